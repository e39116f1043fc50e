/*
 * Runs the client's UDP link against the scripted peer and checks its framing, chunking, timeouts
 * and recovery. Peer.Udp records the messages it gets, can lose datagrams and can send raw ones,
 * while the tests move the host's clock themselves. Where a test disturbs the link, it then looks
 * at the log, the client's failures or the login that follows.
 */
namespace Tarvel.Kelto.Tests;

public sealed class UdpTests : IDisposable
{
    private readonly TestHost _host = new();

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Requests_are_framed_and_from_1176_bytes_on_chunked()
    {
        var client = new TestClient(_host, Link.Udp).Start();

        foreach (var size in new[] { 100, 1170, 1171 })
            client.RequestOfSize(size);
        _host.RunUntil(() => Peer.RequestsOf("pad").Count == 3);

        // The first two messages belong to the start.
        var messages = Peer.Udp.Messages[2..];
        // 100 + 6 = 106. A body of 1171 would come to 1177, over the 1176 that fit, so its 1171 +
        // 5 framed bytes are cut into 1171 and 5, with a header of four each.
        Assert.Equal([106, 1176, 4 + 1171, 4 + 5], messages.Select(message => message.Length));
        Assert.Equal([3, 4, 0x68, 0, 0, 0], messages[0][..6]);
        // Chunk 0 of 2 in message 1. Then comes the length 0x0497 = 1175, lowest byte first, which
        // counts the 1171 bytes and its own four.
        Assert.Equal([5, 1, 0, 2, 4, 0x97, 4, 0, 0], messages[2][..9]);
        Assert.Equal([5, 1, 1, 2], messages[3][..4]);
    }

    [Fact]
    public void Replies_parse_at_every_chunk_boundary()
    {
        var client = new TestClient(_host, Link.Udp).Start();
        // Measured at 1000 characters, as all the texts are long enough for the same length
        // header.
        var overhead = ScriptedPeer.Encode("push", new { text = new string('x', 1000) }).Length - 1000;
        // 1171 fills one chunk and 2342 two, so the sizes lie on and next to the edges.
        int[] lengths = [.. new[] { 1170, 1171, 1172, 2342, 2343 }.Select(size => size - overhead)];

        foreach (var length in lengths)
            Peer.Push("push", new { text = new string('x', length) });
        _host.Advance(200);

        Assert.Equal(lengths, client.Messages.Select(message => message.Data?.SafeGetString("text").Length ?? 0));
    }

    [Fact]
    public void A_port_that_swallows_datagrams_gives_way_to_WebSocket_without_a_failure()
    {
        var tracker = new RecordingTracker();
        Analytics.SetTracker(tracker);
        // Set before Start, so that not even the handshake gets through.
        Peer.Udp.Loss = 1;

        var client = new TestClient(_host, Link.Udp).Start();

        Assert.InRange(_host.Now, 5000, 5100);
        Assert.True(Peer.WebSocket.IsConnected);
        Assert.Empty(client.Failures);
        Assert.Equal(
            ["Communicator Start Connection", "Communicator Disconnected UDP", "Communicator Connected"],
            tracker.EventTypes
        );
        Assert.Equal("websocket", tracker.Events[^1]["connection_type"]);
    }

    [Fact]
    public void A_silent_server_is_dropped_after_three_seconds_but_a_paused_app_keeps_its_link()
    {
        var client = new TestClient(_host, Link.Udp).Start();

        // Moves the clock a minute at one stroke, as after a pause in which the app did not run.
        _host.Time.Advance(TimeSpan.FromMinutes(1));
        _host.Advance(5500);
        Assert.Empty(client.Failures);

        Peer.Udp.Loss = 1;
        var silentFrom = _host.Now;
        _host.RunUntil(() => client.Failures.Count > 0);
        // Silence counts from the last arrival, which can lie before silentFrom, so less than
        // three seconds may pass.
        Assert.InRange(_host.Now - silentFrom, 2000, 3100);
    }

    /// <summary>
    /// A chunk starts with 5, message, index and count, so 05 01 02 02 names index 2 where 0 and 1
    /// exist. The last row has 1 + 1176 = 1177 bytes, one over the largest message.
    /// </summary>
    [Theory]
    [InlineData("01", "invalid header Handshake while Authenticated")]
    [InlineData("03", "empty Data message")]
    [InlineData("04", "received disconnect message")]
    [InlineData("05010002", "empty Chunk message")]
    [InlineData("050102022A", "Chunk 2 of 2")]
    [InlineData("050100002A", "Chunk 0 of 0")]
    [InlineData("03", "possible allocation attack", 1176)]
    public void A_message_against_the_protocol_drops_the_link_which_is_then_restored(
        string hex,
        string line,
        int padding = 0
    )
    {
        var client = new TestClient(_host, Link.Udp).Start();

        Peer.Udp.SendMessage([.. Convert.FromHexString(hex), .. new byte[padding]]);
        _host.Advance(200);

        Assert.True(_host.Log.Has(line));
        Assert.True(Assert.Single(client.Failures).WillRestore);
        _host.RunUntil(() => client.Communicator.LoggedIn);
    }

    [Fact]
    public void A_failure_of_the_network_loop_is_reported_and_closes_the_link()
    {
        var tracker = new RecordingTracker();
        Analytics.SetTracker(tracker);
        var client = new TestClient(_host, Link.Udp).Start();
        // The host's log fails once, while the loop reads a datagram from the socket.
        var failed = false;
        _host.Log.LineWritten += (line, _, _) =>
        {
            if (!failed && line.EndsWith("OnUdpClientDataReceived", StringComparison.Ordinal))
            {
                // Set before the throw, so that the lines logged about the exception get through.
                failed = true;
                throw new IOException("log full");
            }
        };

        Peer.Udp.SendDatagram([(byte)KcpChannel.Unreliable, (byte)KcpOpCodes.KeltoResponse, 0, 0, 0, 0]);
        _host.RunUntil(() => client.Failures.Count > 0);

        Assert.Equal(["NetworkLoop error"], tracker.Errors);
        Assert.True(_host.Log.Has("[KeltoClient] NetworkLoop - Exception: System.IO.IOException: log full"));
        Assert.True(client.Failures[0].WillRestore);
    }

    [Fact]
    public void Random_datagrams_and_messages_never_keep_the_client_from_getting_an_answer_afterwards()
    {
        var client = new TestClient(_host, Link.Udp).Start();
        var random = new Random(3);
        Peer.Answer("note");

        for (var round = 0; round < 300; round++)
        {
            // Up to 11 telling bytes and up to 1495 zeros, so later rounds pass the size limit of
            // a message.
            byte[] bytes =
            [
                .. random.GetItems<byte>([0, 1, 2, 3, 5, 6, 7, 0x81, 0xFF], random.Next(12)),
                .. new byte[round * 5],
            ];
            if (round % 2 == 0)
                Peer.Udp.SendDatagram(bytes);
            else
                Peer.Udp.SendMessage(bytes);
            _host.Advance(100);
            // The client may drop the link over such input; the next round starts when it is
            // logged in again.
            _host.RunUntil(() => client.Communicator.LoggedIn);
        }
        var answers = client.Request("note");
        _host.RunUntil(() => answers.Count > 0);

        Assert.Equal("ok", answers[0].ErrorCode);
        // Bad input must be caught by checks, not by running into errors of the runtime.
        Assert.DoesNotMatch(@"(OutOfRange|Argument|NullReference)Exception", string.Concat(_host.Log.Lines));
    }
}
