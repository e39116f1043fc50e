/*
 * Sends the start and finish events of a level, each to the product analytics and, through
 * Attribute, to the attribution client. The start sets the state that the finish relies on: the
 * start time, the hint counter and the total of found differences. Between the two, the image
 * events add to that total and keep it in both the preferences and levelStats. The finish reads
 * all of this, sends it, and only then clears the two counters, so the calls must come in the
 * order start, images, finish.
 */
using System.Globalization;

namespace Quovapix.App;

/// <summary>Builds the analytics events of one level. The match client decides when each is sent.</summary>
internal static partial class AnaliticsGamelevel
{
    /// <summary>The preference that counts the hints taken in the level.</summary>
    public const string PREFS_BOOSTERS = "boosters";

    private const int ClassicPairsPerRound = 2;

    private static readonly PerRun<int> _levelStartTime = new(() => 0);

    /// <summary>
    /// Counted from the moment SendEventLevelStart last stored, so it means the current level only
    /// after that call.
    /// </summary>
    private static int LevelTime => ServerService.inGameTime - _levelStartTime.Value;

    public static int GetVisualLevel() => Preferences.GetInt(Prefs.VISUAL_LEVEL);

    public static void SendEventLevelStart(RoomServerService roomServerService)
    {
        // Clears what an earlier level left behind, in case that level never reached its finish
        // event.
        Preferences.SetInt(PREFS_BOOSTERS, 0);
        _levelStartTime.Value = ServerService.inGameTime;
        var properties = new KeltoObject
        {
            ["mode"] = roomServerService.CurrentGameMode.ToString(),
            ["visualLevel"] = GetVisualLevel(),
            ["level"] = roomServerService.LevelID,
        };
        AddLevelFigures(properties, roomServerService);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_LEVEL_START, properties);
        Attribute(
            "LevelStart",
            AdjustManager.EVENT_LEVEL_START,
            roomServerService,
            ("in_game_time", ServerService.inGameTime)
        );

