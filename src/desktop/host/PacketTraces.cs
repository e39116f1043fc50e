namespace Quovapix.Desktop;

/// <summary>
/// The backend's lines for each packet and heartbeat, which would fill the log file within minutes of play; the
/// messages themselves are still there, one line each.
/// </summary>
internal static class PacketTraces
{
    public static readonly IReadOnlyList<string> Beginnings =
    [
        "[KeltoClient] OnUdpClientDataReceived",
        "HandleReliableData",
        "HandleReliableChunk",
        "[KeltoClient] compress message",
        "ProcessWebSocketMessage",
        "[KeltoClient] [] Heartbeat p",
    ];
}
