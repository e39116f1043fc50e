/*
 * Load makes up to MaxAttempts requests, and Ask turns each outcome into a version map or a
 * verdict on whether to retry. An answer with a body goes through ReadVersions to
 * ParseVersionsJson, while an empty one is judged by its status in ReportEmpty. Failures end in
 * null rather than an exception, and TablesLoader then treats every table's version as unknown.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Tarvel.Kelto;

/// <summary>Fetches the version file, which names the current version of each table, trying the mirrors in turn.</summary>
internal sealed class TablesVersionsLoader
{
    private const int MaxAttempts = 3;
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromMilliseconds(1000);
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(500);

    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly Analytics _analytics = Analytics.GetInstance();

    public async Task<Dictionary<string, long>?> Load(CancellationToken cancellation)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            // The address is built anew for each attempt, since next: true moves on to another
            // mirror; table downloads pass false.
            var url = GetVersionsUrl();
            Log($"LoadVersion ({attempt}) {url}");
            var (versions, retry) = await Ask(url, cancellation);
            if (versions is not null)
                return versions;
            if (!retry || !await Pause(cancellation))
                break;
        }

        Log("LoadVersion Failed");
        _analytics.TrackEvent("Tables - LoadVersion Failed");
        return null;
    }

    private static string GetVersionsUrl() => TablesConfig.GetTablesPath(next: true) + "version.json";

    private static Dictionary<string, long>? ParseVersionsJson(string json)
    {
        // A JSON null gives null, which ends the attempts. Any other document without "tables"
        // throws FormatException, which ReadVersions lets through to Ask, and that allows a retry.
        var tables = TableJson.Read(json) switch
        {
            null => null,
            KeltoObject document when document.ContainsKey("tables") => document.List("tables"),
            _ => throw new FormatException("The version file is an object with \"tables\"."),
        };
        if (tables is null)
        {
            Log("Faield to prase versions json");
            return null;
        }

        var versions = new Dictionary<string, long>(tables.Count);
        // Entries that are not objects or lack either key are skipped, but a value of the wrong
        // kind rejects the whole file. A version of 7 arrives as a long and passes; 7.5 arrives as
        // a double and throws.
        foreach (
            var entry in tables
                .OfType<KeltoObject>()
                .Where(entry => entry.ContainsKey("name") && entry.ContainsKey("version"))
        )
        {
            if (entry["name"] is not string name || entry["version"] is not long version)
                throw new FormatException("A table's name is a text and its version a whole number.");
            // If a name occurs twice, the later entry wins.
            versions[name] = version;
        }
        return versions;
    }

    private static void Log(string line) => DebugLogger.Log($"[TablesVersionsLoader] {line}");

    private async Task<(Dictionary<string, long>? Versions, bool Retry)> Ask(string url, CancellationToken cancellation)
    {
        try
        {
            // Null means a timeout or a cancellation. Both ask for a retry, but Pause gets the
            // same token and ends the loop when it is cancelled. A body that is not empty is
            // parsed whatever its status.
            return await MirrorAnswer.GetAsync(url, AnswerTimeout, cancellation) switch
            {
                null => (null, true),
                { Body: [] } empty => (null, ReportEmpty(url, empty.Status)),
                var answer => ReadVersions(url, answer.Body),
            };
        }
        catch (HttpRequestException error)
        {
            Log($"LoadVersion HttpRequestException - network is unreachable - will not rety. {error}");
            return (null, false);
        }
        catch (OperationCanceledException)
        {
            Log("LoadVersion - TaskCanceled");
            return (null, false);
        }
        catch (Exception error)
        {
            Log($"LoadVersion - Exception: {error}");
            return (null, true);
        }
    }

    /// <returns>Whether another attempt is worth making.</returns>
    private bool ReportEmpty(string url, HttpStatusCode status)
    {
        _analytics.TrackEvent(
            "Tables - LoadVersion Failed to load url",
            new KeltoObject
            {
                ["HttpStatus"] = status,
                ["HttpStatusCode"] = (int)status,
                ["url"] = url,
            }
        );
        // An empty 503 allows another attempt, while an empty 404 ends them.
        if (status != HttpStatusCode.NotFound)
            return true;

        Log($"LoadVersion StatusCode = {status} - will not rety");
        return false;
    }

    private (Dictionary<string, long>? Versions, bool Retry) ReadVersions(string url, byte[] body)
    {
        // GetString keeps a leading byte order mark as a character, and the JSON parser would
        // reject it.
        var json = Encoding.UTF8.GetString(body).TrimStart('\uFEFF');
        Dictionary<string, long>? versions;
        // Stays false both for a good map and for a JSON null; only text that is not JSON sets it
        // here.
        var retry = false;
        try
        {
            versions = ParseVersionsJson(json);
        }
        catch (JsonException)
        {
            // A page in place of the file, from a mirror that is of no use just now; the next one may be.
            Log("Faield to prase versions json");
            (versions, retry) = (null, true);
        }

        if (versions is null)
            _analytics.TrackEvent(
                "Tables - LoadVersion Failed to prase versions json",
                new KeltoObject { ["url"] = url, ["json"] = json }
            );
        else
            Log($"LoadVersion done - {versions.Count} items");
        return (versions, retry);
    }

    /// <summary>
    /// Turns a cancelled delay into false, so that Load leaves its loop without an exception.
    /// </summary>
    private async Task<bool> Pause(CancellationToken cancellation)
    {
        try
        {
            await _host.Delay(RetryPause, cancellation);
            return true;
        }
        catch (OperationCanceledException)
        {
            Log("LoadVersion task canceled");
            return false;
        }
    }
}
