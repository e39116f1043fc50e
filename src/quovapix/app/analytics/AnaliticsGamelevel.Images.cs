/*
 * Builds and sends the events for the start and finish of one image pair. A start saves the pair's
 * name, after which CheckLastImageStartId answers false for that pair until another is saved. A
 * finish collects what AmplitudeTracker's dynamic data holds for each zone, derives counts, time
 * and progress from it, and adds the finds to the level's running total. SendEventLevelFinish
 * turns that total into progress, so a pair's finish must be sent once, and before the level's own
 * finish.
 */
namespace Quovapix.App;

internal static partial class AnaliticsGamelevel
{
    /// <summary>Whether that pair's start has yet to be reported. The answer lasts over a restart.</summary>
    public static bool CheckLastImageStartId(int imageDiffsAmount, int imageID) =>
        Preferences.GetString(AmplitudeTracker.PREFS_LAST_IMAGE_START_ID)
        != LevelStats.ImageName(imageDiffsAmount, imageID);

    public static void SaveLastImageStartId(int imageDiffsAmount, int imageID) =>
        Preferences.SetString(
            AmplitudeTracker.PREFS_LAST_IMAGE_START_ID,
            LevelStats.ImageName(imageDiffsAmount, imageID)
        );

    public static void SendEventImageStart(RoomServerService roomServerService)
    {
        var pair = roomServerService.levelData;
        var properties = roomServerService.levelStats.GetImageStats();
        properties["source"] = pair?.Source;
        properties["mode"] = roomServerService.CurrentGameMode.ToString();
        properties["visualLevel"] = GetVisualLevel();
        // Without level data there is no name to save, but the event still goes out, with a null
        // source.
        if (pair is not null)
            SaveLastImageStartId(pair.DiffCount, pair.ImageId);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_IMAGE_START, properties);
        AmplitudeTracker.SetDynamicData("image", properties["image"]);
    }

    /// <param name="roomServerService">The match client.</param>
    /// <param name="data">The server's statistics of the pair, when it was they that ended it.</param>
    public static void SendEventImageFinish(RoomServerService roomServerService, KeltoObject? data)
    {
        var stats = roomServerService.levelStats;
        var isRoyale = roomServerService.CurrentGameMode == GameMode.Royale;
        var properties = stats.GetImageStats();
        // Zones are numbered from 0 to DiffCount - 1. Without level data the list is empty, so the
        // finds and the time below come to 0.
        var zones = Enumerable.Range(0, roomServerService.levelData?.DiffCount ?? 0).ToList();
        foreach (var zone in zones)
            CopyZone(properties, zone, isRoyale);

        // A zone is a find unless its id reads as -1, which is also the fallback.
        var found = zones.FindAll(zone => properties.SafeGetValue($"zone{zone}id", -1) != -1);
        properties["visualLevel"] = GetVisualLevel();
        // Sums over all zones, found or not, and counts a negative time as 0: times of 4, 7.5 and
        // -1 give 11.5.
        properties["time"] = zones.Sum(zone => Math.Max(0, properties.SafeGetValue<float>($"zone{zone}time")));
        properties["diffsFound"] = found.Count;
        properties["progress"] = LevelStats.Percent(found.Count, stats.imageDiffsAmount);
        if (isRoyale)
        {
            // In Royale diffsFound covers the finds of every user, so the player's own are picked
            // out by the user id noted for each zone.
            var own = found.Count(zone =>
                properties.SafeGetValue<int>($"zone{zone}UserId") == KeltoApi.Context.Auth.UserID
            );
            properties["playerDiffsFound"] = own;
            properties["playerProgress"] = LevelStats.Percent(own, stats.imageDiffsAmount);
        }

        AddBoosters(properties, roomServerService.hitsUsageTimes, data);
        properties["mode"] = roomServerService.CurrentGameMode.ToString();
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_IMAGE_FINISH, properties);

        // Adds to the stored total, which SendEventLevelStart sets to 0: finishes with 5 and then
        // 3 finds leave 8. SendEventLevelFinish reads the copy in levelStats, not the preference.
        stats.levelDiffsFound = Preferences.GetInt(Prefs.LEVEL_DIFFS_FOUND) + found.Count;
        Preferences.SetInt(Prefs.LEVEL_DIFFS_FOUND, stats.levelDiffsFound);
    }

    /// <summary>Takes over what the play field has noted of one find.</summary>
    private static void CopyZone(KeltoObject properties, int zone, bool isRoyale)
    {
        string[] facts = isRoyale ? ["id", "time", "hint", "UserId"] : ["id", "time", "hint"];
        foreach (var key in facts.Select(fact => $"zone{zone}{fact}"))
            properties[key] = AmplitudeTracker.GetDynamicData(key);
    }

    private static void AddBoosters(KeltoObject properties, List<int> hintTimes, KeltoObject? data)
    {
        // The server's count is used whenever data is given, and the hint list is counted only
        // when data is null. The times below come from the list in both cases, so their number can
        // differ from this one.
        properties["boosters"] = data?.SafeGetValue<int>("paymentsImage") ?? hintTimes.Count;
        foreach (var (index, seconds) in hintTimes.Index())
            properties[$"boosterTime{index}"] = seconds;
    }
}
