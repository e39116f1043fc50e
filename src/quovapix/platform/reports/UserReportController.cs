/*
 * Turns bug-button presses into problem reports, handled in order by one named coroutine.
 * BugButton queues a name, and SendReports takes names until the queue is empty. For each,
 * SendReport asks the client to create a report from the log snapshot, waits until OnReportCreated
 * has filled and stored it, then hands it over for sending. The two progress flags and _report
 * link the coroutine with the client's callbacks.
 */
using System.Globalization;

namespace Quovapix.Platform;

/// <summary>Sends problem reports that carry the app's recent log, one at a time.</summary>
internal sealed class UserReportController : SceneSingleton<UserReportController>
{
    public const int MaxEvents = 100;

    private const string ServiceSetting = "user_report_url";
    private const string ReportTask = "UserReport";

    private readonly Queue<string> _waiting = new();
    private LogRecords? _records;
    private UserReport? _report;
    private bool isReportClientInited_;
    private bool isSubmitting_;
    private bool isCreatingReport_;

    private static IUserReportClient Client => PlatformServices.Current.Reports;

    public void BugButton(string reportName)
    {
        _waiting.Enqueue(reportName);

        // Starting the task again would stop the report that it is making; it takes this one when that is sent.
        if (!CoroutineController.Contains(ReportTask))
            CoroutineController.StartCoroutine(SendReports(), ReportTask);
    }

    /// <summary>One event for each record while they are few; beyond that, runs of consecutive records.</summary>
    public static List<UserReportEvent> EventsOf(IReadOnlyList<LogRecord> records)
    {
        if (records.Count <= MaxEvents)
            return [.. records.Select(record => new UserReportEvent("info", record.ToString()))];

        // Runs that follow one another without overlapping, so that no record is sent twice.
        var length = (records.Count + MaxEvents - 1) / MaxEvents;
        // Rounding the length up keeps the count within MaxEvents: 101 records make runs of 2, so
        // 51 events with one record in the last, and 1000 records make 100 runs of 10.
        return
        [
            .. records
                .Chunk(length)
                .Select(run => new UserReportEvent("info", string.Concat(run.Select(record => $"{record}\n")))),
        ];
    }

    protected override void InitSingleton() => _records = new LogRecords();

    protected override void OnDestroySingleton() => _records?.Stop();

    private IEnumerator<Wait> SendReports()
    {
        while (_waiting.TryDequeue(out var reportName))
            yield return Wait.For(SendReport(reportName));
    }

    private IEnumerator<Wait> SendReport(string reportName)
    {
        if (!isReportClientInited_)
            ConfigureClient();
        // SendReport returns without waiting for OnSent, so it is here that the next report waits
        // for the previous one to finish.
        yield return Wait.While(() => isCreatingReport_ || isSubmitting_);

        // The flag is raised and the old report dropped before the call, because OnReportCreated
        // sets both the other way and the wait below watches _report.
        isCreatingReport_ = true;
        _report = null;
        Client.CreateReport(EventsOf(_records?.Snapshot() ?? []), OnReportCreated);
        yield return Wait.Until(() => _report is not null);

        isSubmitting_ = true;
        if (_report is not { } report)
            yield break;

        report.Summary = $"User ID - {KeltoApi.Context.Auth.UserID} - ({reportName})";
        Client.SendReport(report, OnSent);
    }

    private void ConfigureClient()
    {
        var service = AppConfig.GetConfigValue(ServiceSetting, "");
        if (Uri.TryCreate(service, UriKind.Absolute, out var address))
        {
            var path = string.Format(
                CultureInfo.InvariantCulture,
                "/api/userreporting/projects/{0}/ping",
                Uri.EscapeDataString(Client.ProjectId)
            );
            // The path starts with a slash, so it replaces any path in the configured address.
            var ping = new Uri(address, path);
            Client.Post(ping, "application/json", "\"Ping\"", _ => { });
        }
        // Set even when the setting gave no usable address, so the ping is tried for the first
        // report only.
        isReportClientInited_ = true;
    }

    private void OnReportCreated(UserReport report)
    {
        if (report.ProjectIdentifier.Length == 0)
            Log.Warning("[UserReportController] The report has no project identifier");

        report.Dimensions["Platform.Version"] = PlatformVersion();
        report.Dimensions["User ID"] = KeltoApi.Context.Auth.UserID.ToString(CultureInfo.InvariantCulture);
        isCreatingReport_ = false;
        // Storing the report releases the wait in SendReport, so the dimensions have to be
        // complete by now.
        _report = report;
    }

    /// <summary>
    /// Either outcome frees the next report; a failed one is logged and not queued again.
    /// </summary>
    private void OnSent(bool success)
    {
        _report = null;
        isSubmitting_ = false;
        if (success)
            Log.Info("Report Submit Success");
        else
            Log.Warning("Report Submitting Error");
    }

    /// <summary>
    /// Null or empty parts get defaults, so with neither known the result is "Unknown.0.0".
    /// </summary>
    private static string PlatformVersion() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}.{1}",
            Device.Platform is { Length: > 0 } platform ? platform : "Unknown",
            Device.AppVersion is { Length: > 0 } version ? version : "0.0"
        );
}
