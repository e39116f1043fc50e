/*
 * Checks how UserReportController packs a log of any length into at most a hundred report events
 * without losing, doubling or reordering a record.
 */
using Quovapix.Platform;

namespace Quovapix.Tests.Platform;

public sealed class ReportEventsTests
{
    /// <summary>
    /// Up to 100 records get an event each. Beyond that they are grouped evenly: 101 need two to an
    /// event, which makes 51, and 250 need three, which makes 84.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(101, 51)]
    [InlineData(150, 75)]
    [InlineData(199, 100)]
    [InlineData(250, 84)]
    [InlineData(1000, 100)]
    public void Every_record_reaches_the_report_once_in_order_in_at_most_a_hundred_events(int records, int events)
    {
        List<LogRecord> log =
        [
            .. Enumerable.Range(0, records).Select(n => new LogRecord(LogType.Log, $"line {n}", "")),
        ];

        var report = UserReportController.EventsOf(log);

        Assert.Equal(events, report.Count);
        var text = string.Concat(report.Select(entry => entry.Message));
        var positions = log.Select(record => text.IndexOf($"\n{record.Message}\n", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        // IndexOf stops at the first hit, so a doubled record shows only in this count.
        Assert.Equal(
            records,
            report.Sum(entry =>
                entry.Message.Split('\n').Count(line => line.StartsWith("line ", StringComparison.Ordinal))
            )
        );
    }
}
