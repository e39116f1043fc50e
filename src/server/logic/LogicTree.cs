namespace Quovapix.Server.Logic;

/// <summary>A row of the "Logic" table. The tree starts once its entry node's requirements hold.</summary>
internal sealed record LogicTree(int Id, int EntryNodeID, IReadOnlyList<LogicNode> Nodes)
{
    public LogicNode Node(int id) => Nodes.First(node => node.Id == id);
}
