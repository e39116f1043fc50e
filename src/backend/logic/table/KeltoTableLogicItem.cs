namespace Tarvel.Kelto;

/// <summary>A logic tree: a graph of nodes that the server walks for each player.</summary>
public sealed class KeltoTableLogicItem : KeltoTableItem
{
    public string? name;
    public string? stringID;
    public List<string> tags = [];
    public int entryNodeID;
    public int parentID;
    public List<KeltoTableLogicNode> nodes = [];
}
