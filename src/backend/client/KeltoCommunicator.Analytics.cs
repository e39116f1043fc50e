/*
 * Reports connection milestones as analytics events, built from timings that the client and its
 * transports leave in the shared _analytics object. Each Track method assembles its properties and
 * passes them to TrackConnectionEvent, which drops the event when connection events are disabled.
 * AddWebSocketPhases supplies the same phase entries to the connected and disconnected events, so
 * the two can be compared.
 */
using Properties = System.Collections.Generic.Dictionary<string, object?>;

namespace Tarvel.Kelto;

public sealed partial class KeltoCommunicator
{
    private void TrackStartConnection() => TrackConnectionEvent("Communicator Start Connection", []);

    /// <summary>
    /// The transport is judged at the moment of the call, so this must run while the new connection
    /// is up; if UDP is not connected, the event is described as WebSocket.
    /// </summary>
    private void TrackConnected() =>
        TrackConnectionEvent(
            "Communicator Connected",
            Client is { UdpClientConnected: true } ? UdpProperties() : WebSocketProperties()
        );

    /// <summary>
    /// Adds the WebSocket phases whichever transport was in use, and gives no connection type.
    /// </summary>
    private void TrackDisconnected()
    {
        var properties = new Properties { ["connection_id"] = ConnectionId };
        AddWebSocketPhases(properties);
        properties["ws disconnect reason"] = _analytics.WebSocketDisconnectReason;
        TrackConnectionEvent("Communicator Disconnected", properties);
    }

    private void TrackUdpDisconnected() => TrackConnectionEvent("Communicator Disconnected UDP", UdpProperties());

    private void TrackConnectionEvent(string name, Properties properties)
    {
        if (_analytics.ConnectionEventsEnabled)
            _analytics.TrackEvent(name, properties);
    }

    private Properties UdpProperties() =>
        new()
        {
            ["connection_type"] = "udp",
            ["connection_time"] = _analytics.UdpConnectionTime.TotalMilliseconds,
            ["connection_url"] = _analytics.ConnectionUrl,
        };

    private Properties WebSocketProperties()
    {
        var total = _analytics.ConnectionEstablishmentTime;
        var phases =
            _analytics.WebSocketTcpClientConnectionTime
            + _analytics.WebSocketSslAuthenticateTime
            + _analytics.WebSocketHandshakeTime;
        var properties = new Properties
        {
            ["connection_type"] = "websocket",
            ["connection_time"] = total.TotalMilliseconds,
        };
        AddWebSocketPhases(properties);
        // Time that the three phases do not explain: a total of 500 ms with phases of 100, 200 and
        // 150 ms gives 50. Without a measured total the entry is 0, where the subtraction could
        // give a negative number.
        properties["ws misc"] = total > TimeSpan.Zero ? (total - phases).TotalMilliseconds : 0.0;
        return properties;
    }

    private void AddWebSocketPhases(Properties properties)
    {
        properties["connection_url"] = _analytics.ConnectionUrl;
        properties["ws tcp client connection"] = _analytics.WebSocketTcpClientConnectionTime.TotalMilliseconds;
        properties["ws ssl auth"] = _analytics.WebSocketSslAuthenticateTime.TotalMilliseconds;
        properties["ws upgrade request"] = _analytics.WebSocketHandshakeTime.TotalMilliseconds;
    }
}
