/*
 * Checks how the logic manager mirrors the server's trees of nodes: whole states replace its
 * nodes, small pushes change one of them, and countdowns, exits and refused claims make it ask for
 * a new state. The constructor supplies the table that gives nodes their names and tags. Tests
 * then log in, push states built by State and Bonus, move the fake clock and look at the nodes,
 * the count of LogicUpdated events and the number of logic.get requests.
 */
namespace Tarvel.Kelto.Tests;

public sealed class LogicManagerTests : ContextTest
{
    /// <summary>
    /// The table declares the variable wins but not stray, so stray must be left out of the live
    /// node.
    /// </summary>
    private const string Tasks = "{'node':{'id':10,'vars':[{'name':'wins','value':1,'maxValue':3},{'name':'stray'}]}}";
    private const string NextBonus = "{'node':{'id':21}}";

    private int _updates;

    public LogicManagerTests()
    {
        // The timer's 86400 here is not what the countdown starts from; the seconds left come from
        // the timer variable in the pushed state.
        Pack(
            "Logic",
            1,
            """
            {'list':[
              {'id':1,'stringID':'tasks','tags':['daily'],'nodes':[{'id':10,'name':'win3','vars':[{'type':'counter','name':'wins'}]}]},
              {'id':2,'tags':['bonus'],'nodes':[{'id':20,'checks':[{'type':'timer','value':86400}]},{'id':21,'name':'ready'}]}]}
            """
        );
        Logic.LogicUpdated += _ => _updates++;
    }

    private static LogicManager Logic => Assert.IsType<LogicManager>(Context.LogicManager);

    /// <summary>
    /// Counts what the client has sent; states pushed by the peer do not add to it.
    /// </summary>
    private int Asked => Peer.RequestsOf("logic.get").Count;

    [Fact]
    public void A_later_state_updates_live_nodes_in_place_and_drops_the_rest()
    {
        LogIn();
        // The bare 5 is not a tree and is skipped, while node 99 is kept although the table does
        // not know it.
        Push("logic.get", State(Tasks, Bonus(secondsLeft: 50), "5", "{'node':{'id':99}}"));
        var tasks = Logic.Nodes[10];
        Assert.Equal([10, 20, 99], Logic.Nodes.Keys);
        Assert.Equal(
            [("wins", 1, 3)],
            tasks.vars?.Select(variable => (variable.name, variable.value, variable.maxValue))
        );

        // Node 10 is in both states, so the object held in tasks must show the new value. Nodes 20
        // and 99 are missing from the second state and go away, and the bonus tag now leads to 21.
        Push("logic.get", State(Tasks.Replace("'value':1", "'value':2"), NextBonus));

        Assert.Equal((2, 2, -1), (_updates, tasks.vars?[0].value, tasks.timeleft));
        Assert.Equal([10, 21], Logic.Nodes.Keys.Order());
        Assert.All(
            [
                Logic.GetNodeByTag("daily"),
                Logic.GetNodeByTreeId(1),
                Logic.GetNodeByName("win3"),
                Logic.GetNodeByTreeStringID("tasks"),
            ],
            node => Assert.Same(tasks, node)
        );
        Assert.Equal("ready", Logic.GetNodeByTag("bonus")?.name);
    }

    /// <summary>
    /// In the first row node 21 is valid and comes before the broken one, so finding [10]
    /// afterwards proves that a state is applied whole or not at all. The second row is well formed
    /// but carries an error code.
    /// </summary>
    [Theory]
    [InlineData("ok", "{'node':{'id':21}},{'node':{'id':10,'vars':[null]}}")]
    [InlineData("failed", "{'node':{'id':21}}")]
    public void A_malformed_or_failed_reply_changes_nothing(string errorCode, string nodes)
    {
        LogIn();
        Push("logic.get", State(Tasks));

        Peer.Push("logic.get", Data(State(nodes)), errorCode);
        Host.Settle();

        Assert.Equal([10], Logic.Nodes.Keys);
        Assert.Equal((1, 10), (_updates, Logic.GetNodeByTag("daily")?.id));
    }

    [Fact]
    public void A_countdown_that_runs_out_asks_once()
    {
        LogIn();
        var pushedAt = Host.Now;
        Push("logic.get", State(Tasks, Bonus(secondsLeft: 5)));
        // As the server does, it reports the seconds left on its own clock, and moves the node on once none are.
        Peer.On(
            "logic.get",
            request =>
            {
                // Whole-number division keeps one second on the server's clock until the full 5000
                // ms have passed, so a client that asked early would get the old node back instead
                // of the next one.
                var left = 5 - ((Host.Now - pushedAt) / 1000);
                Peer.Reply(request, Data(State(Tasks, left > 0 ? Bonus(secondsLeft: left) : NextBonus)));
            }
        );

        Host.Advance(4500);
        // With half a second to go the time left is rounded up to 1, and nothing has been asked
        // yet.
        Assert.Equal((1, 0), (Logic.Nodes[20].timeleft, Asked));
        Host.Advance(10_000);

        Assert.Equal(5000, Peer.RequestsOf("logic.get").Single().At - pushedAt, tolerance: 200);
        Assert.Equal((-1, 2), (Logic.Nodes[21].timeleft, _updates));
        Assert.False(Logic.Nodes.ContainsKey(20));
    }

