/*
 * Moves players through the logic trees. Finds and claims arrive by Increment, purchases by
 * OnPurchase, and expired timers by CatchUp, which the constructor hooks to the turns' CatchingUp
 * event. Whichever way a node ends, Leave applies its results and stores the tree's next TreeState
 * in the player's Trees. That dictionary holds all progress; this class keeps only the game data.
 */
namespace Quovapix.Server.Logic;

/// <summary>Runs the trees of the "Logic" table: daily bonus, tasks, collections, chests, piggy bank and social reward.</summary>
internal sealed class LogicTrees
{
    private readonly GameData _data;

    public LogicTrees(Turns turns, GameData data)
    {
        _data = data;
        turns.CatchingUp += CatchUp;
    }

    /// <summary>
    /// The list is complete before a caller loops over it, so a node entered during the loop cannot
    /// react to the same event again.
    /// </summary>
    public List<LiveNode> LiveNodes(PlayerState player) =>
        [.. _data.Logic.Select(tree => LiveNode.Find(player, tree)).OfType<LiveNode>()];

    /// <summary>Counts a find or makes a claim. A name that no live node is ready for changes nothing.</summary>
    public void Increment(Turn turn, string name)
    {
        foreach (var live in LiveNodes(turn.Player))
        {
            // A counter stops at its target: with a Value of 5, the sixth find leaves the count at
            // 5. Only a node without a counter of this name is tried for a claim.
            if (live.Node.Counters.FirstOrDefault(counter => counter.Name == name) is { } counter)
                live.State.Counts[name] = Math.Min(live.CountOf(counter) + 1, counter.Value);
            else if (live.Node.Claim?.Name == name && live.IsClaimOpen)
                Pass(turn, live);
        }
    }

    /// <summary>The lowest value at which a live node holds the attribute, or null when none holds it.</summary>
    public int? HoldOn(PlayerState player, string key) =>
        LiveNodes(player)
            .SelectMany(live => live.Node.Vars)
            .Where(variable => variable.Type == "attr" && variable.Name == key)
            .Select(variable => (int?)variable.Value)
            .Min();

    public void OnPurchase(Turn turn, string product)
    {
        foreach (var live in LiveNodes(turn.Player))
        {
            if (live.Node.Checks.Any(check => check.Type == "paymentItemStringID" && check.Name == product))
                Pass(turn, live);
        }
    }

    private void CatchUp(Turn turn)
    {
        foreach (var tree in _data.Logic)
        {
            var entry = tree.Node(tree.EntryNodeID);
            // A finished tree keeps its entry, with NodeId 0, so a missing key means "never
            // started" and a tree is entered here only once.
            if (!turn.Player.Trees.ContainsKey(tree.Id) && LiveNode.Satisfies(turn.Player, entry.Requires))
                turn.Player.Trees[tree.Id] = Enter(entry, turn.Now);
            RunTimers(turn, tree);
        }
    }

    // Each node starts when the one before it ended, so a long absence ends where staying would have.
    private void RunTimers(Turn turn, LogicTree tree)
    {
        // A node entered at 1000 with a 60-second timer, followed by one of 100 seconds, gives
        // deadlines of 1060 and 1160. At 1200 both are left in this loop, and the third node
        // starts at 1160, not at 1200.
        for (var isFirst = true; LiveNode.Find(turn.Player, tree) is { } live; isFirst = false)
        {
            // Limits are applied before the timer is looked at, so they also bind in a node that
            // is passed over, ahead of its results.
            HoldAttributes(turn, live);
            if (live.Node.Timer is not { } timer || live.State.Deadline > turn.Now)
                return;

            // The client never saw the later ones.
            if (isFirst)
                AnnounceExit(turn, live);
            // Only a "timeout" counts as a failure and picks the OnFail results; a timer of
            // another type ends its node as a success.
            Leave(turn, live, failed: timer.Type == "timeout", live.State.Deadline);
        }
    }

