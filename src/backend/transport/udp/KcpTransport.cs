/*
 * Manages one KCP connection at a time, together with the inbox that receives its events and the
 * ticker that drives it. Connect opens the inbox first, then creates the connection and starts the
 * loop. Connection callbacks do not touch the transport directly but go through the inbox, which
 * is given the handlers to run. Every ending passes through DropConnection, which makes a new
 * Connect possible.
 */
namespace Tarvel.Kelto;

/// <summary>Carries messages over KCP on UDP. It is kept across connections, and drives each one every 100 ms.</summary>
internal sealed partial class KcpTransport(KeltoConfig config) : Transport(config)
{
    private const int ConnectionTimeout = 3000;
    private const int AuthenticationTimeout = 5000;
    private const int NetworkLoopPause = 100;

    private KcpConnection? _kcpConnection;
    private Inbox? _inbox;
    private Ticker? _networkLoopCancellation;

    /// <summary>The server's handshake has come. It still says so inside the closed handler.</summary>
    public bool ConnectionEstablished { get; private set; }

    public bool Started => _kcpConnection is not null;
    public bool Connected => _kcpConnection is { Connected: true };

    public void Connect()
    {
        if (Started)
            return;

        // DropConnection leaves this flag alone so that the closed handler can read it, which is
        // why a new attempt has to clear it.
        ConnectionEstablished = false;
        var inbox = _inbox = OpenInbox(OnClientDisconnected);
        if (Config.GetUdpAddress() is not { } address)
        {
            // A missing address is reported like any failed attempt. The connection field stays
            // null, so Started remains false.
            inbox.Report(OnClientDisconnected);
            return;
        }

        var connection = _kcpConnection = CreateConnection(inbox);
        Analytics.ConnectionUrl = $"{address.Host}:{address.Port}";
        connection.Connect(address.Host, address.Port, ConnectionTimeout, AuthenticationTimeout);
        StartNetworkLoop(connection, inbox);
    }

    /// <summary>Closes the connection. No handler is called, now or later.</summary>
    public void Disconnect()
    {
        DropConnection();
        ConnectionEstablished = false;
    }

    /// <summary>
    /// The callbacks capture this connection's own inbox, so events from an old connection cannot
    /// land in the inbox of a newer one.
    /// </summary>
    private KcpConnection CreateConnection(Inbox inbox) =>
        new(Host)
        {
            OnAuthenticated = () => inbox.Report(OnClientConnected),
            OnData = (frame, _, compressed) => OnClientDataReceived(inbox, frame, compressed),
            OnDisconnected = () => inbox.Report(OnClientDisconnected),
        };

    private void DropConnection()
    {
        // The ticker stops first, so that it is not left driving a disposed connection. Calling
        // this again is harmless, as each step allows for null or a closed inbox.
        StopNetworkLoop();
        _inbox?.Close();
        _kcpConnection?.Dispose();
        _kcpConnection = null;
    }

    private void OnClientConnected()
    {
        ConnectionEstablished = true;
        DebugLogger.Log("[KeltoClient] OnUdpClientConnected");
        ConnectionOpenedHandler?.Invoke();
    }

    private void OnClientDisconnected()
    {
        DebugLogger.Log("[KeltoClient] OnUdpClientDisconnected");
        DropConnection();
        // Only an attempt that never authenticated moves on to another URL; a connection that had
        // worked keeps its address for the next Connect.
        if (!ConnectionEstablished && Config.NextUdpUrl())
            DebugLogger.Log("[KeltoClient] Next udp url");
        ConnectionClosedHandler?.Invoke();
    }

    private void StartNetworkLoop(KcpConnection connection, Inbox inbox)
    {
        DebugLogger.Log("[KeltoClient] StartNetworkLoop");
        _networkLoopCancellation = Ticker.StartLater(Host, NetworkLoopPause, () => NetworkLoop(connection, inbox));
    }

    private void StopNetworkLoop()
    {
        if (_networkLoopCancellation is null)
            return;

        DebugLogger.Log("[KeltoClient] StopNetworkLoop");
        _networkLoopCancellation.Dispose();
        _networkLoopCancellation = null;
    }

    /// <summary>
    /// Returns true after a normal tick. A tick that throws counts as a disconnection and returns
    /// false.
    /// </summary>
    private bool NetworkLoop(KcpConnection connection, Inbox inbox)
    {
        try
        {
            connection.Tick();
            return true;
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[KeltoClient] NetworkLoop - Exception: {error}");
            Analytics.TrackError("NetworkLoop error", error);
            inbox.Report(OnClientDisconnected);
            return false;
        }
    }
}
