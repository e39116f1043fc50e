namespace Tarvel.Kelto;

/// <summary>Converts between dates and Unix seconds.</summary>
public static class TimestampUtil
{
    /// <summary>Counts on the date's own clock, so a local date gives local seconds.</summary>
    public static long GetTimestamp(DateTime date) => (date - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime UtcDateTimeFromTimestamp(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static DateTime LocalDateTimeFromTimestamp(long seconds) => UtcDateTimeFromTimestamp(seconds).ToLocalTime();
}