    private static void HoldAttributes(Turn turn, LiveNode live)
    {
        foreach (var limit in live.Node.Vars.Where(variable => variable.Type == "attr"))
        {
            var field = AttributeField.Of(limit.Name);
            // A limit only lowers: with a limit of 20, 30 becomes 20 and 10 stays 10.
            var value = Math.Min(field.GetNumber(live.Player), limit.Value);
            SetNumber(turn, field, value, Reason.Limit, SourceOf(live));
        }
    }

    private void Pass(Turn turn, LiveNode live)
    {
        // The exit is pushed first, so the client hears of it before any push that the node's
        // results cause.
        AnnounceExit(turn, live);
        Leave(turn, live, failed: false, turn.Now);
    }

    private void Leave(Turn turn, LiveNode live, bool failed, int time)
    {
        // Without a "node" result this blank state is stored, and its NodeId of 0 ends the tree.
        // Either way the old counts are dropped.
        var next = new TreeState();
        foreach (var result in live.Node.Results.Where(result => result.OnFail == failed))
        {
            if (result.Type == "node")
                next = Enter(live.Tree.Node(result.NodeID), time);
            else
                Apply(turn, result, SourceOf(live));
        }
        turn.Player.Trees[live.Tree.Id] = next;
    }

    private void Apply(Turn turn, LogicRule result, string source)
    {
        var player = turn.Player;
        switch (result.Type)
        {
            case "attr":
                var field = AttributeField.Of(result.Name);
                // The sum is taken as a long and then clamped, so a reward on top of int.MaxValue
                // stays there instead of turning negative.
                var sum = int.CreateSaturating((long)field.GetNumber(player) + result.Value);
                SetNumber(turn, field, sum, Reason.Reward, source);
                break;
            case "attrSet":
                SetNumber(turn, AttributeField.Of(result.Name), result.Value, Reason.Reward, source);
                break;
            case "badge":
                player.Badges[result.ItemID] = result.Value;
                break;
            case "action":
                // StringID serves twice: it names the variable to draw the reward from and the
                // event that tells the client.
                var reward = _data.Variables.Draw(result.StringID, turn.Random);
                turn.Credit(reward, Reason.Reward, $"{result.StringID} of {source}");
                turn.Push(result.StringID, new() { ["reward"] = reward });
                break;
        }
    }

    // The tables give coins and collection items as attributes, and the ledger books those.
    private static void SetNumber(Turn turn, AttributeField field, int value, Reason reason, string source)
    {
        // Read before the write, since the ledger books the change and not the new value: going
        // from 100 to 80 books -20.
        var before = field.GetNumber(turn.Player);
        field.Set(turn.Player, value);
        if (Ledger.HoldingOf(field.Key) is { } holding)
            turn.Book(holding, value - before, reason, source);
    }

    private static string SourceOf(LiveNode live) => $"logic node {live.Node.Id} \"{live.Node.Name}\"";

    /// <summary>
    /// The timer counts from the given time, which is the previous deadline when timers are caught
    /// up. The 0 of a node without a timer is not taken for an expired deadline, because RunTimers
    /// checks for a timer first.
    /// </summary>
    private static TreeState Enter(LogicNode node, int time) =>
        new()
        {
            NodeId = node.Id,
            Deadline = node.Timer switch
            {
                null => 0,
                { Name: "midnight" } => ServerCalendar.MidnightAfter(time),
                var timer => time + timer.Value,
            },
        };

    private static void AnnounceExit(Turn turn, LiveNode live)
    {
        if (live.Node.SendProgress)
            turn.Push(
                "logic.exitNode",
                new()
                {
                    ["id"] = live.Node.Id,
                    ["treeID"] = live.Tree.Id,
                    ["name"] = live.Node.Name,
                    ["results"] = Array.Empty<Map>(),
                }
            );
    }
}
