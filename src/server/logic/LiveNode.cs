/*
 * Joins a player's saved tree state with the table node that it points at, and works out from both
 * whether the claim is open.
 */
namespace Quovapix.Server.Logic;

/// <summary>The node in which a player stands, with the player's progress in it.</summary>
internal sealed record LiveNode(PlayerState Player, LogicTree Tree, LogicNode Node, TreeState State)
{
    public bool IsClaimOpen =>
        Node.Counters.All(counter => CountOf(counter) >= counter.Value) && Satisfies(Player, Node.Checks);

    /// <summary>
    /// Null for a tree without saved state or at node 0.
    /// </summary>
    public static LiveNode? Find(PlayerState player, LogicTree tree) =>
        player.Trees.GetValueOrDefault(tree.Id) is { NodeId: not 0 } state
            ? new(player, tree, tree.Node(state.NodeId), state)
            : null;

    public static bool Satisfies(PlayerState player, IEnumerable<LogicRule> conditions) =>
        conditions.All(rule => rule.Type != "attr" || AttributeField.Of(rule.Name).GetNumber(player) >= rule.Value);

    /// <summary>
    /// Capped: 7 counted of 5 gives 5, and nothing counted gives 0.
    /// </summary>
    public int CountOf(LogicRule counter) => Math.Min(State.Counts.GetValueOrDefault(counter.Name), counter.Value);
}
