/*
 * Opens one WebSocket, passes its events and frames to an Inbox and tears everything down again.
 * Connect makes the inbox first, then attaches the callbacks and connects; from then on opening,
 * closing and incoming frames go through the inbox. SetLoggedIn starts the heartbeat, and an
 * accepted frame postpones the next ping. Disconnect closes the inbox and then, under the lock
 * shared with sending, stops the tickers and drops the socket.
 */
using static Tarvel.Kelto.KeltoConfig;

namespace Tarvel.Kelto;

/// <summary>Carries one message, or one batch, in each binary WebSocket message. An instance connects once.</summary>
internal sealed partial class WebSocketTransport(KeltoConfig config) : Transport(config)
{
    private readonly Lock _lock = new();
    private volatile WebSocketWrapper? _webSocket;
    private Inbox? _inbox;
    /// <summary>
    /// Set once the socket has opened and not cleared when it closes, unlike Connected, which tells
    /// the present state.
    /// </summary>
    private volatile bool _connected;
    private volatile bool _loggedIn;

    public bool Started => _webSocket is not null;
    public bool Connected => _webSocket is { Connected: true };

    private static ReadOnlySpan<byte> COMPRESSED_HEADER => [0xAA, 0xBB];
    private static ReadOnlySpan<byte> BATCH_HEADER => [0xAA, 0xBC];

    public void Connect()
    {
        var url = Config.GetWebSocketUrl();
        DebugLogger.Log($"[KeltoClient] WebSocket Connect to {url}");
        Analytics.ConnectionUrl = url;

        _inbox = OpenInbox(OnWebSocketClosed);
        _webSocket =
            Config.WebSocketImplementation == WebSocketImplementations.ClientWrapper
                ? new WebSocketClientWrapper(Host, receiveBufferSize: 4096, messageBufferSize: 10240)
                : new EventWebSocketWrapper(Host);
        // Attached before Connect, so that an early result is not missed.
        _webSocket.OnConnectionOpened += OnWebSocketConnected;
        _webSocket.OnConnectionClosed += ReportClosed;
        _webSocket.ProcessMessage += ProcessWebSocketMessage;
        _webSocket.Connect(url ?? "");
    }

    /// <summary>Closes everything. No handler is called, now or later.</summary>
    public void Disconnect()
    {
        _connected = false;
        _loggedIn = false;
        _inbox?.Close();
        lock (_lock)
        {
            StopSendTask();
            StopHeartbeat();
            _webSocket?.Dispose();
            _webSocket = null;
        }
    }

    public void SetLoggedIn(bool loggedIn)
    {
        if (loggedIn == _loggedIn)
            return;

        _loggedIn = loggedIn;
        if (loggedIn && _heartbeatEnabled)
            StartHeartbeat();
    }

    private void OnWebSocketConnected()
    {
        DebugLogger.Log("[KeltoClient] OnWebSocketConnected");
        _connected = true;
        _inbox?.Report(() => ConnectionOpenedHandler?.Invoke());
    }

    private void ReportClosed() => _inbox?.Report(OnWebSocketClosed);

    private void OnWebSocketClosed()
    {
        DebugLogger.Log("[KeltoClient] OnWebSocketClosed");
        _loggedIn = false;
        // An attempt that never opened moves on to the next address; a connection lost after
        // opening does not.
        if (!_connected)
            Config.NextWebSocketUrl();
        ConnectionClosedHandler?.Invoke();
    }

    private void ProcessWebSocketMessage(byte[] frame)
    {
        // A frame under two bytes is dropped before it can count as a sign of life.
        if (frame.Length < COMPRESSED_HEADER.Length)
            return;

        StopCheckConnection();
        ResetHeartbeatTimer();
        DebugLogger.Log("ProcessWebSocketMessage");

        // AA BB 01 02 is added as 01 02, compressed; a frame with another beginning is added
        // whole.
        var compressed = frame.AsSpan().StartsWith(COMPRESSED_HEADER);
        _inbox?.Add(frame.AsSpan(compressed ? COMPRESSED_HEADER.Length : 0), compressed);
    }
}
