/*
 * Checks what reaches the analytics tracker, when, and on which thread. A recording tracker is
 * installed through the static SetTracker, and the tests report through the default or a named
 * Analytics instance and read back what was recorded. xUnit builds the class anew for each test,
 * so each has its own host and tracker, and Dispose ends the host.
 */
namespace Tarvel.Kelto.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RecordingTracker _tracker = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Until_the_tracker_is_ready_ids_wait_and_events_are_dropped()
    {
        var analytics = Analytics.GetInstance();
        analytics.SetUserId("7");
        analytics.SetDebugId("debug");
        _tracker.IsInitialized = false;
        Analytics.SetTracker(_tracker);
        analytics.TrackEvent("early");
        Assert.Null(_tracker.UserId);

        _tracker.IsInitialized = true;
        analytics.PingTime = TimeSpan.FromMilliseconds(12);
        // This call finds the tracker ready, and afterwards the ids set earlier have arrived too.
        // Assert.Single below also proves that early was not kept for later and that silenced was
        // dropped.
        analytics.TrackEvent("late", 5);
        Analytics.IsEnabled = false;
        analytics.TrackEvent("silenced");

        Assert.Equal(("7", "debug"), (_tracker.UserId, _tracker.UserProperties["debugID"]));
        Assert.Equal(
            new KeltoObject
            {
                ["value"] = 5,
                ["event_type"] = "late",
                ["kelto_package_version"] = "5.1.3",
                ["ping_time"] = 12.0,
            },
            Assert.Single(_tracker.Events)
        );
    }

    [Fact]
    public void A_named_context_marks_its_reports_and_keeps_its_user_id_to_itself()
    {
        Analytics.SetTracker(_tracker);
        var analytics = Analytics.GetInstance("side");

        analytics.SetUserId("7");
        analytics.SetDebugId("debug");
        analytics.TrackEvent("event");

        // A named context does not pass its user id on, and it puts its name before the debug id's
        // key.
        Assert.Null(_tracker.UserId);
        Assert.Equal("debug", _tracker.UserProperties["side debugID"]);
        Assert.Equal("side", _tracker.Events[0]["ketlo_context"]);
    }

    [Fact]
    public void A_report_from_another_thread_waits_for_the_main_thread()
    {
        Analytics.SetTracker(_tracker);

        var report = Task.Run(() => Analytics.GetInstance().TrackError("failure", null));
        // Waits until the report has either queued for the main thread or finished. Without this
        // the list could be empty merely because the task had not started yet.
        SpinWait.SpinUntil(() => _host.MainThread.Waiting > 0 || report.IsCompleted);
        Assert.Empty(_tracker.Errors);
        _host.WaitFor(() => report.IsCompleted);

        Assert.Equal(["failure"], _tracker.Errors);
    }
}
