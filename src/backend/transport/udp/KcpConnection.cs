using System.Net.Sockets;
using Kcp;

namespace Tarvel.Kelto;

/// <summary>
/// The client's end of one KCP connection: socket, handshake, pings, time-outs, chunks and batches. All receiving and
/// timing happens inside <see cref="Tick"/>. An instance connects once, and runs no callback while it holds its lock.
/// </summary>
internal sealed partial class KcpConnection : IDisposable
{
    private const int CHANNEL_HEADER_SIZE = 1;
    private const int KCP_SEND_WINDOW_SIZE = 4096;
    private const int KCP_RECEIVE_WINDOW_SIZE = 4096;
    private const int MAX_KCP_MESSAGE_SIZE = 1176;
    private const int MaxDatagramSize = 1200;
    private const int UnreliableMaxMessageSize = MaxDatagramSize - CHANNEL_HEADER_SIZE;

    private readonly Lock _lock = new();
    private readonly UdpSocketWrapper _socket;
    private readonly KcpEngine _kcp;
    private readonly Stopclock _refTime;
    private volatile KcpState _state = KcpState.Disconnected;
    private bool _started;
    private bool _ended;
    private volatile bool _socketFailed;

    public KcpConnection(KeltoHost host)
    {
        _refTime = new Stopclock(host.Time);
        _socket = new UdpSocketWrapper(host.Activity)
        {
            OnConnected = OnSocketConnected,
            OnDisconnected = OnSocketDisconnected,
        };
        _kcp = new KcpEngine(conversation: 0, SocketSendReliable) { DeadLinkLimit = 40 };
        _kcp.SetNoDelay(true, interval: 10, fastResend: 2);
        _kcp.SetWindowSize(KCP_SEND_WINDOW_SIZE, KCP_RECEIVE_WINDOW_SIZE);
        _kcp.SetMtu(UnreliableMaxMessageSize);
    }

    /// <summary>Takes one framed message, which is valid during the call only.</summary>
    public delegate void DataHandler(ReadOnlySpan<byte> frame, KcpChannel channel, bool compressed);

    private enum KcpState
    {
        Connected,
        Authenticated,
        Disconnected,
    }

    public Action? OnAuthenticated { get; init; }
    public DataHandler? OnData { get; init; }
    public Action? OnDisconnected { get; init; }

    public bool Connected => _state == KcpState.Authenticated && _socket.Connected;

    private uint Now => (uint)(long)_refTime.Elapsed.TotalMilliseconds;

    /// <param name="timeout">Milliseconds of silence allowed after the server's handshake.</param>
    /// <param name="authenticationTimeout">The same before it; 0 for <paramref name="timeout"/>.</param>
    public void Connect(string host, ushort port, int timeout, int authenticationTimeout)
    {
        lock (_lock)
        {
            if (_started)
                return;

            _started = true;
            _timeout = timeout;
            _authenticationTimeout = authenticationTimeout > 0 ? authenticationTimeout : timeout;
            _socket.Connect(host, port);
        }
    }

    /// <summary>
    /// Reads the socket, then handles what came and what is due. A failure while reading, other than the socket's own,
    /// is left to the caller, which owns the loop.
    /// </summary>
    public void Tick()
    {
        SocketReceive();
        try
        {
            TickIncoming();
            TickOutgoing();
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            DebugLogger.Log($"KCP Connection: Disconnecting because {error}. This is fine.");
            Disconnect();
        }
        catch (Exception error)
        {
            DebugLogger.LogError(error);
            Disconnect();
        }
    }

    /// <summary>Says goodbye to the server and reports the end. Does nothing before the socket has connected.</summary>
    public void Disconnect()
    {
        lock (_lock)
        {
            if (_state == KcpState.Disconnected)
                return;

            _state = KcpState.Disconnected;
            SendReliable(KcpHeader.Disconnect);
            _kcp.Flush();
        }
        DebugLogger.Log("KCP Connection: Disconnected.");
        End();
    }

    /// <summary>Disconnects without a report, also from an attempt that is still resolving its host.</summary>
    public void Dispose()
    {
        lock (_lock)
            _ended = true;
        Disconnect();
        _socket.Dispose();
    }

    private void OnSocketConnected()
    {
        lock (_lock)
        {
            if (_ended)
            {
                _socket.Dispose();
                return;
            }

            _refTime.Restart();
            _state = KcpState.Connected;
            SendReliable(KcpHeader.Handshake);
        }
        DebugLogger.Log("KcpState.Connected");
        TickOutgoing();
    }

    // A send fails from inside the engine, under the lock; whoever holds it reports the end after letting go.
    private void OnSocketDisconnected()
    {
        _socketFailed = true;
        if (!_lock.IsHeldByCurrentThread)
            End();
    }

    private void DisconnectBecause(string warning)
    {
        DebugLogger.LogWarning(warning);
        Disconnect();
    }

    private void End()
    {
        lock (_lock)
        {
            _state = KcpState.Disconnected;
            _socket.Dispose();
            if (_ended)
                return;
            _ended = true;
        }
        OnDisconnected?.Invoke();
    }
}
