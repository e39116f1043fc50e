using Kcp;

namespace Quovapix.Server.Protocol;

/// <summary>A link over KCP: its handshake, pings and time-out.</summary>
internal sealed partial class UdpConnection : Connection
{
    public const int MaxDatagramBytes = 1200;

    private const byte ReliableChannel = 1;
    private const byte PushCommand = 81;
    private const int MaxMessageBytes = 1176;
    private const int MaxQueuedSegments = 10_000;
    private const int Window = 4096;

    // Until its player has logged in, a link is anybody's: it may keep few segments, in either direction.
    private const int GuestWindow = 128;
    private static readonly TimeSpan MaxSilence = TimeSpan.FromSeconds(10);

    private readonly KcpEngine _kcp;
    private readonly TimeProvider _clock;
    private readonly long _openedAt;
    private readonly byte[] _message = new byte[MaxMessageBytes];
    private readonly byte[] _datagram = new byte[MaxDatagramBytes];
    private bool _greeted;
    private bool _isWide;
    private TimeSpan _silence;
    private TimeSpan _age;

    public UdpConnection(Router router, Dispatcher dispatcher, Uri baseUrl, Action<ReadOnlySpan<byte>> send)
        : base(router, dispatcher, baseUrl)
    {
        _clock = dispatcher.Clock;
        _openedAt = _clock.GetTimestamp();
        _kcp = new KcpEngine(
            0,
            (packet, length) =>
            {
                _datagram[0] = ReliableChannel;
                packet.AsSpan(0, length).CopyTo(_datagram.AsSpan(1));
                send(_datagram.AsSpan(0, 1 + length));
            }
        )
        {
            DeadLinkLimit = 40,
        };
        _kcp.SetNoDelay(true, interval: 10, fastResend: 2);
        _kcp.SetWindowSize(GuestWindow, GuestWindow);
        _kcp.SetMtu(MaxDatagramBytes - 1);
    }

    private enum Header : byte
    {
        Handshake = 1,
        Ping = 2,
        Data = 3,
        Disconnect = 4,
        Chunk = 5,
        CompressedChunk = 6,
        Batch = 7,
    }

    /// <summary>Whether the client has acknowledged the handshake; another one then comes from a new client.</summary>
    public bool IsEstablished { get; private set; }

    /// <summary>Whether the datagram begins with a client's very first segment, the handshake.</summary>
    public static bool IsOpening(ReadOnlySpan<byte> datagram) =>
        datagram is [ReliableChannel, 0, 0, 0, 0, PushCommand, 0, _, _, _, _, _, _, .. var rest]
        // Sequence number 0, nothing acknowledged, one byte long.
        && rest is [0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, (byte)Header.Handshake, ..];

    public void Receive(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length > MaxDatagramBytes || datagram is not [ReliableChannel, .. var packet])
            return;

        _silence = TimeSpan.Zero;
        _kcp.Update(Now());
        _kcp.Input(packet);
        if (!IsEstablished && _greeted && _kcp.SendBufferCount == 0)
            IsEstablished = true;

        while (!IsClosed && _kcp.PeekSize() >= 0)
            Handle(_message.AsSpan(0, Math.Max(0, _kcp.Receive(_message))));
        if (IsClosed)
            return;

        if (!_isWide && PlayerId is not null)
        {
            _isWide = true;
            _kcp.SetWindowSize(Window, Window);
        }
        Flush();
        if (HasOverflowed)
            Close();
    }

    /// <summary>
    /// Silence and age are counted in ticks, so a machine that slept, and its client with it, drops nobody on waking.
    /// </summary>
    public void Tick(TimeSpan interval)
    {
        _silence += interval;
        _age += interval;
        _kcp.Update(Now());
        if (_silence >= MaxSilence || _kcp.IsDeadLink || HasOverflowed || (IsGuest && _age >= LoginWindow))
            Close();
    }

    // A guest that takes none of its replies may not make the server hold them.
    private bool HasOverflowed => _kcp.SendQueueCount >= (_isWide ? MaxQueuedSegments : GuestWindow);

    protected override void HangUp()
    {
        Queue(Header.Disconnect, []);
        Flush();
    }

    private void Handle(ReadOnlySpan<byte> message)
    {
        switch (message.IsEmpty ? Header.Disconnect : (Header)message[0])
        {
            case Header.Handshake when !_greeted:
                _greeted = true;
                Queue(Header.Handshake, []);
                break;
            case Header.Ping:
                Queue(Header.Ping, []);
                break;
            case Header.Data:
                ReceiveFrame(message[1..]);
                break;
            case Header.Chunk:
                ReceiveChunk(message[1..]);
                break;
            case Header.Batch:
                ReceiveBatch(message[1..], ReceiveBatchItem);
                break;
            default:
                Close();
                break;
        }
    }

    private void Queue(Header header, ReadOnlySpan<byte> content) => _kcp.Send([(byte)header, .. content]);

    private void Flush()
    {
        _kcp.Update(Now());
        _kcp.Flush();
    }

    private uint Now() => unchecked((uint)(long)_clock.GetElapsedTime(_openedAt).TotalMilliseconds);
}
