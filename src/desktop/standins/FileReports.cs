/*
 * Turns a problem report into one JSON text, blots the secrets out of that text, and only then
 * writes it to disk. CreateReport just wraps the events in a report and saves nothing; SendReport
 * does the saving and passes the outcome to its callback. Post stands apart from both: it sends a
 * given body over HTTP and keeps no copy.
 */
using System.Text;
using System.Text.Json;
using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>
/// Keeps each problem report as a JSON file in the data folder's "reports", with its log. Every secret that the
/// protected store holds, and the device's id, is blotted out of it first.
/// </summary>
internal sealed class FileReports(string dataFolder, ProtectedStore secrets, StandInHttp http) : IUserReportClient
{
    public const string FolderName = "reports";

    private const string Blot = "[secret]";
    private const string Project = "quovapix-desktop";

    private static readonly JsonSerializerOptions _options = new() { WriteIndented = true };

    /// <summary>
    /// Counts the reports of this run and ends each file's name, so two reports saved within the
    /// same second don't overwrite each other.
    /// </summary>
    private int _written;

    public string ProjectId => Project;

    public void Post(Uri address, string contentType, string body, Action<bool> onDone) =>
        http.Send(
            new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = new StringContent(body, Encoding.UTF8, contentType),
            },
            (error, _) => onDone(error is null)
        );

    public void CreateReport(IReadOnlyList<UserReportEvent> events, Action<UserReport> onCreated) =>
        MainThread.Post(() => onCreated(new UserReport(Project, events)));

    /// <summary>
    /// The file is written before this returns; only the answer waits for the main thread's queue.
    /// </summary>
    public void SendReport(UserReport report, Action<bool> onSent)
    {
        var saved = Save(report);
        MainThread.Post(() => onSent(saved));
    }

    private bool Save(UserReport report)
    {
        var time = Time.Provider.GetUtcNow();
        var path = Path.Combine(dataFolder, FolderName, $"report-{time:yyyyMMdd-HHmmss}-{++_written}.json");
        var text = JsonSerializer.Serialize(
            new
            {
                time,
                project = report.ProjectIdentifier,
                summary = report.Summary,
                dimensions = report.Dimensions,
                events = report.Events,
            },
            _options
        );
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? dataFolder);
            File.WriteAllText(path, WithoutSecrets(text));
            Log.Info($"[Reports] Saved {path}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A full disk or a forbidden folder becomes a false answer, while other exceptions
            // reach the caller.
            Log.Warning($"[Reports] Cannot save {path}: {error.Message}");
            return false;
        }
    }

    // Secrets are long random texts, so a short one would blot out ordinary words.
    private string WithoutSecrets(string text) =>
        secrets
            .Values()
            .Append(Device.UniqueId)
            .Where(secret => secret.Length >= 8)
            .SelectMany(secret => new[] { secret, JsonEncodedText.Encode(secret).ToString() })
            .Distinct()
            .Aggregate(text, (blotted, secret) => blotted.Replace(secret, Blot, StringComparison.Ordinal));
}
