using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Reads the nodes of the collection in progress: one for each unclaimed item, named "CollectionItem_{set}_{item}".</summary>
internal static class CollectionNode
{
    public const string Prefix = "CollectionItem";

    public static List<LogicNode> All => [.. Live.OrderBy(node => node.id)];

    /// <summary>In the order of their trees, which stays put as an item's node moves on.</summary>
    public static List<LogicNode> ByTree => [.. Live.OrderBy(node => node.tree?.id)];

    private static IEnumerable<LogicNode> Live => LogicNodes.Live.Where(node => node.NameContains(Prefix));

    extension(LogicNode node)
    {
        /// <summary>How many of the item are found, and how many are needed.</summary>
        public KeltoLogicNodeVar? ProgressVar =>
            node.vars?.Find(variable => variable.name is { Length: > 0 } && !variable.NameContains("take"));
    }

    /// <summary>The badges of all the items of all the sets, in order.</summary>
    public static List<BadgeModel> Badges(GetBadgeModel? badges) =>
        [
            .. (badges?.list ?? [])
                .Where(badge => badge.stringID?.Contains(Prefix, StringComparison.Ordinal) == true)
                .OrderBy(badge => badge.id),
        ];

    /// <param name="number">The set's number, from 1.</param>
    public static string NameKey(int number) => $"COLLECTION_NAME_{number}";
}
