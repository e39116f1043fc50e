/*
 * Holds the wording of the log lines that describe opening, login, restore, lost requests and dead
 * connections. Each test brings about one situation, with a TestClient or with a bare KeltoClient
 * on its configuration, and lets the host run until the lines are due. AssertLogged then looks for
 * them in the host's log. A changed text, prefix or connection id in the client makes these tests
 * fail.
 */
using static Tarvel.Kelto.KeltoConfig;

namespace Tarvel.Kelto.Tests;

/// <summary>The lines that tell what the link went through, as those who read the log know them.</summary>
public sealed class LogLineTests : IDisposable
{
    private readonly TestHost _host = new();

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_connection_owner_tells_its_opening_each_restore_and_a_failing_subscriber()
    {
        var client = new TestClient(_host);
        // Subscribed before the start, so it is in place for whatever message arrives. The event
        // takes the overload with four parameters, and its name is what the log line quotes.
        client.Communicator.MessageReceived += Broken;
        client.Start();
        var owner = $"[KeltoCommunicator] ({client.Communicator.InstanceId}) ";

        Peer.Push("note");
        _host.Settle();
        Peer.DropConnection();
        // Both conditions are needed: LoggedIn alone may still be true from before the loss has
        // been noticed.
        _host.RunUntil(() => client.Communicator.LoggedIn && client.Failures.Count > 0);

        AssertLogged(
            $"{owner}Client connection opened",
            "[KeltoClient] [] ProcessMessage - Login Succeeded",
            $"{owner}RaiseEvent - Error in the handler {nameof(Broken)}: broken\n",
            $"{owner}Attempt to restore connection 1",
            $"{owner}WaitAndInitClient - start delay",
            $"{owner}WaitAndInitClient - delay finished"
        );
    }

    [Fact]
    public void A_refused_login_is_logged_with_the_connection_id_that_it_found()
    {
        var client = new TestClient(_host);
        Peer.Answer("user.login", errorCode: "wrongPassword");

        client.Communicator.Start();
        _host.RunUntil(() => Peer.RequestsOf("user.login").Count > 0);
        _host.Settle();

        // The brackets hold the connection id. The refused login brought none, so they are empty.
        AssertLogged("[KeltoClient] [] ProcessMessage - Login Failed");
    }

    [Fact]
    public void What_a_subscriber_of_the_protocol_client_throws_is_logged_with_where_it_was_raised()
    {
        var client = new TestClient(_host);
        // Used without a communicator, so the lines come from the protocol client's own event
        // raising.
        var protocol = new KeltoClient(client.Config);
        protocol.ConnectionOpened += Broken;
        protocol.ConnectionClosed += Broken;
        protocol.LoginSucceeded += Broken;
        protocol.MessageReceived += (_, _, _, _) => Broken();

        protocol.Connect();
        _host.RunUntil(() => Peer.WebSocket.IsConnected);
        // The login reply is pushed by hand. Its connectionID has to arrive before "note", because
        // the later lines carry it as [77].
        Peer.Push("user.login", new { connectionID = "77" });
        Peer.Push("note");
        _host.Settle();
        protocol.Disconnect();
        _host.Settle();

        // Each event catches its subscriber's exception by itself: opening, login, message and
        // closing are all still raised after the one before has thrown.
        AssertLogged(
            "[KeltoClient] ConnectionOpened invocation error: System.InvalidOperationException: broken",
            "[KeltoClient] [77] ProcessMessage - LoginSucceeded invocation error: System.InvalidOperationException",
            "[KeltoClient] [77] ProcessMessage - note - MessageReceived invocation error: System.InvalidOperationException",
            "[KeltoClient] ConnectionClosed invocation error: System.InvalidOperationException: broken"
        );
    }

    [Fact]
    public void A_protocol_client_that_nobody_listens_to_says_so()
    {
        var client = new TestClient(_host);
        var protocol = new KeltoClient(client.Config);

        protocol.Connect();
        _host.RunUntil(() => Peer.WebSocket.IsConnected);
        Peer.Push("note");
        _host.Settle();
        // With raiseEvent off the client closes without raising ConnectionClosed.
        protocol.Disconnect(raiseEvent: false);

        AssertLogged("[KeltoClient] [] ProcessMessage - no MessageReceived listeners");
    }

