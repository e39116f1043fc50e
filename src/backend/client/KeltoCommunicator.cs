namespace Tarvel.Kelto;

/// <summary>
/// The one connection of a context: starts the client, restores the link after a loss, and holds the pending requests.
/// It lives on the main thread, where it calls each subscriber on its own so that a failing one silences no other.
/// </summary>
public sealed partial class KeltoCommunicator : IDisposable
{
    private readonly KeltoConfig _config;
    private readonly Analytics _analytics;

    public KeltoCommunicator(KeltoConfig config)
    {
        _config = config;
        _analytics = Analytics.GetInstance(config.ContextId);
        InstanceId = config.Host.Random.Next();
        DebugLogger.Log($"[KeltoCommunicator] PACKAGE VERSION: {PackageInfo.VERSION}");
    }

    public event Action? ConnectionSucceeded;

    /// <summary>The connection closed or did not open. The argument says whether a restore attempt follows.</summary>
    public event Action<bool>? ConnectionFailed;

    /// <summary>Every reply and push, as (message type, error code, data, request id); a push has the id 0.</summary>
    public event Action<string, string, KeltoObject?, int>? MessageReceived;

    public event Action? PreDestroy;

    public int InstanceId { get; }
    public bool Connected => Client is { Connected: true };
    public bool LoggedIn => Client is { LoggedIn: true };
    public string? ConnectionId => Client?.ConnectionId;
    public TimeSpan CurrentRequestElapsed => Client?.CurrentRequestElapsed ?? TimeSpan.Zero;

    public bool BatchMode
    {
        get => Client is { BatchMode: true };
        set => Client?.BatchMode = value;
    }

    internal KeltoClient? Client { get; private set; }

    internal MainThread MainThread => _config.Host.MainThread;

    public void Start() => InitClient();

    /// <summary>
    /// Closes the connection for good. When it was open, <see cref="ConnectionFailed"/> is raised before this returns; an
    /// attempt that is under way is dropped without a word.
    /// </summary>
    public void Disconnect()
    {
        Log("Disconnect");
        _roomJoined = null;
        _disconnecting = true;
        CancelRestoreDelay();

        // What the main thread has been told decides, not the socket: one may open, or close, on the pool a moment
        // before its report gets here, and that report is dropped with the link.
        if (_connectionOpened)
            Client?.Disconnect();
        else
            // An attempt that is under way would otherwise open a link that the caller asked to drop.
            Client?.Disconnect(raiseEvent: false);
        _connectionOpened = false;
    }

    public void Dispose()
    {
        Log("Dispose");
        if (Client is not null)
        {
            Client.ConnectionOpened -= OnConnected;
            Client.ConnectionClosed -= OnConnectionClosed;
            Client.UdpConnectionFailed -= TrackUdpDisconnected;
            Client.MessageReceived -= OnMessageReceived;
        }

        Disconnect();

        // An attempt that is still under way would keep its socket and timers.
        Client?.Disconnect(raiseEvent: false);
        DisposeRequests();
        RaiseEvent(PreDestroy, handler => handler());
        Client = null;
    }

    private void InitClient()
    {
        CancelRestoreDelay();
        if (LoggedIn)
        {
            DebugLogger.LogWarning($"[KeltoCommunicator] ({InstanceId}) InitClient - already logged in");
            return;
        }

        Client ??= CreateClient();
        if (Client.Connected)
            return;

        _disconnecting = false;
        Client.Connect();
        TrackStartConnection();
    }

    private KeltoClient CreateClient()
    {
        var client = new KeltoClient(_config);
        client.ConnectionOpened += OnConnected;
        client.ConnectionClosed += OnConnectionClosed;
        client.UdpConnectionFailed += TrackUdpDisconnected;
        client.MessageReceived += OnMessageReceived;
        return client;
    }

    private void RaiseEvent<THandler>(THandler? subscribers, Action<THandler> call)
        where THandler : Delegate => subscribers.CallEach(call, Log);

    private void Log(string text) => DebugLogger.Log($"[KeltoCommunicator] ({InstanceId}) {text}");
}