        // Counts this level too, so the first level ever started is reported as 1.
        var startedLevels = Preferences.GetInt(Prefs.STARTED_LEVELS_AMOUNT) + 1;
        Preferences.SetInt(Prefs.STARTED_LEVELS_AMOUNT, startedLevels);
        Preferences.SetInt(Prefs.LEVEL_DIFFS_FOUND, 0);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_STARTED_LEVELS_AMOUNT, startedLevels);
    }

    /// <param name="roomServerService">The match client.</param>
    /// <param name="popupName">The window or cause that ended the level; none when the match ended by itself.</param>
    public static void SendEventLevelFinish(RoomServerService roomServerService, string? popupName)
    {
        var (type, reason) = DescribeEnd(roomServerService, popupName);
        var properties = roomServerService.levelStats.GetLevelStats();
        properties["visualLevel"] = GetVisualLevel();
        properties["type"] = type;
        properties["reason"] = reason;
        properties["boosters"] = Preferences.GetInt(PREFS_BOOSTERS);
        if (roomServerService.CurrentGameMode == GameMode.Classic)
            properties["stars"] = CountOwnStars(roomServerService);
        // LevelTime is computed anew at each use, so this value and level_time below are two
        // separate readings.
        properties["time"] = LevelTime;
        properties["mode"] = roomServerService.CurrentGameMode.ToString();
        var differences = AddLevelFigures(properties, roomServerService);
        // The total comes from levelStats, where SendEventImageFinish leaves it. The divisor is 0
        // when the level's figures are not known, and LevelStats.Percent is still called with it.
        properties["progress"] = LevelStats.Percent(roomServerService.levelStats.levelDiffsFound, differences);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_LEVEL_FINISH, properties);

        Attribute(
            "LevelFinish",
            AdjustManager.EVENT_LEVEL_FINISH,
            roomServerService,
            ("level_time", LevelTime),
            ("in_game_time", ServerService.inGameTime),
            ("result", type)
        );
        // Must stay after both events are built, since the boosters figure above is read from this
        // store.
        Preferences.SetInt(Prefs.LEVEL_DIFFS_FOUND, 0);
        Preferences.SetInt(PREFS_BOOSTERS, 0);
    }

    /// <summary>
    /// Turns the way the level ended into a type and a reason. The order of the cases matters: null
    /// is taken first, so the later ones have a text to test, and a season end is recognised before
    /// the general leave. For example, null with a lost round gives lose and bot, while a name
    /// containing LeaveReasons.PenaltyWindow that is no season end gives leave and misclick.
    /// </summary>
    private static (string Type, string Reason) DescribeEnd(RoomServerService room, string? popupName)
    {
        // Used where the match ended by itself or by a season end: the reason is empty for a won
        // round and "bot" for any other.
        var playedOut = room.IsRoundWon ? "" : "bot";
        return popupName switch
        {
            null => (room.IsRoundWon ? "win" : "lose", playedOut),
            _ when LeaveReasons.IsSeasonEnd(popupName, room.CurrentGameMode) => (popupName, playedOut),
            "" => ("wrongState", "leave"),
            _ => ("leave", popupName.Contains(LeaveReasons.PenaltyWindow) ? "misclick" : "leave"),
        };
    }

    /// <summary>
    /// Gives 0 both when the player has no room data and when there are no results under the
    /// player's id.
    /// </summary>
    private static int CountOwnStars(RoomServerService room) =>
        room.GetPlayerRoomData() is { } own && room.PlayerResults.TryGetValue(own.id, out var results)
            ? results.CountStars()
            : 0;

    /// <returns>The number of differences in the whole level; 0 when that is not known.</returns>
    private static int AddLevelFigures(KeltoObject properties, RoomServerService room)
    {
        var level = LevelFigures.Of(room.LevelID, room.CurrentGameMode);
        var rounds = room.RoomData?.rounds;
        // Classic takes a fixed number of pairs per round for diffsAll; other modes take the
        // level's own imagesAmount.
        var pairs = room.CurrentGameMode == GameMode.Classic ? ClassicPairsPerRound : level?.imagesAmount;
        properties["rounds"] = rounds;
        properties["diffsimage"] = level?.diffAmount;
        properties["imagesAmount"] = level?.imagesAmount;
        // One unknown factor makes the whole product null, so diffsAll is then sent as null and
        // not as 0. In a Classic match of 3 rounds with 5 differences per image it is 3 * 5 * 2 =
        // 30.
        properties["diffsAll"] = rounds * level?.diffAmount * pairs;
        // Multiplies by imagesAmount in every mode, Classic included. The ?? applies to the whole
        // product, so a single null factor gives 0.
        return rounds * level?.diffAmount * level?.imagesAmount ?? 0;
    }

    /// <summary>
    /// Puts the session and level ids before the caller's own parameters. A key given twice keeps
    /// its last value in the event, but appears twice in the log line.
    /// </summary>
    private static void Attribute(
        string name,
        string token,
        RoomServerService room,
        params (string Key, object Value)[] more
    )
    {
        (string Key, object Value)[] parameters =
        [
            ("session_id", Preferences.GetInt(AmplitudeTracker.PREFS_APP_STARTS_COUNT)),
            ("level_id", room.LevelID),
            .. more,
        ];
        var adjustEvent = new AdjustEvent(token);
        // The invariant culture keeps the number format the same whatever the device's language.
        foreach (var (key, value) in parameters)
            adjustEvent.CallbackParameters[key] = string.Create(CultureInfo.InvariantCulture, $"{value}");

        // A debug run sends nothing but still writes the log line below, so the parameters can be
        // checked there.
        if (!CompositionRoot.debug)
            AdjustManager.Client.TrackEvent(adjustEvent);
        Log.Info($"AdjustEvent {name}: {string.Join(", ", parameters.Select(each => $"{each.Key} = {each.Value}"))}");
    }
}
