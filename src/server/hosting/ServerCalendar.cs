namespace Quovapix.Server.Hosting;

/// <summary>Days, weeks and seasons in the server's time zone, UTC+3, over Unix seconds. Weeks begin on Monday.</summary>
internal static class ServerCalendar
{
    public const int Day = 24 * 3600;
    public const int Week = 7 * Day;

    private const int SeasonCycle = 2 * Week;
    private const int RewardStage = Day;

    // 5 January 1970, 00:00 server time.
    private const int FirstMonday = 4 * Day - 3 * 3600;

    public static int UnixSeconds(this TimeProvider clock) => (int)clock.GetUtcNow().ToUnixTimeSeconds();

    public static int MidnightAfter(int time) => time - (time - FirstMonday) % Day + Day;

    public static int WeekOf(int time) => (time - FirstMonday) / Week;

    public static int StartOfWeek(int week) => FirstMonday + week * Week;

    /// <summary>The season that runs at this time, or whose reward stage does.</summary>
    public static int SeasonOf(int time) => (time - FirstMonday) / SeasonCycle;

    public static int StartOfSeason(int season) => FirstMonday + season * SeasonCycle;

    /// <summary>When play ends and the reward stage begins.</summary>
    public static int EndOfSeason(int season) => StartOfSeason(season + 1) - RewardStage;
}
