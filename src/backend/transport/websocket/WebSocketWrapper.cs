namespace Tarvel.Kelto;

/// <summary>A WebSocket client as the transport sees it: whole binary messages, a ping, and three callbacks.</summary>
internal abstract class WebSocketWrapper : IDisposable
{
    public const int CONNECTION_TIMEOUT = 5000;

    public Action? OnConnectionOpened { get; set; }

    /// <summary>An attempt failed or an open socket closed; never raised for <see cref="Disconnect"/>.</summary>
    public Action? OnConnectionClosed { get; set; }

    public Action<byte[]>? ProcessMessage { get; set; }

    public bool Connected => IsConnected();

    public abstract void Connect(string url);

    public abstract void Disconnect();

    /// <summary>Sends a copy of the bytes as one message, from any thread. Dropped while not connected.</summary>
    public abstract void SendRequest(ReadOnlySpan<byte> bytes);

    /// <summary>Calls back exactly once, with whether the pong came.</summary>
    public abstract void Ping(Action<bool> callback);

    public abstract bool IsConnected();

    public void Dispose()
    {
        OnConnectionOpened = null;
        OnConnectionClosed = null;
        ProcessMessage = null;
        Disconnect();
    }

    protected static void LogClosed(string reason) =>
        DebugLogger.Log($"[WebSocketWrapper] OnWebSocketClosed: {reason}");
}
