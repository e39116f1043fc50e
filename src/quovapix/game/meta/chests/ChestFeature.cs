using System.Globalization;
using Tarvel.Kelto;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>
/// What sets the mystic chest and the winner chest apart. Both fill up, are claimed once full, pay coins and two
/// collection items, and then wait in a countdown until the next chest.
/// </summary>
internal sealed record ChestFeature(
    string TreeStringID,
    string GeneralNode,
    string CountdownNode,
    string ClaimVariable,
    string RewardPush,
    string TargetVariable,
    string SwitchPref,
    string FirstTimePref,
    string IconTimerTask
)
{
    public const string CountdownFormat = @"hh\:mm\:ss";

    // The preferences' names depend on the backend, so the features are made afresh each time.
    public static ChestFeature Mystic =>
        new(
            "mysticChest_stringid",
            "MysticChest General",
            "MysticChest Countdown",
            "MysticChestTake",
            "mysticChestReward",
            "mysticChestKeyCount",
            Prefs.AB_MYSTIC_CHEST,
            Prefs.MYSTIC_CHEST_FIRST_TIME,
            "MysticChestRightPanelIconTimerRoutine"
        );

    public static ChestFeature Winner =>
        new(
            "winnerChest_stringid",
            "WinnerChest General",
            "WinnerChest Countdown",
            "WinnerChestTake",
            "winnerChestReward",
            "winnerChestWins",
            Prefs.AB_WINNER_CHEST,
            Prefs.WINNER_CHEST_FIRST_TIME,
            "WinnerChestRightPanelIconTimerRoutine"
        );

    /// <summary>The chest's live node; none before its tree has started, or before the server has told.</summary>
    public LogicNode? Node =>
        LogicNodes.Live.FirstOrDefault(node =>
            node.tree?.stringID?.Contains(TreeStringID, StringComparison.Ordinal) == true
        );

    /// <summary>"1" switches the chest on; "0" or nothing hides it; anything else shows it locked.</summary>
    public string Switch => Preferences.GetString(SwitchPref);

    public bool IsOn => Switch == "1";

    /// <summary>Keys or wins that fill the chest; 0 until the server variables have arrived.</summary>
    public int Target(CharacterService character) => character.AllVars?.FindContaining(TargetVariable)?.AsInt() ?? 0;

    /// <summary>A countdown as the chests write it: hours of the day, minutes and seconds.</summary>
    public static string Countdown(int seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(CountdownFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The timer among the variables of the node's row in the Logic table. Its value is overwritten with the seconds
    /// left while the map's icon counts down, so it tells a later check whether that countdown has run out.
    /// </summary>
    public static KeltoTableLogicRawNodeVar? TableTimer(LogicNode node) =>
        node.node?.vars.Find(variable => variable.type is "timer" or "timeout");
}
