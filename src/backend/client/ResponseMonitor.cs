using System.Collections.Concurrent;

namespace Tarvel.Kelto;

/// <summary>Tells analytics of requests that stay unanswered, or are answered with another type.</summary>
internal sealed class ResponseMonitor(KeltoHost host, Analytics analytics)
{
    private const int SweepInterval = 1000;

    private readonly ConcurrentDictionary<int, ResponseMonitoringItem> _responseMonitoringItems = new();
    private Ticker? _responseMonitoringCancellation;

    public void Record(int requestId, string messageType)
    {
        if (messageType == KeltoMessageTypes.USER_LOGIN)
            return;

        _responseMonitoringItems[requestId] = new ResponseMonitoringItem(host.Time.GetTimestamp(), messageType);
        _responseMonitoringCancellation ??= Ticker.StartLater(host, SweepInterval, Sweep);
    }

    public void Check(int requestId, string messageType)
    {
        if (!_responseMonitoringItems.TryRemove(requestId, out var item) || item.MessageType == messageType)
            return;

        analytics.TrackEvent(
            "Wrong response type",
            new Dictionary<string, object?>
            {
                ["request_id"] = requestId,
                ["request_type"] = item.MessageType,
                ["response_type"] = messageType,
            }
        );
    }

    public void Stop()
    {
        _responseMonitoringItems.Clear();
        if (_responseMonitoringCancellation is null)
            return;

        _responseMonitoringCancellation.Dispose();
        _responseMonitoringCancellation = null;
        DebugLogger.Log("[KeltoClient] ResponseMonitoring - finish");
    }

    private bool Sweep()
    {
        foreach (var (requestId, item) in _responseMonitoringItems)
        {
            var age = host.Time.GetElapsedTime(item.Time).TotalMilliseconds;
            if (age > KeltoClient.RESPONSE_MONITORING_MAX_DELAY && _responseMonitoringItems.TryRemove(requestId, out _))
            {
                analytics.TrackEvent(
                    "Response not found",
                    new Dictionary<string, object?> { ["request_id"] = requestId, ["message_type"] = item.MessageType }
                );
            }
        }
        return true;
    }

    private readonly record struct ResponseMonitoringItem(long Time, string MessageType);
}
