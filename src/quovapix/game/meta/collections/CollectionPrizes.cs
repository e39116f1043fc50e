using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Chooses the collection items that come with a prize of coins.</summary>
internal static class CollectionPrizes
{
    public const int Count = 2;

    private const int LastSetWalked = 5;

    /// <summary>The variables of up to two different items that the collection in progress still needs.</summary>
    /// <param name="nodes">The collection nodes, the set in progress first.</param>
    public static List<string> Draw(List<LogicNode> nodes)
    {
        if (nodes.FindIndex(node => SetOf(node) == LastSetWalked) is >= 0 and var last)
            nodes = nodes[..(last + 1)];

        var open = nodes
            .Where(node => SetOf(node) == SetOf(nodes[0]))
            .Select(node => node.ProgressVar is { IsComplete: false } progress ? progress.name : null)
            .OfType<string>()
            .ToArray();
        if (open.Length > Count)
            Rng.Generator.Shuffle(open);
        return [.. open.Take(Count)];
    }

    private static int? SetOf(LogicNode node) => LogicNodes.NumberIn(node.name, 1);
}
