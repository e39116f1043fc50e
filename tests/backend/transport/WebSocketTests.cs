/*
 * Runs a client against a scripted peer on a clock that the tests move themselves, and checks
 * request pacing, heartbeats, time-outs and raw WebSocket frames. xUnit makes a new instance for
 * each test, so each has its own host, peer and clock, which Dispose ends. A test starts a client,
 * scripts or mutes the peer, moves time with Advance or RunUntil, and then reads the client's
 * failures and messages or the host's log. WaitFor stands where bytes have to cross the socket
 * first.
 */
using static Tarvel.Kelto.KeltoConfig;

namespace Tarvel.Kelto.Tests;

public sealed class WebSocketTests : IDisposable
{
    private readonly TestHost _host = new();

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Five_requests_at_once_leave_a_tenth_of_a_second_apart()
    {
        var client = new TestClient(_host).Start();

        for (var n = 0; n < 5; n++)
            client.Request("note");
        _host.Advance(1000);

        // Times are milliseconds on the host's clock: even the first request leaves at 100 and not
        // at 0, and the fifth at 500, well within the 1000 that pass.
        Assert.Equal([100, 200, 300, 400, 500], Peer.RequestsOf("note").Select(request => request.At));
    }

    [Fact]
    public void A_server_that_pongs_but_never_replies_stays_connected()
    {
        var client = new TestClient(_host).Start();

        client.Request("note");
        // Twice the ten seconds after which the next test expects a silent server to be dropped,
        // so here the pongs must be what keeps the link.
        _host.Advance(20_000);

        Assert.True(_host.Log.Has("CheckConnectionTask - pong received"));
        Assert.Empty(client.Failures);
    }

    [Fact]
    public void A_server_that_neither_replies_nor_pongs_is_dropped_whatever_pongs_it_sends_unasked()
    {
        var client = new TestClient(_host).Start();
        var answers = client.Request("note");
        Peer.WebSocket.Muted = true;

        _host.Advance(6000);
        // Two pong frames: 0x8A is the final bit with opcode 10, and the next byte is the length,
        // so one is empty and the other carries four bytes. Neither may put off the drop.
        Peer.WebSocket.SendRaw([0x8A, 0, 0x8A, 4, 9, 9, 9, 9]);
        _host.WaitFor(() => Peer.WebSocket.HasWrittenAll);
        _host.RunUntil(() => client.Failures.Count > 0);

        // The ten seconds count from the last request that the peer received, not from the pongs
        // sent at about six seconds.
        Assert.Equal((true, Peer.Requests[^1].At + 10_000), Assert.Single(client.Failures));
        Assert.Equal("notReady", Assert.Single(answers).ErrorCode);
    }

    [Fact]
    public void The_heartbeat_pings_after_the_login_and_then_only_after_thirty_silent_seconds()
    {
        new TestClient(_host).Start();

        _host.Advance(20_000);
        // The push at 20 s starts the silence anew: at 49 s it has lasted 29 s and no second ping
        // is due, at 51 s it has lasted 31 s.
        Peer.Push("push");
        _host.Advance(29_000);
        Assert.Equal(1, Pongs());
        _host.Advance(2000);
        Assert.Equal(2, Pongs());

        int Pongs() => _host.Log.Lines.Count(line => line.EndsWith("Heartbeat pong 0 ms", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(WebSocketImplementations.EventWrapper)]
    [InlineData(WebSocketImplementations.ClientWrapper)]
    public void An_attempt_that_never_opens_fails_after_five_seconds_and_the_next_url_is_remembered(
        WebSocketImplementations implementation
    )
    {
        var client = new TestClient(_host);
        client.Config.WebSocketImplementation = implementation;
        // The second address cannot be used, so the retry after the time-out fails as well. That
        // makes the two failures counted at the end, before a login through the peer's own
        // address.
        client.Config.ServerWebSocketUrls.Add("not a url");
        Peer.WebSocket.Muted = true;

        client.Communicator.Start();
        _host.WaitFor(() => Peer.WebSocket.IsConnected);
        _host.Advance(4990);
        Assert.Empty(client.Failures);
        _host.Advance(10);
        _host.WaitFor(() => client.Failures.Count == 1 && !Peer.WebSocket.IsConnected);
        Assert.Equal(1, _host.Preferences.Values["com.tarvel.kelto.WebSocketUrlIndex"]);

        Peer.WebSocket.Muted = false;
        _host.RunUntil(() => client.Communicator.LoggedIn);
        Assert.Equal(2, client.Failures.Count);
    }

    [Fact]
    public void The_platform_client_carries_long_messages_both_ways_and_reports_a_close()
    {
        var client = new TestClient(_host);
        client.Config.WebSocketImplementation = WebSocketImplementations.ClientWrapper;
        Peer.On("echo", request => Peer.Reply(request, request.Data));
        var text = new Random(1).GetHexString(30_000);

        // Its loops pause on the clock with messages in hand, so time has to pass while they are in flight.
        client.Communicator.Start();
        _host.WaitFor(() => client.Communicator.Connected);
        var answers = client.Request("echo", new() { ["text"] = text });
        RunFreelyUntil(() => answers.Count > 0);
        // A close frame: 0x88 is the final bit with opcode 8, and the two bytes 0x03E8 are status
        // 1000, a normal closure.
        Peer.WebSocket.SendRaw([0x88, 2, 0x03, 0xE8]);
        RunFreelyUntil(() => client.Failures.Count > 0);

        Assert.Equal(text, answers[0].Data?["text"]);
        Assert.True(_host.Log.Has("OnWebSocketClosed: Server disconnected"));

        void RunFreelyUntil(Func<bool> condition)
        {
            var end = _host.Now + 4000;
            _host.WaitFor(() =>
            {
                // Moves the clock by 1 ms for each poll until 4 s have passed, then by 0, so that
                // waiting goes on in real time without running into the client's longer time-outs.
                _host.Time.Advance(TimeSpan.FromMilliseconds(_host.Now < end ? 1 : 0));
                return condition();
            });
        }
    }

    [Fact]
    public void Fragments_are_joined_around_a_ping_and_a_frame_of_two_gigabytes_drops_the_link()
    {
        var client = new TestClient(_host).Start();
        var push = ScriptedPeer.Encode("push");

        // Sends a binary frame that is not final (0x02) with 5 bytes, a ping (0x89) between the
        // fragments, then the final continuation (0x80) with the rest. The one-byte length holds
        // only while that rest is at most 125 bytes.
        Peer.WebSocket.SendRaw([0x02, 5, .. push[..5], 0x89, 1, 42, 0x80, (byte)(push.Length - 5), .. push[5..]]);
        // Length 127 means that eight length bytes follow, here 0x80000000 or 2,147,483,648, one
        // more than an int can hold. No payload is sent, so the header alone must drop the link.
        Peer.WebSocket.SendRaw([0x82, 127, 0, 0, 0, 0, 0x80, 0, 0, 0]);
        _host.WaitFor(() => client.Failures.Count > 0);

        Assert.Equal("push", Assert.Single(client.Messages).Type);
        _host.RunUntil(() => client.Communicator.LoggedIn);
    }
}
