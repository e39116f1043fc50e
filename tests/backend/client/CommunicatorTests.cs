/*
 * Drives a client's communicator through login, loss, restore, requested disconnects and quitting,
 * over WebSocket or UDP, against a scripted peer. xUnit builds a new instance for each test case,
 * so no host, peer or log is shared between cases, and Dispose tears the host down. A test scripts
 * the peer's answers first, then starts the client and moves the host on with Advance, RunUntil or
 * WaitFor. It then compares what the peer received, what the client gathered in Failures and what
 * the log holds.
 */
namespace Tarvel.Kelto.Tests;

public sealed class CommunicatorTests : IDisposable
{
    private readonly TestHost _host = new();

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_envelope_carries_the_client_key_until_the_login_and_no_secret_reaches_the_log()
    {
        var client = new TestClient(_host);
        // The token sits in an object inside an array, so masking has to walk through both kinds
        // of container to find it.
        client.Request("restore", new() { ["nested"] = new[] { new KeltoObject { ["token"] = "the-token" } } });
        Peer.Answer("restore", new { password = TestClient.Password, authInt = TestClient.Password });

        client.Start();
        new UnauthorizedRequest(client.Communicator, "bare").Request();
        _host.Advance(500);

        Assert.Equal(["t", "data", "id"], Peer.Requests[0].Envelope.Keys);
        Assert.Equal(ScriptedPeer.ClientKey, Peer.Requests[0].Data["ckey"]);
        // The third message is "bare". It was requested without data, so debugID is what sending
        // itself adds, and the client key is gone.
        Assert.Equal(["t", "id", "data"], Peer.Requests[2].Envelope.Keys);
        Assert.Equal(["debugID"], Peer.Requests[2].Data.Keys);
        Assert.Equal("77", client.Communicator.ConnectionId);
        // Shows that the "restore" message did reach the log. Without this line the checks below
        // would also pass if nothing had been logged.
        Assert.True(_host.Log.Has("<i>05.03.2024 07:08:09 UTC</i> [KeltoClient] SendRequest - {\"t\":\"restore\""));
        Assert.All(
            [ScriptedPeer.ClientKey, TestClient.Password, "the-token"],
            secret => Assert.False(_host.Log.Has(secret))
        );
    }

    [Fact]
    public void Restore_attempts_wait_ever_longer_and_then_the_pending_requests_are_dropped()
    {
        var client = new TestClient(_host).Start();
        client.Communicator.RestoreConnectionAttempts = 10;
        Peer.WebSocket.StopListening();
        Peer.DropConnection();
        _host.WaitFor(() => client.Failures.Count > 0);

        var answers = client.Request("note");
        // The ten waits add up to 500 * (1 + ... + 10) = 27,500 ms. With up to 500 ms of slack for
        // each attempt that is 32,500 ms, so 40,000 ms covers the whole series.
        _host.Advance(40_000);

        // Eleven failures: the loss itself and ten failed attempts. The first ten announce another
        // try, the last one says that none will follow.
        Assert.Equal([.. Enumerable.Repeat(true, 10), false], client.Failures.Select(failure => failure.WillRestore));
        // Attempt n must fail between 500 * n and 500 * n + 500 ms after the failure before it.
        // For n = 3 that is 1,500 to 2,000 ms.
        for (var attempt = 1; attempt <= 10; attempt++)
            Assert.InRange(client.Failures[attempt].At - client.Failures[attempt - 1].At - 500 * attempt, 0, 500);
        // The request made while the link was down is dropped without a call to its callback, and
        // it leaves the list too.
        Assert.Empty(answers);
        Assert.Empty(client.Communicator.Requests);
    }

    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void A_requested_disconnect_is_reported_once_before_it_returns_and_is_not_restored(Link link)
    {
        var client = new TestClient(_host, link).Start();

        client.Communicator.Disconnect();
        // The host is not advanced between the disconnect and this check, so the report has to be
        // raised inside the Disconnect call.
        Assert.False(Assert.Single(client.Failures).WillRestore);
        _host.Advance(10_000);

        Assert.Single(client.Failures);
        Assert.False(client.Communicator.Connected);

        // The peer learns of it over a real socket, a moment later.
        _host.WaitFor(() => link == Link.Udp ? Peer.Udp.Messages is [.., [4]] : !Peer.WebSocket.IsConnected);
        client.Start();
    }

