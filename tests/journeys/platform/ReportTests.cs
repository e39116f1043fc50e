/*
 * Follows a player's report from the button or from UserReportController to the saved file, the
 * upload and the log lines that tell the outcome, and checks that the rating dialog comes once in
 * a run. The work goes on while the game runs, so the tests wait for files and log lines before
 * they read them. Refusing stands in front of the real report service to make the sending fail.
 */
using Quovapix.Desktop;

namespace Quovapix.Journeys.Platform;

public sealed class ReportTests
{
    [Fact]
    public void The_report_button_saves_the_log_without_secrets_and_uploads_it()
    {
        using var game = Journey.OnMap(level: 5);
        var password = PlatformServices.Current.Secrets.Get("com.tarvel.kelto.AuthKey");
        // Without a stored key the searches for it below would have nothing to look for.
        Assert.NotNull(password);
        // The game itself must not have logged the device's id, so the two lines written next are
        // what the report has to mask.
        Assert.DoesNotContain(game.LogLines, line => line.Contains(Device.UniqueId, StringComparison.Ordinal));
        Log.Info($"A careless line that holds {password}");
        Log.Info($"Another that holds {Device.UniqueId}");

        game.ClearMap();
        game.Press("Options");
        game.WaitFor<OptionPopup>();
        game.Press("OPTIONS_REPORT");
        var folder = Path.Combine(game.DataFolder, FileReports.FolderName);
        game.Until(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length == 1);
        // Saving and sending end separately, so the file alone does not show that the upload went
        // through.
        game.Until(() =>
            game.LogLines.Any(line => line.StartsWith("[LogReporter] - Sent successfully", StringComparison.Ordinal))
        );

        var report = File.ReadAllText(Directory.GetFiles(folder)[0]);
        Assert.Contains($"User ID - {KeltoApi.Context.Auth.UserID} - (Options)", report, StringComparison.Ordinal);
        // The line has to survive with the secret replaced, which also shows that the planted text
        // did reach the report.
        Assert.Contains("A careless line that holds [secret]", report, StringComparison.Ordinal);
        Assert.Contains("Another that holds [secret]", report, StringComparison.Ordinal);
        Assert.DoesNotContain(password, report, StringComparison.Ordinal);
        Assert.DoesNotContain(Device.UniqueId, report, StringComparison.Ordinal);
        Assert.Contains("Report Submit Success", game.LogLines);
        Assert.DoesNotContain("Report Submitting Error", game.LogLines);
    }

    [Fact]
    public void Two_presses_send_two_reports_one_after_the_other()
    {
        using var game = Journey.OnMap(level: 5);
        var folder = Path.Combine(game.DataFolder, FileReports.FolderName);

        // No frame runs between the two calls, so the second report is asked for before the first
        // can be finished.
        UserReportController.Instance.BugButton("First");
        UserReportController.Instance.BugButton("Second");

        game.Until(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length == 2);
        // The extra second lets a surplus success line show up, so that the count of 2 is exact.
        game.Run(1);
        Assert.Equal(2, game.LogLines.Count(line => line == "Report Submit Success"));
        // Directories promise no order, so the files are sorted by name; the check relies on names
        // that sort in the order of the reports.
        var reports = Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        Assert.Contains("(First)", reports[0], StringComparison.Ordinal);
        Assert.Contains("(Second)", reports[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_sent_is_logged_as_failed_and_not_as_sent()
    {
        // Only the report service is wrapped; the rest of the platform stays as the journey sets
        // it up.
        using var game = new Journey
        {
            Level = 5,
            Platform = platform => platform with { Reports = new Refusing(platform.Reports) },
        }.LaunchToMap();

        UserReportController.Instance.BugButton("Options");

        game.Until(() => game.LogLines.Contains("Report Submitting Error"));
        // A success logged late would come within this second, and the check after it would see
        // it.
        game.Run(1);
        Assert.DoesNotContain("Report Submit Success", game.LogLines);
    }

    [Fact]
    public void The_rating_is_asked_for_once_in_a_run_in_a_small_dialog()
    {
        using var game = Journey.OnMap(level: 5);
        game.ClearMap();

        // Both calls come before the dialog is answered, and together they may bring one request
        // and one response event.
        RateAppController.ShowRateAppDialog();
        RateAppController.ShowRateAppDialog();
        game.WaitFor<ReviewSheet>();
        game.Screenshots("review-sheet");
        game.Press("STANDIN_REVIEW_LATER");

        game.Until(() => !game.Windows.Contains(ReviewSheet.PopupName));
        // The window has closed by now; this second gives a second dialog or event the time to
        // appear.
        game.Run(1);
        Assert.Single(game.Events(AmplitudeTracker.EVENT_RATE_APP_RESPONSE));
        Assert.Single(game.LogLines, line => line == "[Review] A rating is asked for");
    }

    // A service that takes no report.
    private sealed class Refusing(IUserReportClient reports) : IUserReportClient
    {
        public string ProjectId => reports.ProjectId;

        public void Post(Uri address, string contentType, string body, Action<bool> onDone) =>
            reports.Post(address, contentType, body, onDone);

        /// <summary>
        /// The report is still created as usual, so the failure comes from the sending alone.
        /// </summary>
        public void CreateReport(IReadOnlyList<UserReportEvent> events, Action<UserReport> onCreated) =>
            reports.CreateReport(events, onCreated);

        /// <summary>
        /// The refusal is posted and not called at once, so it arrives after SendReport has
        /// returned, as an answer from a network would.
        /// </summary>
        public void SendReport(UserReport report, Action<bool> onSent) => MainThread.Post(() => onSent(false));
    }
}
