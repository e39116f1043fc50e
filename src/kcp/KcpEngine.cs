namespace Kcp;

/// <summary>
/// One end of a KCP conversation: reliable, ordered messages over datagrams, limited by the two windows alone (there
/// is no congestion control). The caller brings the socket, the clock and the lock.
/// </summary>
/// <param name="conversation">The number that both ends put on their segments.</param>
/// <param name="output">Takes each packet to send as (bytes, length); the array is reused after the call.</param>
public sealed partial class KcpEngine(uint conversation, Action<byte[], int> output)
{
    private const int DefaultWindow = 128;

    private readonly RoundTripEstimator _roundTrip = new();
    private byte[] _packet = new byte[1400];
    private bool _noDelay;
    private int _interval = 100;
    private int _fastResend;
    private int _sendWindow = DefaultWindow;
    private int _receiveWindow = DefaultWindow;
    private uint _now;
    private uint? _nextFlush;

    /// <summary>Starts both directions at a sequence number other than the protocol's zero.</summary>
    internal KcpEngine(uint conversation, Action<byte[], int> output, uint firstSequence)
        : this(conversation, output) => _oldestUnacknowledged = _nextExpected = firstSequence;

    /// <summary>How often one segment may be sent before the link counts as dead.</summary>
    public int DeadLinkLimit { get; set; } = 20;

    public bool IsDeadLink { get; private set; }

    /// <param name="noDelay">Whether time-outs start lower and grow by half instead of doubling.</param>
    /// <param name="interval">Milliseconds between two flushes by <see cref="Update"/>.</param>
    /// <param name="fastResend">Skipped acknowledgements after which a segment is sent again; 0 for never.</param>
    public void SetNoDelay(bool noDelay, int interval, int fastResend)
    {
        _noDelay = noDelay;
        _interval = Math.Clamp(interval, 10, 5000);
        _fastResend = fastResend;
    }

    /// <summary>Sets both windows, in segments.</summary>
    public void SetWindowSize(int send, int receive)
    {
        _sendWindow = Math.Max(send, 1);
        _receiveWindow = Math.Clamp(receive, DefaultWindow, ushort.MaxValue);
    }

    /// <summary>Sets the size of the largest packet. Call it before the first message is sent.</summary>
    public void SetMtu(int mtu)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(mtu, SegmentHeader.Size);
        _packet = new byte[mtu];
    }

    /// <summary>Tells the time in milliseconds, and flushes on the first call and then once an interval.</summary>
    public void Update(uint now)
    {
        _now = now;
        if (_nextFlush is { } due && Distance(due, now) > 0 && Distance(due, now) <= _interval)
            return;

        _nextFlush = now + (uint)_interval;
        Flush();
    }

    /// <summary>How far one time or sequence number is ahead of another, across the 32-bit wrap.</summary>
    private static int Distance(uint later, uint earlier) => (int)(later - earlier);
}
