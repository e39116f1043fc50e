/*
 * Follows single requests from the call to their answer: merging, retries, waiting for a login or
 * a room, loss of the link and refusal. The constructor prepares a client that is not yet started
 * and marks attr.getAll as mergeable, so each test decides when to log in. The login takes id 1,
 * and the first request sent after it gets id 2. Answers are gathered in the lists that the
 * client's Request returns, and they fill up as the host is advanced.
 */
namespace Tarvel.Kelto.Tests;

public sealed class RequestTests : IDisposable
{
    private const string GetAll = "attr.getAll";

    private readonly TestHost _host = new();
    private readonly TestClient _client;

    public RequestTests()
    {
        _client = new TestClient(_host);
        _client.Communicator.MergeableRequestTypes.Add(GetAll);
    }

    private ScriptedPeer Peer => _host.Peer;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Equal_requests_of_a_mergeable_type_share_one_message_although_sending_stamps_the_first()
    {
        _client.Start();
        Peer.Answer(GetAll);
        Peer.Answer("attr.set");

        List<Answer>[] answers =
        [
            _client.Request(GetAll),
            _client.Request(GetAll),
            _client.Request(GetAll),
            _client.Request(GetAll, new() { ["other"] = 1 }),
            _client.Request("attr.set"),
            _client.Request("attr.set"),
        ];
        _host.Advance(1000);

        // Six calls make four messages after the login, which Skip(1) leaves out. Three equal
        // calls share one, the call with other data needs its own, and attr.set is not mergeable
        // and goes out twice.
        Assert.Equal([GetAll, GetAll, "attr.set", "attr.set"], Peer.Requests.Skip(1).Select(request => request.Type));
        // Sharing a message must not cost an answer: each of the six callers gets exactly one.
        Assert.All(answers, calls => Assert.Equal([new Answer("ok", null)], calls));
        Assert.Empty(_client.Communicator.Requests);
    }

    [Theory]
    [InlineData("ok")]
    [InlineData("serviceOffline")]
    public void A_request_does_not_share_an_id_whose_reply_has_already_come(string firstReply)
    {
        _client.Start();
        List<Answer>? late = null;
        Peer.On(GetAll, request => Peer.Reply(request, errorCode: late is null ? firstReply : "ok"));
        // For "ok" the second request is made while the reply is being handled, when the first may
        // still be in the list but its id is used up.
        if (firstReply == "ok")
            _client.Communicator.MessageReceived += (_, _, _, _) => late ??= _client.Request(GetAll);

        _client.Request(GetAll);
        _host.Advance(500);
        // Applies to "serviceOffline", where the first request has had its refusal and is waiting
        // for the next try.
        late ??= _client.Request(GetAll);
        _host.Advance(2000);

        Assert.Equal("ok", Assert.Single(late).ErrorCode);
    }

    [Theory]
    [InlineData(3, "ok")]
    [InlineData(4, "serviceOffline")]
    public void An_offline_service_is_asked_three_more_times_a_second_apart(int refusals, string outcome)
    {
        _client.Start();
        // Counts down with each message received: 3 refusals let the fourth try succeed, 4 refuse
        // that one too.
        Peer.On(GetAll, request => Peer.Reply(request, errorCode: refusals-- > 0 ? "serviceOffline" : "ok"));

        var answers = _client.Request(GetAll);
        _host.RunUntil(() => answers.Count > 0);
        // Three waits of a second give the lower limit of 3,000 ms.
        Assert.InRange(_host.Now, 3000, 3500);
        _host.Advance(2000);

        Assert.Equal(outcome, Assert.Single(answers).ErrorCode);
        // Each try goes out under a new id, 2 to 5 after the login's 1. The two seconds above
        // leave room for a fifth try, which must not come.
        Assert.Equal([2, 3, 4, 5], Peer.RequestsOf(GetAll).Select(request => request.Id));
    }

    /// <summary>
    /// "alreadyInRoom" counts as joined, so the event is sent. A failed join or a dead room
    /// discards it.
    /// </summary>
    [Theory]
    [InlineData("room.join", "ok", 1)]
    [InlineData("room.join", "alreadyInRoom", 1)]
    [InlineData("room.join", "roomNotFound", 0)]
    [InlineData("room.dead", "ok", 0)]
    public void A_room_event_waits_for_the_join_and_dies_with_the_room(string type, string errorCode, int sent)
    {
        _client.Start();
        Peer.Answer("room.event");

        var answers = _client.Request("room.event");
        _host.Advance(500);
        Assert.Empty(Peer.RequestsOf("room.event"));
        Peer.Push(type, errorCode: errorCode);
        _host.Advance(100);
        Assert.Equal(sent, Peer.RequestsOf("room.event").Count);
        // A later join must neither revive a discarded event nor send one a second time.
        Peer.Push("room.join");
        _host.Advance(500);

        Assert.Equal((sent, sent), (Peer.RequestsOf("room.event").Count, answers.Count));
    }

