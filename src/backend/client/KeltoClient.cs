/*
 * Chooses the transport, owns the connection state and turns transport callbacks into events.
 * Connect tries UDP if the configuration finds it available, otherwise it opens a WebSocket;
 * OnUdpClosed falls back to the WebSocket when UDP was never established. Both transports deliver
 * to ProcessMessage, which sets the login state that Disconnect clears. The connection clock runs
 * from the start of an attempt until OnConnected, and the reaction clock from a single send to the
 * next message.
 */
namespace Tarvel.Kelto;

/// <summary>
/// The protocol client of one context: at most one live connection, over UDP where it can and WebSocket otherwise. It
/// outlives its connections, and it is used, and raises its events, on the main thread.
/// </summary>
internal sealed partial class KeltoClient
{
    public const int RESPONSE_MONITORING_MAX_DELAY = 3000;
    public const int KELTO_VERSION = 6;
    public const int MAX_BATCH_SIZE = 5;

    private readonly KeltoConfig _config;
    private readonly Analytics _analytics;
    private readonly ResponseMonitor _responseMonitor;
    private readonly Stopclock _connectionStopwatch;
    private readonly Stopclock _serverReactionStopwatch;
    private WebSocketTransport? _webSocket;
    private KcpTransport? _kcp;
    private bool _loggedIn;

    public KeltoClient(KeltoConfig config)
    {
        _config = config;
        _analytics = Analytics.GetInstance(config.ContextId);
        _responseMonitor = new ResponseMonitor(config.Host, _analytics);
        _connectionStopwatch = new Stopclock(config.Host.Time);
        _serverReactionStopwatch = new Stopclock(config.Host.Time);
    }

    public event Action? ConnectionOpened;
    public event Action? ConnectionClosed;
    public event Action? UdpConnectionFailed;

    public bool Connected => UdpClientConnected || WebSocketConnected;
    public bool UdpClientConnected => _kcp is { Connected: true };
    public bool WebSocketConnected => _webSocket is { Connected: true };
    /// <summary>
    /// The flag alone is not enough, since a transport may have lost its connection before
    /// Disconnect clears it.
    /// </summary>
    public bool LoggedIn => _loggedIn && Connected;
    public string? ConnectionId { get; set; }

    /// <summary>Time since the last single send, up to the next message received.</summary>
    public TimeSpan CurrentRequestElapsed => _serverReactionStopwatch.Elapsed;

    public void Connect()
    {
        if (_config.CheckUdpAvailable())
            ConnectUdpClient();
        else
            ConnectWebSocket();
    }

    /// <summary>
    /// Resets state and metrics before closing the transports. Passing false hides the reset from
    /// subscribers, as ConnectWebSocket needs when it only clears the way for a new attempt.
    /// </summary>
    public void Disconnect(bool raiseEvent = true)
    {
        _loggedIn = false;
        ConnectionId = "";
        _connectionStopwatch.Stop();
        _analytics.PingTime = TimeSpan.Zero;
        _analytics.ServerReaction = TimeSpan.Zero;
        _responseMonitor.Stop();
        _kcp?.Disconnect();
        _webSocket?.Disconnect();
        // The WebSocket transport is dropped and made anew for each attempt, while the UDP one is
        // kept for reuse.
        _webSocket = null;

        if (raiseEvent)
            RunInMainThread(nameof(ConnectionClosed), () => ConnectionClosed?.Invoke());
    }

    private void ConnectUdpClient()
    {
        // Created once and reused, so its handlers are attached a single time however often the
        // client reconnects.
        _kcp ??= new KcpTransport(_config)
        {
            ConnectionOpenedHandler = OnUdpConnected,
            ConnectionClosedHandler = OnUdpClosed,
            MessageReceivedHandler = ProcessMessage,
        };
        // An attempt already under way is left alone; restarting the clock would falsify its
        // connection time.
        if (_kcp.Started)
            return;

        _connectionStopwatch.Restart();
        _kcp.Connect();
    }

    private void ConnectWebSocket()
    {
        if (_webSocket is { Started: true })
            return;

        // Must come before the new transport is assigned, because Disconnect sets _webSocket to
        // null, and before the clock restarts, because it stops that clock.
        Disconnect(raiseEvent: false);
        _webSocket = new WebSocketTransport(_config)
        {
            ConnectionOpenedHandler = OnConnected,
            ConnectionClosedHandler = () => Disconnect(),
            MessageReceivedHandler = ProcessMessage,
        };
        _connectionStopwatch.Restart();
        _webSocket.Connect();
    }

    private void OnConnected()
    {
        _analytics.ConnectionEstablishmentTime = _connectionStopwatch.Stop();
        RunInMainThread(nameof(ConnectionOpened), () => ConnectionOpened?.Invoke());
    }

    private void OnUdpConnected()
    {
        // Reads the clock without stopping it, as OnConnected stops it and records the general
        // connection time.
        _analytics.UdpConnectionTime = _connectionStopwatch.Elapsed;
        OnConnected();
    }

    private void OnUdpClosed()
    {
        try
        {
            UdpConnectionFailed?.Invoke();
        }
        catch (Exception)
        {
            // The event only feeds analytics; a failing subscriber must not cost the fallback.
        }

        // Losing an established connection ends the session and raises ConnectionClosed. If UDP
        // never got that far, the client moves on to the WebSocket without raising it.
        if (_kcp is { ConnectionEstablished: true })
            Disconnect();
        else
            ConnectWebSocket();
    }

    /// <summary>Raises an event, and logs and reports what a subscriber throws.</summary>
    private void RunInMainThread(
        string eventName,
        Action raise,
        string logContext = "",
        Dictionary<string, object?>? properties = null
    ) =>
        _config.Host.MainThread.Run(() =>
        {
            // The catch sits inside the queued action, since a subscriber's exception arises when
            // the action runs, not when it is handed over.
            try
            {
                raise();
            }
            catch (Exception error)
            {
                DebugLogger.Log($"[KeltoClient] {logContext}{eventName} invocation error: {error}");
                _analytics.TrackError($"{eventName} invocation error", error, properties);
            }
        });
}
