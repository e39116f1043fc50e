namespace Kcp;

public sealed partial class KcpEngine
{
    // Other engines refuse more, and a message must fit the smallest receive window whole.
    private const int MaxFragments = DefaultWindow - 1;

    private readonly Queue<Fragment> _sendQueue = new();

    // Holds consecutive sequence numbers, starting with the oldest unacknowledged one.
    private readonly List<SentSegment> _sendBuffer = [];
    private uint _oldestUnacknowledged;
    private int _remoteWindow = DefaultWindow;

    /// <summary>Segments that wait for room in the send window.</summary>
    public int SendQueueCount => _sendQueue.Count;

    /// <summary>Segments sent and not yet acknowledged.</summary>
    public int SendBufferCount => _sendBuffer.Count(segment => !segment.Acknowledged);

    /// <summary>Queues a copy of the message for the next flush. Negative when it is too long.</summary>
    public int Send(ReadOnlySpan<byte> message)
    {
        var capacity = _packet.Length - SegmentHeader.Size;
        var count = message.IsEmpty ? 1 : (message.Length - 1) / capacity + 1;
        if (count > MaxFragments)
            return -2;

        for (var left = count - 1; left >= 0; left--)
        {
            var length = Math.Min(capacity, message.Length);
            _sendQueue.Enqueue(new Fragment(message[..length].ToArray(), (byte)left));
            message = message[length..];
        }
        return 0;
    }

    public void ClearSendQueue() => _sendQueue.Clear();

    private void AcknowledgeBefore(uint sequence)
    {
        var count = Distance(sequence, _oldestUnacknowledged);
        if (count <= 0 || count > _sendBuffer.Count)
            return;

        _sendBuffer.RemoveRange(0, count);
        _oldestUnacknowledged = sequence;
    }

    private void Acknowledge(SegmentHeader ack)
    {
        if (Distance(_now, ack.Timestamp) is >= 0 and var sample)
            _roundTrip.Add(sample, _interval, minTimeout: _noDelay ? 30 : 100);

        var index = Distance(ack.Sequence, _oldestUnacknowledged);
        if (index < 0 || index >= _sendBuffer.Count)
            return;

        _sendBuffer[index].Acknowledged = true;
        var firstOpen = _sendBuffer.FindIndex(segment => !segment.Acknowledged);
        AcknowledgeBefore(_oldestUnacknowledged + (uint)(firstOpen < 0 ? _sendBuffer.Count : firstOpen));
    }

    private void CountSkipsBefore(uint sequence)
    {
        var count = Distance(sequence, _oldestUnacknowledged);
        if (count >= _sendBuffer.Count)
            return;

        for (var index = 0; index < count; index++)
            _sendBuffer[index].TimesSkipped++;
    }
}