    [Fact]
    public void A_loss_answers_what_was_sent_while_what_was_not_waits_for_the_next_login()
    {
        // Goes out after the login but finds no script at the peer, so it is still unanswered when
        // the link drops.
        var early = _client.Request("early");
        _client.Start();
        _host.Advance(200);

        Peer.DropConnection();
        _host.WaitFor(() => _client.Failures.Count > 0);
        Peer.Answer("late");
        var late = _client.Request("late");
        _host.RunUntil(() => late.Count > 0);

        // "early" had been sent, so the loss answers it with "notReady". "late" had not, so it is
        // kept and sent after the second login.
        Assert.Equal(["notReady", "ok"], early.Concat(late).Select(answer => answer.ErrorCode));
        // Ids run on across the reconnect, so the second login gets 3 and does not start again at
        // 1.
        Assert.Equal(
            [("user.login", 1), ("early", 2), ("user.login", 3), ("late", 4)],
            Peer.Requests.Select(request => (request.Type, request.Id))
        );
    }

    [Theory]
    [InlineData(3, "ok", 2)]
    [InlineData(0, "notReady", 1)]
    public void A_payment_sent_into_a_lost_link_goes_out_once_more_after_the_next_login(
        int restoreAttempts,
        string outcome,
        int sent
    )
    {
        _client.Start();
        _client.Communicator.RestoreConnectionAttempts = restoreAttempts;
        // Fails with the link in both cases, in contrast to the payment below.
        var plain = _client.Request("action.run", new() { ["actionID"] = "user.info" });
        var paid = _client.Request("action.run", new() { ["actionID"] = "game.payHint", ["paymentID"] = "p1" });
        _host.Advance(200);

        Peer.DropConnection();
        _host.WaitFor(() => _client.Failures.Count > 0);
        // Scripted after the loss, so the first sending of both requests stays without a reply.
        Peer.Answer("action.run");
        if (restoreAttempts > 0)
            _host.RunUntil(() => paid.Count > 0);

        // With attempts left the payment waits for the next login and ends "ok". With none it is
        // answered "notReady" at the failure, after a single sending.
        Assert.Equal(["notReady", outcome], plain.Concat(paid).Select(answer => answer.ErrorCode));
        var payments = Peer.RequestsOf("action.run").FindAll(request => request.Data.ContainsKey("paymentID"));
        Assert.Equal(sent, payments.Count);
        // The repeat must keep its paymentID, so that both messages name the same payment.
        Assert.All(payments, request => Assert.Equal("p1", request.Data["paymentID"]));
        Assert.Empty(_client.Communicator.Requests);
    }

    [Fact]
    public void Requests_that_cannot_be_sent_are_answered_at_once()
    {
        // An empty type is refused before the state of the link matters, as the client is not
        // started yet.
        Assert.Equal("invalidData", Assert.Single(_client.Request("")).ErrorCode);

        _client.Communicator.AllowRequestsToWaitForLogin = false;
        Assert.Equal("notReady", Assert.Single(_client.Request(GetAll)).ErrorCode);

        _client.Start();
        // Once the room is dead there is nothing to leave, so room.leave is refused although the
        // client is logged in.
        Peer.Push("room.dead");
        _host.Settle();
        Assert.Equal("notReady", Assert.Single(_client.Request("room.leave")).ErrorCode);
    }

    [Fact]
    public void A_request_without_a_callback_leaves_the_list_at_the_next_turn_and_takes_no_twin_with_it()
    {
        _client.Start();
        var listening = _client.Create("note");
        listening.Request((_, _) => { });

        _client.Create("note").Request();
        // Both are listed right after the call. The one without a callback is removed when the
        // main thread next runs.
        Assert.Equal(2, _client.Communicator.Requests.Count);
        _host.MainThread.Pump();

        // Same type and same data, so the removal has to go by the object itself and not by its
        // content.
        Assert.Same(listening, Assert.Single(_client.Communicator.Requests));
    }

    [Fact]
    public void A_reply_answers_only_its_own_request_and_a_push_all_of_its_type()
    {
        _client.Start();
        List<Answer>[] answers = [_client.Request("note"), _client.Request("note"), _client.Request("other")];
        _host.Advance(500);

        Peer.Reply(Peer.RequestsOf("note")[1], errorCode: "reply");
        Peer.Push("note", errorCode: "push");
        _host.Settle();

        // The reply finds the second request by its id. The push answers the first, which is still
        // open, and leaves "other" alone. SingleOrDefault would throw if the second had been
        // answered twice.
        Assert.Equal(["push", "reply", null], answers.Select(calls => calls.SingleOrDefault()?.ErrorCode));
    }
}
