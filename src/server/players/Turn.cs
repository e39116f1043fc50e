namespace Quovapix.Server.Players;

/// <summary>
/// One piece of work on one player: a request, a timer or a purchase. Its changes are committed together, and only
/// then do its messages leave. Neither it nor its <see cref="Player"/> may be kept afterwards.
/// </summary>
internal sealed class Turn(PlayerState player, int now, Random random, Connection? connection)
{
    private readonly List<Envelope> _ahead = [];
    private readonly List<Envelope> _behind = [];

    public PlayerState Player => player;

    public PlayerAttributes Attributes => player.Attributes;

    /// <summary>Unix seconds.</summary>
    public int Now => now;

    public Random Random => random;

    /// <summary>The player's link, or null while the player is away and messages go nowhere.</summary>
    public Connection? Connection => connection;

    public IEnumerable<Envelope> Messages => _ahead.Concat(_behind);

    /// <summary>Sends a message after the reply and the earlier pushes.</summary>
    public void Push(string type, Map data) => _behind.Add(Envelope.Push(type, data));

    /// <summary>Sends a message before the reply.</summary>
    public void PushAhead(string type, Map data) => SendAhead(Envelope.Push(type, data));

    /// <summary>Sends a message before all ordinary pushes, as the reply is.</summary>
    public void SendAhead(Envelope envelope) => _ahead.Add(envelope);
}
