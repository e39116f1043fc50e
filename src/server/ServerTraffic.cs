namespace Quovapix.Server;

/// <summary>
/// What has crossed the game's two transports, for a host that holds its clock until the server is quiet. A frame is
/// a datagram or a WebSocket message, and counts as handled once its replies are sent or queued.
/// </summary>
/// <param name="IsBusy">A datagram waits to be read, a message to be worked out or written, or an HTTP request to be answered.</param>
public readonly record struct ServerTraffic(
    long DatagramsHandled,
    long DatagramsSent,
    long WebSocketFramesHandled,
    long WebSocketFramesSent,
    bool IsBusy
);
