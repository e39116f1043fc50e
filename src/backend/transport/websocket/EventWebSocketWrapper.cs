/*
 * Adapts single-use sockets to a wrapper that can connect repeatedly, creating a new socket for
 * each Connect. The current socket is the one in the field, and each event handler compares its
 * own socket with it, so late events from a replaced socket are ignored. A timer closes an attempt
 * that does not open in time. TryDrop is the one way out, shared by Disconnect, the timeout and
 * the socket's own Closed event.
 */
namespace Tarvel.Kelto;

/// <summary>The wrapper in use, over <see cref="EventWebSocket"/>. Its callbacks come on pool threads.</summary>
internal sealed class EventWebSocketWrapper(KeltoHost host) : WebSocketWrapper
{
    private readonly Lock _lock = new();
    private volatile EventWebSocket? _socket;
    private Ticker? _connectionWait;

    public override void Connect(string url)
    {
        Disconnect();
        var socket = new EventWebSocket(host);
        socket.Opened += () => OnOpened(socket);
        socket.Closed += reason => OnClosed(socket, reason);
        socket.MessageReceived += message => OnMessage(socket, message);
        socket.Failed += error => DebugLogger.Log($"[WebSocketWrapper] OnWebSocketError: {error}");
        // The socket becomes current before it starts to connect. Otherwise a quick Opened or
        // Closed could be taken for an old socket's event and lost.
        lock (_lock)
        {
            _socket = socket;
            _connectionWait = Ticker.Once(host, CONNECTION_TIMEOUT, () => OnConnectionTimeout(socket));
        }
        socket.Connect(url);
    }

    public override void Disconnect() => TryDrop(_socket);

    public override void SendRequest(ReadOnlySpan<byte> bytes) => _socket?.Send(bytes);

    public override void Ping(Action<bool> callback)
    {
        if (_socket is { } socket)
            socket.Ping(callback);
        else
            callback(false);
    }

    public override bool IsConnected() => _socket is { IsOpen: true };

    private void OnOpened(EventWebSocket socket)
    {
        lock (_lock)
        {
            if (_socket != socket)
                return;
            _connectionWait?.Dispose();
        }
        OnConnectionOpened?.Invoke();
    }

    private void OnMessage(EventWebSocket socket, byte[] message)
    {
        if (_socket == socket)
            ProcessMessage?.Invoke(message);
    }

    private void OnConnectionTimeout(EventWebSocket socket)
    {
        // The timer can fire just as the socket opens, before OnOpened has disposed it.
        if (socket.IsOpen)
            return;

        DebugLogger.Log("[WebSocketWrapper] WaitForConnection - Connection timed out");
        OnClosed(socket, "WebSocketWrapper - Connection timed out");
    }

    private void OnClosed(EventWebSocket socket, string reason)
    {
        // Only one caller can drop a given socket, so a timeout and a Closed event together raise
        // a single callback. After Disconnect the drop fails and nothing is raised.
        if (!TryDrop(socket))
            return;

        LogClosed(reason);
        OnConnectionClosed?.Invoke();
    }

    /// <summary>Closes the socket if it is still the current one, after which its events are ignored.</summary>
    private bool TryDrop(EventWebSocket? socket)
    {
        lock (_lock)
        {
            if (socket is null || _socket != socket)
                return false;
            // Cleared before the socket is disposed, so whatever the disposal sets off is already
            // recognised as old.
            _socket = null;
            _connectionWait?.Dispose();
        }
        socket.Dispose();
        return true;
    }
}
