/*
 * LoadAsync downloads the table, fills it from the bytes and only then hands them to the cache.
 * Download and TryFill turn their failures into results, and the loop decides from these whether
 * to try again. The address stays the same across attempts.
 */
using System.Collections;

namespace Tarvel.Kelto;

/// <summary>Downloads a table from the current mirror and keeps it in the cache.</summary>
internal sealed class KeltoTableWebLoader
{
    private const int MaxAttempts = 3;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromMilliseconds(3000);

    public string GetTableUrl(string name, long version) =>
        TablesConfig.GetTablesPath(next: false) + TablesLoader.GetFileName(name, version);

    public async Task<bool> LoadAsync(
        Type wrapperType,
        IDictionary items,
        string tableName,
        long version,
        CancellationToken cancellation
    )
    {
        var url = GetTableUrl(tableName, version);
        DebugLogger.Log($"[KeltoTable] Loading table {url}");

        // Attempts run from 0 to 2, with a pause before the second and the third only.
        for (var attempt = 0; attempt < MaxAttempts && !cancellation.IsCancellationRequested; attempt++)
        {
            if (attempt > 0)
            {
                // A cancellation thrown here is not caught in this class; LoadTable in
                // TablesLoader handles it.
                await KeltoHost.Current.Delay(RetryPause, cancellation);
                DebugLogger.Log($"[KeltoTable] Retry #{attempt} to load table - {tableName}");
            }

            var (body, timedOut) = await Download(url, tableName, cancellation);
            // A timeout ends the attempts at once, as up to 3 seconds have already gone; other
            // failures are retried.
            if (timedOut)
                return false;
            // A body that cannot be unpacked or parsed counts as a failed attempt. The parser adds
            // no rows when it throws, so the retry starts with the table unchanged.
            if (body is not null && await TryFill(wrapperType, items, tableName, body))
            {
                // Bytes reach the cache only after they have filled the table, so an unreadable
                // download is not stored.
                Keep(body, tableName, version);
                return true;
            }
        }

        if (cancellation.IsCancellationRequested)
            LogFailure(tableName, "task canceled");
        return false;
    }

    public static void LogFailure(string name, string reason) =>
        DebugLogger.Log($"[KeltoTable] Failed to load table - {name}   ({reason})");

    private static async Task<(byte[]? Body, bool TimedOut)> Download(
        string url,
        string name,
        CancellationToken cancellation
    )
    {
        try
        {
            var answer = await MirrorAnswer.GetAsync(url, AnswerTimeout, cancellation);
            // GetAsync also answers null on cancellation. Checking the token first means that a
            // null below can only be a timeout.
            if (cancellation.IsCancellationRequested)
                return (null, false);
            if (answer is { IsSuccess: true })
                return (answer.Body, false);

            LogFailure(name, answer is null ? "timeout" : "loader failed");
            return (null, answer is null);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            LogFailure(name, "loader failed");
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[KeltoTable] Failed to load table - {name} - {error}");
        }
        // Network errors and unexpected exceptions end here as no body and no timeout, which lets
        // the loop try again.
        return (null, false);
    }

    private static async Task<bool> TryFill(Type wrapperType, IDictionary items, string name, byte[] body)
    {
        try
        {
            await KeltoTableGZipReader.ReadAsync(wrapperType, items, new MemoryStream(body));
            return true;
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[KeltoTable] Failed to parse table - {name} - {error}");
            return false;
        }
    }

    private static void Keep(byte[] body, string name, long version)
    {
        // A download of unknown version could never be told from a newer one.
        if (version < 1)
            return;

        DebugLogger.Log($"[KeltoTable] Table ready - {name}");
        // The saver gets a stream of its own, because the one used for filling has been read and
        // the save may outlast this call.
        KeltoTableSaver.SaveToCache(new MemoryStream(body), name, version);
    }
}
