namespace Kcp;

public sealed partial class KcpEngine
{
    private const int FirstProbeWait = 7000;
    private const int MaxProbeWait = 120_000;
    private const int MaxFastTransmissions = 5;

    private int _packetLength;
    private bool _owesWindow;
    private int _probeWait;
    private uint _probeAt;

    /// <summary>Sends all that is due at the time last told: acknowledgements, new segments, retransmissions.</summary>
    public void Flush()
    {
        foreach (var (sequence, timestamp) in _owedAcks)
            Append(Command.Ack, sequence, timestamp);
        _owedAcks.Clear();

        ProbeClosedWindow();
        if (_owesWindow)
            Append(Command.TellWindow);
        _owesWindow = false;

        while (_sendBuffer.Count < Math.Min(_sendWindow, _remoteWindow) && _sendQueue.TryDequeue(out var fragment))
            _sendBuffer.Add(new SentSegment(fragment));

        for (var index = 0; index < _sendBuffer.Count; index++)
            TransmitIfDue(_sendBuffer[index], _oldestUnacknowledged + (uint)index);

        EmitPacket();
    }

    // The segment that reopens a window can be lost, and nothing else would make the peer repeat it.
    private void ProbeClosedWindow()
    {
        if (_remoteWindow > 0)
        {
            _probeWait = 0;
            return;
        }

        if (_probeWait > 0)
        {
            if (Distance(_now, _probeAt) < 0)
                return;
            Append(Command.AskWindow);
        }
        _probeWait = Math.Clamp(_probeWait + _probeWait / 2, FirstProbeWait, MaxProbeWait);
        _probeAt = _now + (uint)_probeWait;
    }

    private void TransmitIfDue(SentSegment segment, uint sequence)
    {
        if (segment.Acknowledged)
            return;

        if (segment.Transmissions == 0)
            segment.Timeout = _roundTrip.Timeout;
        else if (Distance(_now, segment.ResendAt) >= 0)
            segment.Timeout = BackOff(segment.Timeout);
        else if (!WasSkipped(segment))
            return;

        segment.Transmissions++;
        segment.TimesSkipped = 0;
        segment.ResendAt = _now + (uint)segment.Timeout;
        IsDeadLink |= segment.Transmissions >= DeadLinkLimit;
        Append(Command.Push, sequence, _now, segment.Fragment.FragmentsLeft, segment.Fragment.Data);
    }

    private int BackOff(int timeout) =>
        Math.Min(timeout + (_noDelay ? timeout / 2 : timeout), RoundTripEstimator.MaxTimeout);

    private bool WasSkipped(SentSegment segment) =>
        _fastResend > 0 && segment.TimesSkipped >= _fastResend && segment.Transmissions <= MaxFastTransmissions;

    private void Append(
        Command command,
        uint sequence = 0,
        uint timestamp = 0,
        byte fragmentsLeft = 0,
        ReadOnlySpan<byte> data = default
    )
    {
        if (_packetLength + SegmentHeader.Size + data.Length > _packet.Length)
            EmitPacket();

        var header = new SegmentHeader(
            conversation,
            command,
            fragmentsLeft,
            (ushort)FreeWindow,
            timestamp,
            sequence,
            _nextExpected,
            (uint)data.Length
        );
        header.Write(_packet.AsSpan(_packetLength));
        data.CopyTo(_packet.AsSpan(_packetLength + SegmentHeader.Size));
        _packetLength += SegmentHeader.Size + data.Length;
    }

    private void EmitPacket()
    {
        var length = _packetLength;
        _packetLength = 0;
        if (length > 0)
            output(_packet, length);
    }
}
