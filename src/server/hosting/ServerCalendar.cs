namespace Quovapix.Server.Hosting;

/// <summary>Days and weeks in the server's time zone, UTC+3, over Unix seconds. Weeks begin on Monday.</summary>
internal static class ServerCalendar
{
    public const int Day = 24 * 3600;
    public const int Week = 7 * Day;

    // 5 January 1970, 00:00 server time.
    private const int FirstMonday = 4 * Day - 3 * 3600;

    public static int UnixSeconds(this TimeProvider clock) => (int)clock.GetUtcNow().ToUnixTimeSeconds();

    public static int MidnightAfter(int time) => time - (time - FirstMonday) % Day + Day;

    public static int WeekOf(int time) => (time - FirstMonday) / Week;

    public static int StartOfWeek(int week) => FirstMonday + week * Week;
}
