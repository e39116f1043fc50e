namespace Quovapix.Server.Players;

/// <summary>
/// One piece of work on one player: a request, a timer or a purchase. Its changes are committed together, and only
/// then do its messages leave. Neither it nor its <see cref="Player"/> may be kept afterwards.
/// </summary>
internal sealed class Turn(PlayerState player, int now, Random random, Connection? connection)
{
    private readonly List<Envelope> _ahead = [];
    private readonly List<Envelope> _behind = [];
    private readonly List<LedgerEntry> _entries = [];

    public PlayerState Player { get; } = player;

    public PlayerAttributes Attributes => Player.Attributes;

    /// <summary>Unix seconds.</summary>
    public int Now => now;

    public Random Random => random;

    /// <summary>The player's link, or null while the player is away and messages go nowhere.</summary>
    public Connection? Connection => connection;

    /// <summary>What the player held before the turn.</summary>
    public int[] Opening { get; } = Ledger.BalancesOf(player);

    /// <summary>What the turn has booked.</summary>
    public IReadOnlyList<LedgerEntry> Entries => _entries;

    public IEnumerable<Envelope> Messages => _ahead.Concat(_behind);

    /// <summary>Sends a message after the reply and the earlier pushes.</summary>
    public void Push(string type, Map data) => _behind.Add(Envelope.Push(type, data));

    /// <summary>Sends a message before the reply.</summary>
    public void PushAhead(string type, Map data) => SendAhead(Envelope.Push(type, data));

    /// <summary>Sends a message before all ordinary pushes, as the reply is.</summary>
    public void SendAhead(Envelope envelope) => _ahead.Add(envelope);

    /// <summary>Gives the player coins, as many as the balance can hold, and books them.</summary>
    /// <param name="source">What paid them: a receipt, a level, a chest, a place.</param>
    public void Credit(int coins, Reason reason, string source)
    {
        var before = Attributes.Coins;
        Attributes.Coins = (int)Math.Min(int.MaxValue, (long)before + Math.Max(0, coins));
        Book(Holding.Coins, Attributes.Coins - before, reason, source);
    }

    /// <summary>Takes the coins and books them, or takes nothing when the player has too few.</summary>
    public bool TrySpend(int coins, Reason reason, string source)
    {
        if (Attributes.Coins < coins)
            return false;

        Attributes.Coins -= coins;
        Book(Holding.Coins, -coins, reason, source);
        return true;
    }

    /// <summary>Books a change that the caller has made to one of the player's holdings.</summary>
    public void Book(Holding holding, int amount, Reason reason, string source) =>
        _entries.Add(new(holding, amount, reason, source));
}
