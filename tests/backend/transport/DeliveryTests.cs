/*
 * Sends messages both ways between a TestClient and the ScriptedPeer, over WebSocket and UDP, and
 * checks order, completeness, refusal of bad input, batching and compression. TestHost holds the
 * clock, the peer and the main thread; messages that arrive wait until that thread is run. Tests
 * therefore start a client, let one side send, run the host and then inspect the recorded
 * messages, requests or log lines.
 */
namespace Tarvel.Kelto.Tests;

public sealed class DeliveryTests : IDisposable
{
    private readonly TestHost _host = new();

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Link.WebSocket, 0)]
    [InlineData(Link.Udp, 0)]
    [InlineData(Link.Udp, 0.2)]
    public void A_burst_arrives_once_and_in_order_on_the_main_thread(Link link, double trouble)
    {
        var client = new TestClient(_host, link).Start();
        // Set after Start, so that the login is not disturbed.
        Peer.Udp.Loss = Peer.Udp.Reordering = trouble;

        for (var n = 0; n < 500; n++)
        {
            var payload = ScriptedPeer.Encode("push", new { n, text = Noise(n) });
            Peer.Send(n % 7 == 0 ? ScriptedPeer.Deflate(payload) : payload, deflated: n % 7 == 0);
        }
        _host.RunUntil(() => client.Messages.Count >= 500);
        // One more second gives duplicates time to show up.
        _host.Advance(1000);

        Assert.Equal(
            Enumerable.Range(0, 500),
            client.Messages.Select(message => message.Data?.SafeGetValue<int>("n") ?? -1)
        );
        Assert.All(client.Messages, (message, n) => Assert.Equal(Noise(n), message.Data?["text"]));
        Assert.All(client.Messages, message => Assert.True(message.OnMainThread));
        Assert.Empty(client.Failures);

        // Seeded by n, so the expected text can be made again for the comparison. Every 25th is
        // 50,000 digits long, which over UDP takes many chunks.
        static string Noise(int n) => new Random(n).GetHexString(n % 25 == 0 ? 50_000 : 10);
    }

    [Fact]
    public void A_burst_is_handled_in_one_turn_of_the_main_thread_and_before_the_close_that_follows_it()
    {
        var client = new TestClient(_host).Start();
        var heardAtClose = 0;
        client.Communicator.ConnectionFailed += _ => heardAtClose = client.Messages.Count;
        _host.Settle();

        for (var n = 0; n < 200; n++)
            Peer.Push("push");
        Peer.DropConnection();
        // The 200 messages and the close must all be waiting before the single Pump; otherwise
        // they could be spread over several turns.
        Assert.True(SpinWait.SpinUntil(() => _host.MainThread.Waiting > 200, TimeSpan.FromSeconds(60)));
        _host.MainThread.Pump();

        Assert.Equal(200, heardAtClose);
    }

    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void A_bad_message_is_refused_with_a_log_line_and_the_next_one_arrives(Link link)
    {
        var client = new TestClient(_host, link).Start();

        Peer.Send(ScriptedPeer.Encode("cut.short")[..^3]);
        // An array header that promises 2,147,483,648 items and has none.
        Peer.Send([0xDD, 0x80, 0, 0, 0]);
        // One-item arrays nested 100,000 deep, which unlimited recursion could not survive.
        Peer.Send([.. Enumerable.Repeat<byte>(0x91, 100_000)]);
        // Sound MessagePack, but an array of two numbers is no message.
        Peer.Send([0x92, 1, 2]);
        Peer.Send([0xAA, 0xBC, 1, 0, 0, 0x80]);
        Peer.Send([0xFF, 0xFF, 0xFF], deflated: true);
        // Inflates to 100 MiB from a far smaller message, so the size received does not give it
        // away.
        Peer.Send(ScriptedPeer.Deflate(new byte[100 << 20]), deflated: true);
        Peer.Push("sound");
        _host.RunUntil(() => client.Messages.Count > 0);

        Assert.Equal("sound", Assert.Single(client.Messages).Type);
        Assert.Equal(7, _host.Log.Lines.Count(line => line.Contains("Message refused", StringComparison.Ordinal)));
        Assert.Empty(client.Failures);
    }

    [Fact]
    public void A_flood_that_the_main_thread_cannot_take_drops_the_link()
    {
        var client = new TestClient(_host).Start();
        DebugLogger.IsEnabled = false;
        var large = ScriptedPeer.Encode("push", new byte[2 << 20]);
        var before = _host.Host.Activity.WebSocketMessagesReceived;

        for (var n = 0; n < 24; n++)
            Peer.Send(large);
        // This wait does not run the main thread, so up to 48 MiB pile up unhandled.
        SpinWait.SpinUntil(
            () => _host.Host.Activity.WebSocketMessagesReceived == before + 24,
            TimeSpan.FromSeconds(60)
        );
        _host.WaitFor(() => client.Failures.Count > 0);

        // Messages taken before the drop still arrive; 17 of them come to 34 MiB.
        Assert.InRange(client.Messages.Count, 1, 17);
        _host.RunUntil(() => client.Communicator.LoggedIn);
    }

    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void A_request_that_cannot_be_written_costs_only_itself_in_a_batch(Link link)
    {
        var client = new TestClient(_host, link).Start();
        var tooDeep = new KeltoObject();
        // Nested deeper than the writer accepts, so it fails with an ArgumentException.
        for (var depth = 0; depth < 200; depth++)
            tooDeep = new KeltoObject { ["inner"] = tooDeep };

        client.Communicator.BatchMode = true;
        client.Request("note", new() { ["text"] = "before" });
        client.Request("deep", tooDeep);
        client.Request("note", new() { ["text"] = "after" });
        client.Communicator.BatchMode = false;
        _host.Advance(500);

        Assert.Equal(["before", "after"], Peer.RequestsOf("note").Select(request => request.Data["text"]));
        Assert.Empty(Peer.RequestsOf("deep"));
        Assert.True(_host.Log.Has("[Transport] Message not sent: System.ArgumentException"));
    }

    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void Batches_and_large_requests_reach_the_server_whole_and_in_order(Link link)
    {
        var client = new TestClient(_host, link).Start();
        string[] texts =
        [
            .. new[] { 600, 600, 10, 1200, 20_000, 70_000, 3 }.Select(n => new Random(n).GetHexString(n)),
        ];

        client.Communicator.BatchMode = true;
        foreach (var text in texts)
            client.Request("note", new() { ["text"] = text });
        // A full batch leaves by itself; the rest waits until BatchMode is switched off.
        _host.Advance(500);
        Assert.Equal(KeltoClient.MAX_BATCH_SIZE, Peer.RequestsOf("note").Count);
        client.Communicator.BatchMode = false;
        _host.RunUntil(() => Peer.RequestsOf("note").Count == texts.Length);

        Assert.Equal(texts, Peer.RequestsOf("note").Select(request => request.Data["text"]));
        // The first WebSocket frame and the first two UDP messages precede the notes and are
        // skipped.
        if (link == Link.WebSocket)
            Assert.Equal(
                [
                    [0xAA, 0xBC],
                    [0xAA, 0xBC],
                ],
                Peer.WebSocket.Frames.Skip(1).Select(frame => frame[..2])
            );
        else
            Assert.Equal([7, 7, 5, 5], Peer.Udp.Messages.Skip(2).Take(4).Select(message => message[0]));
    }

    /// <summary>
    /// The threshold is 13312, or 13 × 1024. Over UDP five bytes of framing count towards it, so
    /// 13307 + 5 reaches it. There the compressed message goes out uncut (first byte 3), while the
    /// one a byte smaller is chunked (first byte 5).
    /// </summary>
    [Theory]
    [InlineData(Link.WebSocket, 13311, 0x83)]
    [InlineData(Link.WebSocket, 13312, 0xAA)]
    [InlineData(Link.Udp, 13306, 5)]
    [InlineData(Link.Udp, 13307, 3)]
    public void Compression_starts_at_the_threshold(Link link, int size, byte firstByte)
    {
        var client = new TestClient(_host, link).Start();

        client.RequestOfSize(size);
        _host.RunUntil(() => Peer.Requests.Count == 2);

        Assert.Equal(firstByte, (link == Link.Udp ? Peer.Udp.Messages : Peer.WebSocket.Frames)[^1][0]);
    }
}
