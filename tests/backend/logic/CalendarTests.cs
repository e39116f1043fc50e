/*
 * Checks when calendar events and their stages are active and how long they have left. Arrange
 * loads two events, one with an end and one endless, and sets the fake clock; the test then
 * questions the calendar manager. Times are written in the server's zone, UTC+3, so the day
 * boundaries under test are that zone's midnights.
 */
using System.Globalization;

namespace Tarvel.Kelto.Tests;

/// <summary>The event runs from Monday 11 March 2024 to 11 July, midnight to midnight in the server's zone.</summary>
public sealed class CalendarTests : ContextTest
{
    private static CalendarManager Calendar => Assert.IsType<CalendarManager>(Context.CalendarManager);

    /// <summary>
    /// Start, end and maxHour are exclusive: 00:00 on 11 March is still off and 12:00 is too late
    /// for maxHour 12. Repeats count from the start, so every third day means the 11th and then the
    /// 14th, and every second week takes Sunday the 17th but not the 24th. Weekday 7 is Sunday.
    /// </summary>
    [Theory]
    [InlineData("", "03-11 00:00", false)]
    [InlineData("", "03-11 00:01", true)]
    [InlineData("", "07-11 00:00", false)]
    [InlineData(",'minHour':10", "03-12 09:59", false)]
    [InlineData(",'minHour':10", "03-12 23:59", true)]
    [InlineData(",'maxHour':12", "03-12 12:00", false)]
    [InlineData(",'repeatType':'day','repeatNumber':3", "03-13 23:59", false)]
    [InlineData(",'repeatType':'day','repeatNumber':3", "03-14 00:00", true)]
    [InlineData(",'repeatType':'week'", "03-12 12:00", false)]
    [InlineData(",'repeatType':'week','repeatNumber':2,'repeatWeekDays':[7]", "03-17 01:00", true)]
    [InlineData(",'repeatType':'week','repeatNumber':2,'repeatWeekDays':[7]", "03-24 01:00", false)]
    [InlineData(",'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "03-20 01:00", true)]
    [InlineData(",'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "04-20 01:00", false)]
    [InlineData(",'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "05-20 01:00", true)]
    [InlineData(",'repeatType':'month','repeatNumber':2,'repeatMonthDay':20", "05-21 01:00", false)]
    public void A_stage_is_on_by_the_days_and_hours_of_the_server(string rule, string serverTime, bool on)
    {
        Arrange(rule, serverTime);

        Assert.Equal(on, Calendar.IsEventStageActive("spring", "stage"));
        Assert.Equal(on, Calendar.GetActiveEventStage("spring") is not null);
    }

    /// <summary>
    /// From Monday 22:00, days 1,2,3 leave 2 + 24 + 24 = 50 hours, while 1,3 stops at the gap after
    /// 2. From Saturday noon, 6,7,1 gives 12 + 24 = 36, because the run ends with Sunday and does
    /// not go on into the next Monday.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", "03-11 22:00", 50)]
    [InlineData("1,3", "03-11 22:00", 2)]
    [InlineData("6,7,1", "03-16 12:00", 36)]
    [InlineData("2", "03-11 22:00", 0)]
    public void A_weekly_stage_lasts_to_the_end_of_its_run_of_days(string days, string serverTime, int hoursLeft)
    {
        Arrange($",'repeatType':'week','repeatWeekDays':[{days}]", serverTime);

        Assert.Equal(TimeSpan.FromHours(hoursLeft), Calendar.GetEvetStageTimeLeft("spring", "stage"));
    }

    [Theory]
    [InlineData("03-10 00:00", 0, 0)]
    [InlineData("07-10 00:00", 24, 2)]
    [InlineData("07-11 05:00", -5, 1)]
    public void An_event_has_no_time_before_its_start_and_negative_time_after_its_end(
        string serverTime,
        int hoursLeft,
        int running
    )
    {
        Arrange("", serverTime);

        Assert.Equal(TimeSpan.FromHours(hoursLeft), Calendar.GetEvetTimeLeft("spring"));
        // The endless event reports MaxValue once it has started and zero before that. It is also
        // the one still counted as running after spring has ended.
        Assert.Equal(running > 0 ? TimeSpan.MaxValue : TimeSpan.Zero, Calendar.GetEvetTimeLeft("endless"));
        Assert.Equal(running, Calendar.GetActiveEvents().Count);
    }

    private static DateTimeOffset At(string serverTime) =>
        DateTimeOffset.Parse($"2024-{serverTime} +03:00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The rule is spliced in right after the stage's stringID, so a rule that is not empty must
    /// begin with a comma.
    /// </summary>
    private void Arrange(string rule, string serverTime)
    {
        var (start, end) = (At("03-11 00:00").ToUnixTimeSeconds(), At("07-11 00:00").ToUnixTimeSeconds());
        TableDocumentTests.Read(
            Context.Tables.Calendar,
            $$"""
            {'list':[
              {'id':1,'stringID':'spring','startDate':{{start}},'endDate':{{end}},'stages':[{'stringID':'stage'{{rule}}}]},
              {'id':2,'stringID':'endless','startDate':{{start}},'isInfinite':true}]}
            """
        );
        Host.Time.SetUtcNow(At(serverTime).ToUniversalTime());
    }
}
