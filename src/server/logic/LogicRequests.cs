namespace Quovapix.Server.Logic;

/// <summary>The client's view of its logic trees and badges.</summary>
internal static class LogicRequests
{
    public static void Register(Router router, LogicTrees trees, GameData data)
    {
        router.On(
            "logic.get",
            (turn, _) =>
                Reply.Ok(new() { ["logic"] = trees.LiveNodes(turn.Player).Select(live => Describe(live, turn.Now)) })
        );
        router.On("logic.incVar", (turn, body) => Increment(trees, turn, body));
        router.On("badge.get", (turn, _) => Reply.Ok(new() { ["list"] = Badges(turn.Player, data.Logic) }));
    }

    // A repeated or premature claim is "ok" too: the client then reads the true state again.
    private static Reply Increment(LogicTrees trees, Turn turn, Map body)
    {
        if (body.Text("name") is not { } name)
            return Reply.Error(ErrorCodes.ParamsWrong);

        trees.Increment(turn, name);
        return Reply.Ok();
    }

    private static Map Describe(LiveNode live, int now) =>
        new()
        {
            ["id"] = live.Tree.Id,
            ["node"] = new Map { ["id"] = live.Node.Id, ["vars"] = Variables(live, now) },
        };

    private static IEnumerable<Map> Variables(LiveNode live, int now)
    {
        foreach (var counter in live.Node.Counters)
            yield return Variable(counter, counter.Name, live.CountOf(counter));

        // The client shows its claim button whenever the claim is listed.
        if (live.Node.Claim is { } claim && live.IsClaimOpen)
            yield return Variable(claim, claim.Name, 0);

        // The client knows a timer by its type, provided that no variable of the table has its name.
        if (live.Node.Timer is { } timer)
            yield return Variable(timer, "timeLeft", live.State.Deadline - now);
    }

    private static Map Variable(LogicRule rule, string name, int value) =>
        new()
        {
            ["name"] = name,
            ["type"] = rule.Type,
            ["value"] = value,
            ["maxValue"] = rule.Value,
        };

    // Every badge is listed from the start, since the collections page is laid out once, from their number.
    private static IEnumerable<Map> Badges(PlayerState player, IEnumerable<LogicTree> trees) =>
        from node in trees.SelectMany(tree => tree.Nodes)
        from badge in node.Results
        where badge.Type == "badge"
        let level = player.Badges.GetValueOrDefault(badge.ItemID)
        select new Map
        {
            ["id"] = badge.ItemID,
            ["stringID"] = node.Name,
            ["level"] = level,
            ["count"] = level,
            ["total"] = badge.Value,
            ["condValue"] = 0,
        };
}
