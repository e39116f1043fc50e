/*
 * Checks one engine against bytes in the KCP layout: conversation, command, fragments still to
 * come, window, time stamp, sequence number, next number expected and payload length, all
 * little-endian, 24 bytes before the payload. Each test feeds hand-written packets to Input, moves
 * the clock by passing a time to Update, and compares what the output callback gathered in _sent.
 * The constructor sets up a fresh engine for every test, so none sees another's sequence numbers.
 */
namespace Kcp.Tests;

/// <summary>The bytes are written out by hand from the public protocol, so that other engines can take part.</summary>
public sealed class WireFormatTests
{
    private readonly List<byte[]> _sent = [];
    private readonly KcpEngine _engine;

    public WireFormatTests()
    {
        _engine = new KcpEngine(0x04030201, (packet, length) => _sent.Add(packet[..length]));
        _engine.SetNoDelay(true, interval: 10, fastResend: 2);
        _engine.SetWindowSize(4096, 4096);
        _engine.SetMtu(1199);
    }

    [Fact]
    public void The_first_update_sends_at_once_and_a_full_message_takes_two_segments()
    {
        _engine.Send(new byte[1176]);
        _engine.Update(0x1234);

        // The 1176 bytes split into 1175 and 1, and each part gains 24 bytes of header: 1199 and
        // 25. The fragment byte counts down from 01 to 00, and 97040000 is 1175.
        Assert.Equal([1199, 25], _sent.Select(packet => packet.Length));
        Assert.Equal(Bytes("01020304 51 01 0010 34120000 00000000 00000000 97040000"), _sent[0][..24]);
        Assert.Equal(Bytes("01020304 51 00 0010 34120000 01000000 00000000 01000000 00"), _sent[1]);
    }

    [Fact]
    public void Segments_that_share_a_datagram_are_joined_and_acknowledged_with_their_own_time_stamps()
    {
        var second = "01020304 51 00 8000 08000000 01000000 00000000 01000000 BB";
        var first = "01020304 51 01 8000 07000000 00000000 00000000 01000000 AA";
        var message = new byte[2];

        // The later fragment comes first, so the engine has to reorder them by sequence number
        // before joining.
        Assert.Equal(0, _engine.Input(Bytes(second + first)));
        // A buffer too small for the message gives -3 and leaves the message in place for the next
        // call.
        Assert.Equal(-3, _engine.Receive(new byte[1]));
        Assert.Equal(2, _engine.Receive(message));
        _engine.Update(0);

        Assert.Equal([0xAA, 0xBB], message);
        // Acknowledgements follow the order of arrival and echo time stamps 8 and 7. Both name 2
        // as the next number expected, because they are written only in the Update after both
        // segments came.
        Assert.Equal(
            Bytes(
                "01020304 52 00 0010 08000000 01000000 02000000 00000000"
                    + "01020304 52 00 0010 07000000 00000000 02000000 00000000"
            ),
            Assert.Single(_sent)
        );
    }

    [Fact]
    public void A_segment_skipped_by_two_acknowledgements_is_sent_again_before_its_time_out()
    {
        for (byte n = 0; n < 3; n++)
            _engine.Send([n]);
        _engine.Update(0);

        _engine.Input(Bytes("01020304 52 00 8000 00000000 01000000 00000000 00000000"));
        _engine.Update(10);
        // All three segments left in one datagram, and a single acknowledgement past segment 0 is
        // not enough to send it again while segment 2 is still unanswered.
        Assert.Single(_sent);
        _engine.Input(Bytes("01020304 52 00 8000 00000000 02000000 00000000 00000000"));
        _engine.Update(20);

        // The copy carries the time of its own sending, 0x14 or 20, not that of the first attempt.
        Assert.Equal(Bytes("01020304 51 00 0010 14000000 00000000 00000000 01000000 00"), _sent[^1]);
    }

