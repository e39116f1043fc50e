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
    private uint? _silenceProbedAt;

    /// <summary>Sends all that is due at the time last told: acknowledgements, new segments, retransmissions.</summary>
    public void Flush()
    {
        foreach (var (sequence, timestamp) in _owedAcks)
            Append(Command.Ack, sequence, timestamp);
        _owedAcks.Clear();

        ProbeClosedWindow();
        ProbeSilentPeer();
        if (_owesWindow)
            Append(Command.TellWindow);
        _owesWindow = false;

        while (_sendBuffer.Count < Math.Min(_sendWindow, _remoteWindow) && _sendQueue.TryDequeue(out var fragment))
            _sendBuffer.Add(new SentSegment(fragment));

        var following = SendBufferCount;
        for (var index = 0; index < _sendBuffer.Count; index++)
        {
            following -= _sendBuffer[index].Acknowledged ? 0 : 1;
            TransmitIfDue(_sendBuffer[index], _oldestUnacknowledged + (uint)index, following);
        }

        _heardFromPeer = false;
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

    // Segments wait for their backed-off time-outs while the peer is silent; a small question that it answers at once
    // tells when it can hear again, and its answer makes them go without waiting any longer.
    private void ProbeSilentPeer()
    {
        if (
            (SendBufferCount > 0 || ReceiveBufferCount > 0)
            && _heardAt is { } heard
            && Distance(_now, heard) >= OverdueAfter
            && (_silenceProbedAt is not { } probed || Distance(_now, probed) >= OverdueAfter)
        )
        {
            Append(Command.AskWindow);
            _silenceProbedAt = _now;
        }
    }

    private void TransmitIfDue(SentSegment segment, uint sequence, int following)
    {
        if (segment.Acknowledged)
            return;

        // A later segment got through, or the peer spoke, so the link carries and needs no backed-off time-out.
        if (segment.Transmissions == 0 || WasSkipped(segment, following) || IsOverdue(segment))
            segment.Timeout = _roundTrip.Timeout;
        else if (Distance(_now, segment.ResendAt) >= 0)
            segment.Timeout = BackOff(segment.Timeout);
        else
            return;

        segment.Transmissions++;
        segment.TimesSkipped = 0;
        segment.SentAt = _now;
        segment.ResendAt = _now + (uint)segment.Timeout;
        IsDeadLink |= segment.Transmissions >= DeadLinkLimit;
        Append(Command.Push, sequence, _now, segment.Fragment.FragmentsLeft, segment.Fragment.Data);
    }

    // The peer spoke so long after this segment left that it would have acknowledged it by then.
    private bool IsOverdue(SentSegment segment) =>
        _heardFromPeer && segment.Transmissions > 0 && Distance(_now, segment.SentAt) >= OverdueAfter;

    // A round trip and its usual spread; the time-out allows four times the spread.
    private int OverdueAfter =>
        _roundTrip.Smoothed == 0 ? _roundTrip.Timeout : _roundTrip.Smoothed + _roundTrip.Variation;

    private int BackOff(int timeout) =>
        Math.Min(timeout + (_noDelay ? _roundTrip.Timeout / 2 : timeout), RoundTripEstimator.MaxTimeout);

    // When too few segments follow this one for their acknowledgements to reach the count, it goes at the first skip.
    private bool WasSkipped(SentSegment segment, int following) =>
        _fastResend > 0
        && segment.TimesSkipped > 0
        && (segment.TimesSkipped >= _fastResend || segment.TimesSkipped + following < _fastResend)
        && segment.Transmissions is > 0 and <= MaxFastTransmissions;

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
