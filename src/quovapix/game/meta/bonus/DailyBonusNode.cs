using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Reads the daily bonus's tree, which stands in "day_3" until day 3 is claimed and then in "day_3_wait".</summary>
internal static class DailyBonusNode
{
    public const int Days = 7;
    public const string ClaimVariable = "login";

    private const int TreeId = 1;

    public static LogicNode? Current =>
        LogicNodes.Live.FirstOrDefault(node => node.tree?.id == TreeId && node.NameContains("day"));

    public static bool IsUnclaimed => Current is { IsWaiting: false } node && DayIn(node.node?.note) is not null;

    /// <summary>The day that a node's note names, from 1 to <see cref="Days"/>.</summary>
    public static int? DayIn(string? note) =>
        LogicNodes.NumberIn(note, field: 1) is >= 1 and <= Days and var day ? day : null;

    /// <summary>The coins that the server's table promises for a day.</summary>
    public static int RewardOf(int day) =>
        KeltoApi
            .Context.Tables.Logic[TreeId]
            ?.nodes.Where(node => DayIn(node.note) == day)
            .SelectMany(node => node.results)
            .FirstOrDefault(result => result.name == "coins")
            ?.value
        ?? 0;
}
