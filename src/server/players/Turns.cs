namespace Quovapix.Server.Players;

/// <summary>Runs each <see cref="Turn"/>, and knows which players are connected. Used only inside the dispatcher.</summary>
internal sealed class Turns(Database database, PlayerStore store, Ledger ledger, Dispatcher dispatcher, Random random)
{
    private readonly Dictionary<int, Connection> _online = [];

    /// <summary>Opens every turn, so that whatever depends on the clock is brought up to date first.</summary>
    public event Action<Turn>? CatchingUp;

    /// <summary>The player's link has ended. When a new login replaces it, this comes before that login.</summary>
    public event Action<Turn>? Disconnected;

    public PlayerStore Store => store;

    public int Now => dispatcher.Clock.UnixSeconds();

    /// <summary>Runs a turn now. It must not be called from another turn.</summary>
    /// <param name="origin">What sets it off, as the ledger names it.</param>
    public void Run(int playerId, Action<Turn> work, string origin)
    {
        var connection = _online.GetValueOrDefault(playerId);
        List<Envelope> messages = [];
        database.InTransaction(() =>
            store.Edit(
                playerId,
                player =>
                {
                    var turn = new Turn(player, Now, random, connection);
                    CatchingUp?.Invoke(turn);
                    work(turn);
                    ledger.Write(player, turn.Opening, turn.Entries, origin, turn.Now);
                    messages.AddRange(turn.Messages);
                }
            )
        );

        foreach (var message in messages)
            connection?.Send(message);
    }

    /// <summary>Runs a turn after the delay, unless the result is disposed first.</summary>
    public IDisposable Schedule(int playerId, TimeSpan delay, Action<Turn> work) =>
        dispatcher.Schedule(delay, () => Run(playerId, work, "a timer"));

    /// <summary>Makes a player, and opens its account in the ledger with whatever it starts with.</summary>
    public int Create(Func<int, PlayerState> make) =>
        database.InTransaction(() =>
            store.Create(id =>
            {
                var player = make(id);
                ledger.Open(player, Reason.Start, "registration", Now);
                return player;
            })
        );

    /// <summary>Changes the stored player without any rule, and books what that changes as a correction.</summary>
    public PlayerState Correct(int playerId, Action<PlayerState> edit, string origin) =>
        database.InTransaction(() =>
            store.Edit(
                playerId,
                player =>
                {
                    var before = Ledger.BalancesOf(player);
                    edit(player);
                    ledger.Correct(player, before, origin, Now);
                }
            )
        );

    /// <summary>Makes this the player's only link.</summary>
    public void Attach(Connection connection, int playerId)
    {
        Detach(connection);
        if (_online.GetValueOrDefault(playerId) is { } stale)
        {
            Detach(stale);
            stale.Close();
        }

        connection.PlayerId = playerId;
        _online[playerId] = connection;
    }

    public void Detach(Connection connection)
    {
        if (connection.PlayerId is not { } playerId)
            return;

        connection.PlayerId = null;
        _online.Remove(playerId);
        Run(playerId, turn => Disconnected?.Invoke(turn), "a disconnection");
    }
}