    [Fact]
    public void A_countdown_takes_off_the_time_that_a_sleeping_computer_missed()
    {
        LogIn();
        Push("logic.get", State(Tasks, Bonus(secondsLeft: 3600)));
        Host.Advance(2000);

        // Asleep, the steady clock and its timers stand still while the date moves on.
        Host.Time.AdjustTime(Host.Time.GetUtcNow().AddMinutes(10));
        Host.Advance(1000);

        // Two seconds awake, ten minutes asleep and one more second awake come off the 3600,
        // leaving 2997 with no request made.
        Assert.Equal((3600 - 2 - 600 - 1, 0), (Logic.Nodes[20].timeleft, Asked));
    }

    [Fact]
    public void A_state_whose_timer_stands_at_zero_is_asked_for_again_and_not_announced()
    {
        LogIn();
        Push("logic.get", State(Bonus(secondsLeft: 50)));
        // The first request is answered with a timer at zero, which must lead to a second request
        // and no event. The two updates are therefore the pushed state and the second reply.
        Peer.On(
            "logic.get",
            request => Peer.Reply(request, Data(State(Asked == 1 ? Bonus(secondsLeft: 0) : NextBonus)))
        );

        KeltoApi.Logic.Get(noDump: false);
        Host.Advance(3000);

        Assert.Equal((2, 2), (Asked, _updates));
        Assert.Equal([21], Logic.Nodes.Keys);
    }

    [Fact]
    public void Pushes_move_a_variable_and_an_exit_or_a_claim_refreshes_the_state()
    {
        LogIn();
        Push("logic.get", State(Tasks));
        List<string> heard = [];
        Logic.NodeProgress += (node, variable, old) => heard.Add($"{node.id} {variable.name} {old}>{variable.value}");
        Logic.ExitNode += (node, results) => heard.Add($"exit {node?.id} {results?.Count}");
        // The refused claim is what sets off the second refresh; the exit sets off the first.
        // Neither logic.get is answered, so the update count stays at 1.
        Peer.Answer("logic.incVar", errorCode: "wrongState");

        Push("logic.progress", "{'id':10,'name':'wins','oldValue':1,'value':2}");
        // No node 77 is live, so this push must raise no NodeProgress.
        Push("logic.progress", "{'id':77,'name':'wins','value':3}");
        Push("logic.exitNode", "{'id':10,'results':[{}]}");
        Host.Advance(500);
        Logic.IncVar(Logic.GetNodeById(10), "claim");
        Host.Advance(500);

        Assert.Equal(["10 wins 1>2", "exit 10 1"], heard);
        Assert.Equal("{'name':'claim','treeID':1}", Body(Peer.RequestsOf("logic.incVar")[0]));
        Assert.Equal((2, 1), (Asked, _updates));
    }

    [Fact]
    public void Unforced_requests_leave_at_most_every_thirty_seconds()
    {
        LogIn();
        List<int> asked = [];

        // A forced request restarts the thirty seconds. The 29-second step comes about 40 seconds
        // after the first request but less than 30 after the forced one, so it sends nothing; two
        // seconds later the next one leaves.
        foreach (var (seconds, force) in new[] { (31, false), (10, false), (0, true), (29, false), (2, false) })
        {
            Host.Advance(seconds * 1000);
            Logic.RequestLogicGet(force);
            Host.Advance(200);
            asked.Add(Asked);
        }

        Assert.Equal([1, 1, 2, 2, 3], asked);
    }

    [Fact]
    public void Messages_that_come_before_the_table_are_replayed_in_order()
    {
        // The failing version file holds the tables back for a second and a half.
        Web.Answer("/version.json", "", status: 503);
        Connect();
        Host.RunUntil(() => Context.Communicator.LoggedIn);

        // A malformed state at the head of the queue must not stop the replay. The value ends at 2
        // only if the progress is applied after the good state, which sets it to 1.
        Push("logic.get", State("{'node':{'id':10,'vars':[5]}}"));
        Push("logic.get", State(Tasks));
        Push("logic.progress", "{'id':10,'name':'wins','value':2}");
        Assert.Empty(Logic.Nodes);
        Host.RunUntil(() => Context.Tables.Loaded);
        Host.Advance(100);

        Assert.Equal(2, Logic.Nodes[10].vars?[0].value);
    }

    private static string Bonus(int secondsLeft) =>
        $"{{'node':{{'id':20,'vars':[{{'type':'timer','value':{secondsLeft}}}]}}}}";

    /// <summary>
    /// The trees are joined as raw text, so a test can slip in a malformed one.
    /// </summary>
    private static string State(params string[] trees) => $"{{'logic':[{string.Join(',', trees)}]}}";
}
