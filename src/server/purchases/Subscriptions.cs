namespace Quovapix.Server.Purchases;

/// <summary>The two VIP subscriptions, which run out by the server's clock.</summary>
internal sealed class Subscriptions
{
    public const string Silver = "quovapix.vip1";
    public const string Gold = "quovapix.vip2";

    private readonly Turns _turns;
    private readonly Economy _economy;
    private readonly Dictionary<int, IDisposable> _alarms = [];

    public Subscriptions(Turns turns, Logins logins, Economy economy)
    {
        (_turns, _economy) = (turns, economy);
        turns.CatchingUp += EndExpired;
        turns.Disconnected += StopWatching;
        logins.LoggedIn += (turn, _) => Watch(turn);
    }

    /// <summary>The percentage in "subGold…" or "subSilver…", whichever is the best that the player has; else 0.</summary>
    public static int Benefit(Turn turn, Variables variables, string name)
    {
        if (turn.Player.HasSubscription(Gold, turn.Now))
            return variables.Int($"subGold{name}");
        return turn.Player.HasSubscription(Silver, turn.Now) ? variables.Int($"subSilver{name}") : 0;
    }

    public void Start(Turn turn, string product)
    {
        var from = Math.Max(turn.Now, turn.Player.Subscriptions.GetValueOrDefault(product));
        turn.Player.Subscriptions[product] = from + _economy.SubscriptionDays * ServerCalendar.Day;
        Watch(turn);
    }

    private static void EndExpired(Turn turn)
    {
        foreach (var (product, end) in turn.Player.Subscriptions)
        {
            if (end > turn.Now)
                continue;

            turn.Player.Subscriptions.Remove(product);
            turn.Push("payment/google.unsubscribed", new() { ["itemID"] = product, ["results"] = Array.Empty<Map>() });
        }
    }

    // Any turn ends what has run out; this makes sure of one for a player who is connected but idle.
    private void Watch(Turn turn)
    {
        StopWatching(turn);
        if (turn.Connection is null || turn.Player.Subscriptions.Count == 0)
            return;

        var wait = Math.Min(turn.Player.Subscriptions.Values.Min() - turn.Now, ServerCalendar.Week);
        _alarms[turn.Player.Id] = _turns.Schedule(turn.Player.Id, TimeSpan.FromSeconds(wait), Watch);
    }

    private void StopWatching(Turn turn)
    {
        if (_alarms.Remove(turn.Player.Id, out var alarm))
            alarm.Dispose();
    }
}
