/*
 * Answers questions about calendar events from the table and the host's clock, keeping no state of
 * its own between calls. Queries by event id go through GetItem, and most then through GetRunning,
 * which checks the event's dates; stage queries add the hour window and IsOnToday, which applies
 * the repeat rule. Event dates are compared as Unix seconds, while hours, weekdays and months are
 * taken from ServerNow. After Dispose the table counts as empty, so lookups find nothing instead
 * of throwing.
 */
namespace Tarvel.Kelto;

/// <summary>Tells which calendar events and stages run now. Days and hours are those of the server's time zone.</summary>
public sealed class CalendarManager(KeltoTable<KeltoTableCalendarItem> table, TimeZoneInfo serverTimeZone) : IDisposable
{
    private const int SecondsPerDay = 86400;

    private readonly TimeProvider _time = KeltoHost.Current.Time;
    private KeltoTable<KeltoTableCalendarItem>? _table = table;

    public TimeZoneInfo ServerTimeZone => serverTimeZone;

    private IEnumerable<KeltoTableCalendarItem> Events => _table?.Values ?? [];
    private long Now => _time.GetUtcNow().ToUnixTimeSeconds();
    private DateTime ServerNow => ToServerTime(_time.GetUtcNow());
    /// <summary>
    /// DayOfWeek has Sunday as 0 where the table has 7; Monday to Saturday are 1 to 6 in both.
    /// </summary>
    private int ServerWeekDay => ServerNow.DayOfWeek is var day and not DayOfWeek.Sunday ? (int)day : 7;

    public KeltoTableCalendarItem? GetItem(string? eventID) => Events.FirstOrDefault(item => item.stringID == eventID);

    public bool IsEventActive(string? eventID) => GetRunning(eventID) is not null;

    public List<KeltoTableCalendarItem> GetActiveEvents() => [.. Events.Where(item => IsEventActive(item.stringID))];

    public bool IsEventStageActive(string eventID, string stageID) =>
        GetRunning(eventID) is { } item && IsEventStageActive(item, FindStage(item, stageID));

    /// <summary>
    /// The hour window includes minHour and excludes maxHour: 9 and 17 mean 9:00 up to 16:59, and a
    /// maxHour of 0 means until midnight. The event's own dates are not checked here; the overload
    /// that takes ids does that first through GetRunning.
    /// </summary>
    public bool IsEventStageActive(KeltoTableCalendarItem? item, KeltoTableCalendarItemStage? stage) =>
        item is not null
        && stage is not null
        && ServerNow.Hour >= stage.minHour
        && ServerNow.Hour < (stage.maxHour > 0 ? stage.maxHour : 24)
        && IsOnToday(item, stage);

    public KeltoTableCalendarItemStage? GetActiveEventStage(string eventID) =>
        GetRunning(eventID) is { } item ? item.stages.Find(stage => IsEventStageActive(item, stage)) : null;

    /// <summary>Zero before the event starts, negative after it has ended.</summary>
    public TimeSpan GetEvetTimeLeft(string eventID) =>
        GetItem(eventID) switch
        {
            { } item when item.startDate < Now => item.isInfinite
                ? TimeSpan.MaxValue
                : TimeSpan.FromSeconds(item.endDate - Now),
            _ => TimeSpan.Zero,
        };

    /// <summary>A weekly stage lasts to the end of its run of consecutive days; any other, as long as its event.</summary>
    public TimeSpan GetEvetStageTimeLeft(string eventID, string stageID)
    {
        if (GetRunning(eventID) is not { } item || FindStage(item, stageID) is not { } stage)
            return TimeSpan.Zero;
        if (stage.repeatType != "week")
            return GetEvetTimeLeft(eventID);
        if (!IsOnToday(item, stage))
            return TimeSpan.Zero;

        var (now, today) = (ServerNow, ServerWeekDay);
        // Counts today and the days that follow it without a gap, so the list must be in ascending
        // order. On Wednesday (3) with days 1, 3, 4, 6 the skip leaves 3, 4, 6; 3 and 4 match 3+0
        // and 3+1, 6 is not 3+2, so the run is 2 days and ends at the midnight after Thursday.
        var daysInRun = stage
            .repeatWeekDays.SkipWhile(day => day != today)
            .TakeWhile((day, ahead) => day == today + ahead)
            .Count();
        return now.Date.AddDays(daysInRun) - now;
    }

    public void Dispose() => _table = null;

    private static KeltoTableCalendarItemStage? FindStage(KeltoTableCalendarItem item, string stageID) =>
        item.stages.Find(stage => stage.stringID == stageID);

    /// <summary>
    /// Both ends are exclusive: an event is not yet running in the very second of startDate and no
    /// longer in that of endDate, which is ignored for an infinite event.
    /// </summary>
    private KeltoTableCalendarItem? GetRunning(string? eventID) =>
        GetItem(eventID) is { } item && item.startDate < Now && (item.isInfinite || Now < item.endDate) ? item : null;

    private bool IsOnToday(KeltoTableCalendarItem item, KeltoTableCalendarItemStage stage)
    {
        var elapsedDays = (Now - item.startDate) / SecondsPerDay;
        return stage.repeatType switch
        {
            "day" => IsDue(elapsedDays),
            "week" => IsDue(elapsedDays / 7) && stage.repeatWeekDays.Contains(ServerWeekDay),
            "month" => IsDue(MonthsSinceStart(item)) && ServerNow.Day == stage.repeatMonthDay,
            _ => true,
        };

        // The first period is due, then one in every repeatNumber: with 3, elapsed periods 0, 3
        // and 6 give remainder 1. The guard is needed because a remainder by 1 is never 1 and by 0
        // throws.
        bool IsDue(long elapsedPeriods) => stage.repeatNumber <= 1 || (elapsedPeriods + 1) % stage.repeatNumber == 1;
    }

    // Years do not count, and the starting month itself counts as twelve months on.
    private int MonthsSinceStart(KeltoTableCalendarItem item)
    {
        // A negative difference means that the year has turned: from November to February, 2 - 11
        // = -9 becomes 3.
        var months = ServerNow.Month - ToServerTime(DateTimeOffset.FromUnixTimeSeconds(item.startDate)).Month;
        return months > 0 ? months : months + 12;
    }

    private DateTime ToServerTime(DateTimeOffset time) => TimeZoneInfo.ConvertTime(time, ServerTimeZone).DateTime;
}