    [Fact]
    public void Requests_tell_their_wait_a_merge_and_their_loss()
    {
        var client = new TestClient(_host);
        client.Communicator.MergeableRequestTypes.Add("attr.getAll");
        // Requested before the start, which is what produces the "Waiting for connection" line.
        new UnauthorizedRequest(client.Communicator, "early").Request();
        client.Start();

        client.Request("attr.getAll");
        // Equal to the request before it and of a mergeable type, so it joins that one instead of
        // being sent.
        client.Request("attr.getAll");
        client.Request("note");
        _host.Advance(500);
        // The ids are read from what the peer received, since the log lines name the requests by
        // them.
        var getAll = Peer.RequestsOf("attr.getAll")[0].Id;
        var note = Peer.RequestsOf("note")[0].Id;
        Peer.DropConnection();
        // The peer has no script for "note", so the request is still open when the link is lost
        // and gets disposed.
        _host.RunUntil(() => client.Failures.Count > 0);

        AssertLogged(
            "[AbstractCommunicatorRequest] Waiting for connection - early",
            $"[AbstractCommunicatorRequest] DoSendRequest - Same request found: attr.getAll, id = {getAll}, mWaitingForResponse = True",
            $"[AbstractCommunicatorRequest] Disposing request {note} note"
        );
    }

    [Fact]
    public void A_server_that_neither_replies_nor_pongs_is_logged_step_by_step()
    {
        new TestClient(_host).Start().Request("note");
        // Muted after the login, so the link is up but neither the reply to "note" nor a pong
        // comes back.
        Peer.WebSocket.Muted = true;

        _host.RunUntil(() => _host.Log.Has("Disconnect detected"));
        _host.Advance(30_000);

        AssertLogged(
            "[KeltoClient] [] CheckConnectionTask - Bad connection detected",
            "[KeltoClient] [] CheckConnectionTask - pong NOT received",
            "[KeltoClient] [] CheckConnectionTask - Disconnect detected"
        );
    }

    [Fact]
    public void A_heartbeat_without_its_pong_is_logged()
    {
        var client = new TestClient(_host).Start();
        // No request is pending here, unlike in the test above, so the silence is found by the
        // heartbeat alone.
        Peer.WebSocket.Muted = true;

        // Stops at the failure or at the log line, whichever is first, with 60,000 as the limit
        // for the wait.
        _host.RunUntil(() => client.Failures.Count > 0 || _host.Log.Has("Heartbeat pong NOT"), 60_000);

        AssertLogged("[KeltoClient] [] Heartbeat pong NOT RECEIVED");
    }

    [Fact]
    public void A_socket_lost_under_the_task_based_client_is_logged_as_a_receive_exception()
    {
        var client = new TestClient(_host);
        // Has to be chosen before the start, when the socket is made.
        client.Config.WebSocketImplementation = WebSocketImplementations.ClientWrapper;
        client.Start();

        Peer.WebSocket.Drop();
        _host.RunUntil(() => client.Failures.Count > 0);

        // The line is matched up to "System.", so the kind of exception may differ.
        AssertLogged("[WebSocketWrapper] OnWebSocketClosed: Receive exception: System.");
    }

    private static void Broken() => throw new InvalidOperationException("broken");

    /// <summary>
    /// Gives MessageReceived a handler of the right shape under the same name as the plain one.
    /// </summary>
    private static void Broken(string type, string errorCode, KeltoObject? data, int id) => Broken();

    /// <summary>
    /// The "UTC&lt;/i&gt; " in front ties each text to the place right after the timestamp, so a
    /// missing or changed prefix is noticed. The end is left open, and lines may go on after the
    /// text.
    /// </summary>
    private void AssertLogged(params string[] lines) =>
        Assert.All(lines, line => Assert.True(_host.Log.Has($"UTC</i> {line}"), $"Not logged: {line}"));
}
