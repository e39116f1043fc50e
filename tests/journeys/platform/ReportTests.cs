using Quovapix.Desktop;

namespace Quovapix.Journeys.Platform;

public sealed class ReportTests
{
    [Fact]
    public void The_report_button_saves_the_log_without_secrets_and_uploads_it()
    {
        using var game = Journey.OnMap(level: 5);
        var password = PlatformServices.Current.Secrets.Get("com.tarvel.kelto.AuthKey");
        Assert.NotNull(password);
        Log.Info($"A careless line that holds {password}");

        game.ClearMap();
        game.Press("Options");
        game.WaitFor<OptionPopup>();
        game.Press("OPTIONS_REPORT");
        var folder = Path.Combine(game.DataFolder, FileReports.FolderName);
        game.Until(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length == 1);
        game.Until(() =>
            game.LogLines.Any(line => line.StartsWith("[LogReporter] - Sent successfully", StringComparison.Ordinal))
        );

        var report = File.ReadAllText(Directory.GetFiles(folder)[0]);
        Assert.Contains($"User ID - {KeltoApi.Context.Auth.UserID} - (Options)", report, StringComparison.Ordinal);
        Assert.Contains("A careless line that holds [secret]", report, StringComparison.Ordinal);
        Assert.DoesNotContain(password, report, StringComparison.Ordinal);
        Assert.Contains("Report Submit Success", game.LogLines);
        Assert.DoesNotContain("Report Submitting Error", game.LogLines);
    }

    [Fact]
    public void The_rating_is_asked_for_once_in_a_run_in_a_small_dialog()
    {
        using var game = Journey.OnMap(level: 5);
        game.ClearMap();

        RateAppController.ShowRateAppDialog();
        RateAppController.ShowRateAppDialog();
        game.WaitFor<ReviewSheet>();
        game.Screenshots("review-sheet");
        game.Press("STANDIN_REVIEW_LATER");

        game.Until(() => !game.Windows.Contains(ReviewSheet.PopupName));
        game.Run(1);
        Assert.Single(game.Events(AmplitudeTracker.EVENT_RATE_APP_RESPONSE));
        Assert.Single(game.LogLines, line => line == "[Review] A rating is asked for");
    }
}
