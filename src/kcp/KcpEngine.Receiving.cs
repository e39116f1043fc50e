namespace Kcp;

public sealed partial class KcpEngine
{
    private readonly Dictionary<uint, Fragment> _receiveBuffer = [];
    private readonly Queue<Fragment> _receiveQueue = new();
    private readonly List<(uint Sequence, uint Timestamp)> _owedAcks = [];
    private uint _nextExpected;
    private bool _heardFromPeer;
    private uint? _heardAt;

    /// <summary>Segments that are in order and wait for <see cref="Receive"/>.</summary>
    public int ReceiveQueueCount => _receiveQueue.Count;

    /// <summary>Segments that wait for an earlier one, or for room in the receive queue.</summary>
    public int ReceiveBufferCount => _receiveBuffer.Count;

    private int FreeWindow => Math.Max(0, _receiveWindow - _receiveQueue.Count);

    /// <summary>
    /// Takes in one packet. Returns 0, or -1 for a short packet or another conversation's, -2 for a bad length and -3
    /// for an unknown command; the segments in front of a bad one still count.
    /// </summary>
    public int Input(ReadOnlySpan<byte> packet)
    {
        if (packet.Length < SegmentHeader.Size)
            return -1;

        uint? newestAck = null;
        while (packet.Length >= SegmentHeader.Size)
        {
            var header = SegmentHeader.Read(packet);
            packet = packet[SegmentHeader.Size..];
            if (header.Conversation != conversation)
                return -1;
            if (header.Length > packet.Length)
                return -2;
            if (header.Command is < Command.Push or > Command.TellWindow)
                return -3;

            Accept(header, packet[..(int)header.Length]);
            packet = packet[(int)header.Length..];
            if (header.Command == Command.Ack && (newestAck is not { } ack || Distance(header.Sequence, ack) > 0))
                newestAck = header.Sequence;
        }

        if (newestAck is { } newest)
            CountSkipsBefore(newest);
        _heardFromPeer = true;
        _heardAt = _now;
        return 0;
    }

    /// <summary>The length of the next message, or -1 while none is complete.</summary>
    public int PeekSize() =>
        _receiveQueue.TryPeek(out var first) && first.FragmentsLeft < _receiveQueue.Count
            ? _receiveQueue.Take(first.FragmentsLeft + 1).Sum(fragment => fragment.Data.Length)
            : -1;

    /// <summary>Takes the next message and returns its length: -1 when there is none, -3 when it does not fit.</summary>
    public int Receive(Span<byte> buffer)
    {
        var size = PeekSize();
        if (size < 0)
            return -1;
        if (size > buffer.Length)
            return -3;

        // The first countdown decides, so that one which never reaches zero cannot block the queue.
        var wasFull = FreeWindow == 0;
        for (int left = _receiveQueue.Peek().FragmentsLeft; left >= 0; left--)
        {
            var fragment = _receiveQueue.Dequeue();
            fragment.Data.CopyTo(buffer);
            buffer = buffer[fragment.Data.Length..];
        }

        QueueSegmentsInOrder();
        _owesWindow |= wasFull && FreeWindow > 0;
        return size;
    }

    private void Accept(SegmentHeader header, ReadOnlySpan<byte> data)
    {
        _remoteWindow = header.Window;
        AcknowledgeBefore(header.Unacknowledged);
        switch (header.Command)
        {
            case Command.Push:
                AcceptPush(header, data);
                break;
            case Command.Ack:
                Acknowledge(header);
                break;
            case Command.AskWindow:
                _owesWindow = true;
                break;
        }
    }

    private void AcceptPush(SegmentHeader header, ReadOnlySpan<byte> data)
    {
        var ahead = Distance(header.Sequence, _nextExpected);
        if (ahead >= _receiveWindow)
            return;

        // A duplicate is acknowledged too: it means that the first acknowledgement was lost or late.
        _owedAcks.Add((header.Sequence, header.Timestamp));
        if (ahead < 0 || _receiveBuffer.ContainsKey(header.Sequence))
            return;

        _receiveBuffer.Add(header.Sequence, new Fragment(data.ToArray(), header.FragmentsLeft));
        QueueSegmentsInOrder();
    }

    private void QueueSegmentsInOrder()
    {
        while (FreeWindow > 0 && _receiveBuffer.Remove(_nextExpected, out var fragment))
        {
            _receiveQueue.Enqueue(fragment);
            _nextExpected++;
        }
    }
}
