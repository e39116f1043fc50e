/*
 * Keeps one instance per context id in a registry shared through the current host, together with
 * the tracker and the on/off switch. Reports reach the tracker through ReadyTracker, which runs
 * CheckReady, and that check also delivers waiting ids. SetUserId and SetDebugId store their id
 * first and then run the same check, so an id leaves at once or with a later successful check. The
 * lock guards the two waiting ids.
 */
using System.Collections.Concurrent;

namespace Tarvel.Kelto;

/// <summary>
/// Passes one context's reports to the app's tracker, from any thread. Until the tracker is ready they are dropped;
/// only the user id and the debug id wait for it.
/// </summary>
public sealed partial class Analytics : IDisposable
{
    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly Registry _registry;
    private readonly string _contextId;
    private readonly Lock _userIdLock = new();
    private string? _pendingUserId;
    private string? _pendingDebugId;

    private Analytics(Registry registry, string contextId) => (_registry, _contextId) = (registry, contextId);

    public static bool IsEnabled
    {
        get => CurrentRegistry.IsEnabled;
        set => CurrentRegistry.IsEnabled = value;
    }

    public TimeSpan PingTime { get; set; }
    public TimeSpan ServerReaction { get; set; }
    public TimeSpan ConnectionEstablishmentTime { get; set; }
    public TimeSpan WebSocketTcpClientConnectionTime { get; set; }
    public TimeSpan WebSocketSslAuthenticateTime { get; set; }
    public TimeSpan WebSocketHandshakeTime { get; set; }
    public TimeSpan WebSocketMiscTime { get; set; }
    public string? WebSocketDisconnectReason { get; set; }
    public string? ConnectionUrl { get; set; }
    public TimeSpan UdpConnectionTime { get; set; }
    public bool ConnectionEventsEnabled { get; set; } = true;

    private static Registry CurrentRegistry => KeltoHost.Current.Shared<Registry>();

    /// <summary>
    /// Reading this has an effect: a successful check delivers the waiting ids.
    /// </summary>
    private IKeltoCommunicatorAnalyticsTracker? ReadyTracker => CheckReady() ? _registry.Tracker : null;

    public static Analytics GetInstance(string? contextId = null)
    {
        var registry = CurrentRegistry;
        // Null and "" name the same default instance. Threads that race here may each build an
        // object, but all of them get the one that was stored, and the constructor touches nothing
        // shared.
        return registry.Instances.GetOrAdd(contextId ?? "", id => new Analytics(registry, id));
    }

    public static void SetTracker(IKeltoCommunicatorAnalyticsTracker tracker)
    {
        CurrentRegistry.Tracker = tracker;
        foreach (var instance in CurrentRegistry.Instances.Values)
        {
            // Only a waiting user id prompts a check here. A debug id that waits alone goes out
            // with the instance's next check, for example at its next report.
            if (!string.IsNullOrEmpty(instance._pendingUserId))
                instance.CheckReady();
        }
    }

    /// <summary>Whether reports are delivered now; if so, delivers the ids that were waiting.</summary>
    public bool CheckReady()
    {
        // Returning before the ids are taken keeps them waiting for a later check.
        if (_registry is not { IsEnabled: true, Tracker: { IsInitialized: true } tracker })
            return false;

        var (userId, debugId) = TakePendingIds();
        // Only the default context sets the tracker's user id; in another context the id is taken
        // and not sent. The debug id is sent for both, under a name that tells contexts apart:
        // context "eu" gives "eu debugID".
        if (!string.IsNullOrEmpty(userId) && _contextId.Length == 0)
            RunInMainThread(() => tracker.SetUserId(userId));
        if (!string.IsNullOrEmpty(debugId))
            RunInMainThread(() =>
                tracker.SetUserProperty(_contextId.Length == 0 ? "debugID" : $"{_contextId} debugID", debugId)
            );
        return true;
    }

    public void SetUserId(string uid)
    {
        lock (_userIdLock)
            _pendingUserId = uid;
        CheckReady();
    }

    public void SetDebugId(string id)
    {
        lock (_userIdLock)
            _pendingDebugId = id;
        CheckReady();
    }

    /// <summary>
    /// Removes the entry only while it still holds this instance, so a repeated Dispose cannot
    /// remove a newer instance created under the same id.
    /// </summary>
    public void Dispose() => _registry.Instances.TryRemove(KeyValuePair.Create(_contextId, this));

    private (string? UserId, string? DebugId) TakePendingIds()
    {
        // Reading and clearing under one lock lets a single caller have each id, so two threads
        // checking at once do not deliver it twice.
        lock (_userIdLock)
        {
            var ids = (_pendingUserId, _pendingDebugId);
            _pendingUserId = _pendingDebugId = null;
            return ids;
        }
    }

    private void RunInMainThread(Action action) => _host.MainThread.Run(action);

    private sealed class Registry
    {
        public ConcurrentDictionary<string, Analytics> Instances { get; } = new();
        public IKeltoCommunicatorAnalyticsTracker? Tracker { get; set; }
        public bool IsEnabled { get; set; } = true;
    }
}