    [Fact]
    public void A_segment_skipped_once_with_none_behind_it_is_sent_again_at_once()
    {
        _engine.Send([0]);
        _engine.Send([1]);
        _engine.Update(0);

        // Segment 1 was the last one out, so no second acknowledgement can come to confirm the
        // loss of segment 0; one has to do, and the copy leaves at 10 ms.
        _engine.Input(Bytes("01020304 52 00 8000 00000000 01000000 00000000 00000000"));
        _engine.Update(10);

        Assert.Equal(Bytes("01020304 51 00 0010 0A000000 00000000 00000000 01000000 00"), _sent[^1]);
    }

    [Fact]
    public void A_silent_peer_is_asked_and_what_it_says_next_sends_again_what_it_missed_before_the_time_out()
    {
        // A round trip of 20 ms: the time-out is 60 ms, and a segment is overdue 30 ms after the peer should have seen it.
        _engine.Send([0]);
        _engine.Update(0);
        // Moves the engine's clock to 20 before the acknowledgement of time stamp 0 comes in,
        // which gives the round trip of 20 ms.
        _engine.Update(20);
        _engine.Input(Bytes("01020304 52 00 8000 00000000 00000000 01000000 00000000"));
        _engine.Send([1]);
        _engine.Update(30);
        _sent.Clear();

        _engine.Update(40);
        Assert.Empty(_sent);
        _engine.Update(50);
        Assert.Equal(Bytes("01020304 53 00 0010 00000000 00000000 00000000 00000000"), Assert.Single(_sent));
        _engine.Update(60);
        // The answer still expects number 1, which shows that the segment sent at 30 was missed.
        // It goes out again at 70 (0x46), ahead of its time-out at 90.
        _engine.Input(Bytes("01020304 54 00 8000 00000000 00000000 01000000 00000000"));
        _engine.Update(70);

        Assert.Equal(Bytes("01020304 51 00 0010 46000000 01000000 00000000 01000000 01"), _sent[^1]);
    }

    /// <summary>
    /// In turn: a header cut short, a foreign conversation, a length of 0x80000000 with no payload
    /// behind it, and a command just below the known ones.
    /// </summary>
    [Theory]
    [InlineData("01020304 51", -1)]
    [InlineData("09090909 51 00 8000 00000000 00000000 00000000 00000000", -1)]
    [InlineData("01020304 51 00 8000 00000000 00000000 00000000 00000080", -2)]
    [InlineData("01020304 50 00 8000 00000000 00000000 00000000 00000000", -3)]
    public void A_bad_packet_is_rejected(string hex, int error) => Assert.Equal(error, _engine.Input(Bytes(hex)));

    [Fact]
    public void Random_segments_neither_throw_nor_outgrow_the_windows()
    {
        var random = new Random(1);
        _engine.SetWindowSize(128, 128);
        for (var round = 0u; round < 50_000; round++)
        {
            var packet = new byte[SegmentHeader.Size + random.Next(4)];
            // Draws 80 to 85: the four commands 81 to 84 and one unknown on either side. The
            // claimed length and the real payload are drawn apart, each 0 to 3, so they often
            // disagree.
            var command = (Command)random.Next(80, 86);
            new SegmentHeader(0x04030201, command, (byte)Any(), (ushort)Any(), Any(), Any(), Any(), Any() % 4).Write(
                packet
            );

            _engine.Input(packet);
            _engine.Send([1]);
            _engine.Update(round);
            // Nothing is read in the first half, so the receiving side has to hold its limit with
            // a full queue; after that, reading makes room again.
            if (round > 25_000)
                _engine.Receive(new byte[1000]);
            // 256 is one window of 128 for the queue and another for the buffer.
            Assert.InRange(_engine.ReceiveQueueCount + _engine.ReceiveBufferCount, 0, 256);
            Assert.InRange(_engine.SendBufferCount, 0, 128);
            _sent.Clear();
        }

        // One draw in four spans the whole 32-bit range; the others stay below 400, near the
        // numbers in use, so that many segments get past the first checks.
        uint Any() => random.Next(4) == 0 ? (uint)random.NextInt64() : (uint)random.Next(400);
    }

    /// <summary>
    /// FromHexString rejects spaces, which the literals use to set the fields apart.
    /// </summary>
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));
}
