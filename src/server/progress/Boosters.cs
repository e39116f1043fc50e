namespace Quovapix.Server.Progress;

/// <summary>What coins buy: a hint, a pardon for misses, the end of the lose timeout and a replay that saves a streak.</summary>
internal sealed class Boosters
{
    private readonly AttributeRequests _attributes;
    private readonly GameData _data;

    public Boosters(Router router, AttributeRequests attributes, GameData data)
    {
        (_attributes, _data) = (attributes, data);
        router.OnAction(
            "game.payHint",
            (turn, _) => Charge(turn, Prices.Hint, Reason.Hint, () => HintPaid?.Invoke(turn))
        );
        router.OnAction("game.payMiss", PayForMisses);
        router.OnAction("game.payTimeout", SkipTimeout);
        router.OnAction("winnerChest.replay", Replay);
    }

    public event Action<Turn>? HintPaid;

    /// <summary>The player has paid to have the misses forgotten.</summary>
    public event Action<Turn>? MissesPaid;

    private Prices Prices => _data.Economy.Prices;

    private Reply PayForMisses(Turn turn, Map body) =>
        Charge(
            turn,
            Prices.Misses,
            Reason.Penalty,
            () =>
            {
                MissesPaid?.Invoke(turn);
                // The client does not ask for its balance after this one.
                _attributes.PushAll(turn);
            }
        );

    // A second press, or one that arrives after the wait has run out, is free.
    private Reply SkipTimeout(Turn turn, Map body) =>
        Charge(
            turn,
            LoseTimeout.SecondsLeft(turn, _data.Variables) > 0 ? Prices.Timeout : 0,
            Reason.Skip,
            () => turn.Attributes.LoseTimeoutTS = 0
        );

    private Reply Replay(Turn turn, Map body) =>
        Charge(
            turn,
            turn.Attributes.WinnerChest == 1 ? Prices.FirstReplay : Prices.LaterReplay,
            Reason.Replay,
            () =>
            {
                turn.Attributes.LoseTimeoutTS = 0;
                // The client starts the match on the reply, by its own copy of the timeout.
                turn.PushAhead("attr.changed", new() { ["list"] = new[] { Map.Entry("loseTimeoutTS", 0) } });
            }
        );

    private static Reply Charge(Turn turn, int price, Reason reason, Action deliver)
    {
        var source = turn.Player.Room is { } room ? $"match {room.Id}" : "";
        if (!turn.TrySpend(price, reason, source))
            return Reply.Error(ErrorCodes.NotEnoughMoney);

        deliver();
        return Reply.Ok();
    }
}
