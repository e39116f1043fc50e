using Tarvel.Kelto;

namespace Tarvel.Utils;

/// <summary>Asks the host for the advertising id, a lookup that may be slow or fail.</summary>
internal static class AdvertisingIdFetcher
{
    /// <summary>
    /// Calls back once, on any thread. A lookup that has not started within the limit is given up; without a limit
    /// it runs on the calling thread.
    /// </summary>
    public static void RequestAdvertisingId(Action<string> callback, int timeoutMilliseconds)
    {
        var host = KeltoHost.Current;
        if (timeoutMilliseconds < 1)
        {
            callback(LookUp(host));
            return;
        }

        var askedAt = host.Time.GetTimestamp();
        host.Activity.RunOnPool(() =>
        {
            var isLate = host.Time.GetElapsedTime(askedAt).TotalMilliseconds >= timeoutMilliseconds;
            if (isLate)
                host.Log.Write(KeltoLogType.Log, "[AdvertisingIdFetcher] Cancelled by timeout");
            callback(isLate ? "" : LookUp(host));
        });
    }

    private static string LookUp(KeltoHost host)
    {
        try
        {
            return host.AdvertisingId();
        }
        catch (Exception error)
        {
            host.Log.Write(KeltoLogType.Log, $"[AdvertisingIdFetcher] Failed to get android advertising ID: {error}");
            return "";
        }
    }
}
