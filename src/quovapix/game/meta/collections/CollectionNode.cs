using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Reads the nodes of the collection in progress: one for each unclaimed item, named "CollectionItem_{set}_{item}".</summary>
internal static class CollectionNode
{
    public const string Prefix = "CollectionItem";

    public static List<LogicNode> All =>
        [.. LogicNodes.Live.Where(node => node.NameContains(Prefix)).OrderBy(node => node.id)];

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