    // The socket may be gone underneath before the main thread hears of it; to the caller the link is still open.
    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void A_disconnect_asked_while_the_loss_of_the_link_is_on_its_way_is_reported_once_and_not_restored(Link link)
    {
        var client = new TestClient(_host, link).Start();

        Peer.DropConnection();
        // Waits without letting the main thread run, so the loss is known underneath while its
        // report is still queued. WaitFor would risk delivering it and miss the case.
        _host.WaitOffMainThread(() => !client.Communicator.Connected);
        client.Communicator.Disconnect();
        Assert.False(Assert.Single(client.Failures).WillRestore);
        _host.Advance(10_000);

        // The queued report of the loss must not surface as a second failure once the main thread
        // runs again.
        Assert.Single(client.Failures);
        Assert.False(client.Communicator.Connected);
    }

    // The link may be up underneath before the main thread hears of it; to the caller the attempt is still under way.
    [Theory]
    [InlineData(Link.WebSocket, false)]
    [InlineData(Link.WebSocket, true)]
    [InlineData(Link.Udp, false)]
    [InlineData(Link.Udp, true)]
    public void A_disconnect_asked_while_an_attempt_is_under_way_keeps_the_link_down(Link link, bool upUnderneath)
    {
        var client = new TestClient(_host, link);
        var opened = 0;
        client.Communicator.ConnectionSucceeded += () => opened++;

        // Starts the communicator directly, so that the disconnect below can fall in the middle of
        // the attempt.
        client.Communicator.Start();
        if (upUnderneath)
            _host.WaitOffMainThread(() => client.Communicator.Connected);
        client.Communicator.Disconnect();
        _host.Advance(3000);

        Assert.Equal(0, opened);
        Assert.False(client.Communicator.Connected);
        Assert.Empty(Peer.RequestsOf("user.login"));
        // The opening was never reported, so there is no closing to report either.
        Assert.Empty(client.Failures);

        // Nothing of the dropped attempt is left to get in the way of the next start.
        client.Start();
        // One opening in total: the dropped attempt adds none, neither late nor together with the
        // new one.
        Assert.Equal(1, opened);
    }

    // Over a port that swallows datagrams the attempt gives way to WebSocket after five seconds.
    [Theory]
    [InlineData(Link.WebSocket, false, "WebSocket Connect to")]
    [InlineData(Link.WebSocket, false, "OnWebSocketConnected")]
    [InlineData(Link.WebSocket, false, "SendRequest - {\"t\":\"user.login\"")]
    [InlineData(Link.Udp, false, "[UdpSocketWrapper] connect to")]
    [InlineData(Link.Udp, false, "KcpState.Connected")]
    [InlineData(Link.Udp, false, "KCP: received handshake")]
    [InlineData(Link.Udp, false, "SendRequest - {\"t\":\"user.login\"")]
    [InlineData(Link.Udp, true, "KcpState.Connected")]
    [InlineData(Link.Udp, true, "WebSocket Connect to")]
    [InlineData(Link.Udp, true, "OnWebSocketConnected")]
    public void A_disconnect_at_any_moment_of_the_attempt_holds_and_the_next_start_connects_once(
        Link link,
        bool udpSwallowed,
        string moment
    )
    {
        var client = new TestClient(_host, link);
        var opened = 0;
        client.Communicator.ConnectionSucceeded += () => opened++;
        // A loss of 1 swallows every datagram, 0 lets them pass.
        Peer.Udp.Loss = udpSwallowed ? 1 : 0;

        client.Communicator.Start();
        // The log serves as the clock here: the run stops once the line for the chosen moment is
        // there, and the disconnect hits that step.
        _host.RunUntil(() => _host.Log.Has(moment));
        client.Communicator.Disconnect();
        // Some moments fall before the opening is reported and some after it, so the count is
        // noted here and the expectations below follow from it.
        var openedBefore = opened;
        // Longer than the five seconds after which UDP gives way to WebSocket, so a fallback timer
        // left running would show itself.
        _host.Advance(6000);

        Assert.Equal(openedBefore, opened);
        Assert.False(client.Communicator.Connected);
        Assert.False(client.Communicator.LoggedIn);
        // A link that had opened owes one final failure, an attempt that had not opened owes none.
        Assert.Equal(openedBefore == 0 ? [] : [false], client.Failures.Select(failure => failure.WillRestore));

        client.Start();
        _host.Advance(6000);
        Assert.Equal(openedBefore + 1, opened);
        Assert.True(client.Communicator.LoggedIn);
    }

    [Theory]
    [InlineData("WaitAndInitClient - start delay")]
    [InlineData("WaitAndInitClient - delay finished")]
    public void A_disconnect_while_the_link_is_restored_ends_the_restore_and_the_next_start_connects_once(string moment)
    {
        var client = new TestClient(_host).Start();
        var opened = 0;
        // Subscribed after the first start, so it counts openings from the restore onwards.
        client.Communicator.ConnectionSucceeded += () => opened++;

        Peer.DropConnection();
        _host.RunUntil(() => _host.Log.Has(moment));
        client.Communicator.Disconnect();
        var openedBefore = opened;
        _host.Advance(10_000);

        Assert.Equal(openedBefore, opened);
        Assert.False(client.Communicator.Connected);
        // The loss gives the first failure, with a restore announced. A second one without restore
        // follows if the link had reopened before the disconnect.
        Assert.Equal(
            openedBefore == 0 ? [true] : [true, false],
            client.Failures.Select(failure => failure.WillRestore)
        );

        client.Start();
        _host.Advance(3000);
        Assert.Equal(openedBefore + 1, opened);
    }

    [Theory]
    [InlineData(Link.WebSocket)]
    [InlineData(Link.Udp)]
    public void Quitting_in_the_middle_of_an_attempt_leaves_nothing_running(Link link)
    {
        var client = new TestClient(_host, link);
        var activity = _host.Host.Activity;

        client.Communicator.Start();
        _host.Host.Quit();
        _host.WaitFor(() => activity.IsQuiet);
        // Counted once the activity is quiet. The same count ten seconds later proves that no
        // timer or resend is still at work.
        var sent = activity.DatagramsSent;
        _host.Advance(10_000);
        _host.WaitFor(() => !Peer.WebSocket.IsConnected);

        Assert.Equal(sent, activity.DatagramsSent);
        Assert.Empty(Peer.Requests);
        Assert.Empty(client.Failures);
    }

    [Fact]
    public void A_subscriber_that_throws_silences_no_other()
    {
        var client = new TestClient(_host).Start();
        // Throws for every message. The callback of the request below must be reached all the
        // same.
        client.Communicator.MessageReceived += (_, _, _, _) => throw new InvalidOperationException("broken");
        Peer.Answer("note");

        var answers = client.Request("note");
        _host.Advance(200);

        Assert.Single(answers);
        Assert.True(_host.Log.Has("RaiseEvent - Error in the handler"));
    }

    [Fact]
    public void Lost_mismatched_and_refused_replies_are_reported_to_analytics()
    {
        var client = new TestClient(_host).Start();
        var tracker = new RecordingTracker();
        Analytics.SetTracker(tracker);
        // Replies under the right id but with the wrong type, which gives "Wrong response type".
        // "lost" has no script at all and so stays unanswered.
        Peer.On("odd", request => Peer.Send(ScriptedPeer.Encode("other", id: request.Id)));
        Peer.Answer("refused", errorCode: "paramsWrong");

        foreach (var type in new[] { "lost", "odd", "refused" })
            client.Request(type);
        _host.Advance(3500);
        // After 3.5 seconds the two bad replies are reported, while the unanswered request is not
        // yet given up. That follows within the next five seconds.
        Assert.Equal(["Wrong response type", "ErrorCode not ok"], tracker.EventTypes);
        _host.Advance(5000);

        Assert.Equal(["Response not found"], tracker.EventTypes.Skip(2));
        Assert.Equal("lost", tracker.Events[2]["message_type"]);
    }
}
