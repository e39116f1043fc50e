/*
 * Builds the object graph of the server and owns the database behind it. LoadAsync reads the data
 * and opens the database, then the private constructor makes the features in order of dependency,
 * and many of them register with the one Router as they are made or just after. They share single
 * instances of the store, ledger, turns and dispatcher. GameServer reaches the stored players
 * through Dispatcher.Invoke, and code added there should do the same.
 */
namespace Quovapix.Server;

/// <summary>Everything behind the sockets, wired together. Each feature registers its requests when it is made.</summary>
internal sealed class Game : IDisposable
{
    /// <summary>
    /// Owned from construction on; before that, LoadAsync disposes it on failure.
    /// </summary>
    private readonly Database _database;
    /// <summary>
    /// Kept apart from Leaderboards, which uses it, so that Dispose can close it.
    /// </summary>
    private readonly BoardReaders _boardReaders;

    /// <summary>
    /// The order matters: a property read before its assignment would still be null, and the
    /// compiler does not object when it is passed on.
    /// </summary>
    private Game(ServerOptions options, Database database, GameData data, RemoteSettings settings)
    {
        _database = database;
        Data = data;
        Settings = settings;
        StoreSignature = StoreSignature.For(options);
        Dispatcher = new Dispatcher(options.Clock, options.LogError);
        Store = new PlayerStore(database);
        // The ledger gets the time as a single reading taken at startup, whereas the attempts
        // below get the clock itself.
        Ledger = new Ledger(database, Store, options.LogError, options.Clock.UnixSeconds());
        Turns = new Turns(database, Store, Ledger, Dispatcher, new Random(options.Seed));
        Router = new Router(Turns, Dispatcher, settings.ClientKey, options.LogError);
        Bots = new BotRoster(data.BotNames);

        // One instance goes to the accounts, logins, social network and bindings, so they all work
        // with the same counts and rules.
        var attempts = new Attempts(options.Clock, options.Attempts);
        var accounts = Accounts = new AccountStore(database, attempts);
        Logins = new Logins(Router, Turns, accounts, data.Economy, attempts);
        Social = new SocialNetwork(database, Dispatcher, attempts);
        Bindings.Register(Router, accounts, Store, Social, attempts);
        Attributes = new AttributeRequests(Router, accounts, Store);
        Profile = new Profile(Router, data);

        Levels = new LevelProgress(Turns, Attributes, data);
        Experience = new Experience(data);
        Boosters = new Boosters(Router, Attributes, data);
        KeyChests.Register(Router, data);

        var trees = new LogicTrees(Turns, data);
        LogicRequests.Register(Router, trees, data);

        var variables = data.Variables;
        // The same piggy bank goes to both the checkout and the match results, so the two must not
        // be given separate counters.
        var piggyBank = new EarnedCounter(
            Attributes,
            trees,
            "moneybox",
            variables.Int("moneyboxMaxBonus"),
            variables.Int("moneyboxMaxCapacity")
        );
        var winningStreak = new EarnedCounter(Attributes, trees, "winnerChest", 1, variables.Int("winnerChestWins"));
        // This counter goes to the rooms below, not to the match results like the other two.
        var chestKeys = new EarnedCounter(Attributes, trees, "mysticChestKey", 1, variables.Int("mysticChestKeyCount"));

        _boardReaders = new BoardReaders(database);
        Leaderboards = new Leaderboards(Router, new BoardStore(database), _boardReaders, Bots);
        Tournament.Register(Router, Turns, Attributes, Leaderboards, data.Economy);

        var subscriptions = new Subscriptions(Turns, Logins, data.Economy);
        Checkout = new Checkout(database, Turns, trees, subscriptions, piggyBank, data, settings);

        // Seasons must exist before the match results that use them, but need the leaderboards and
        // attributes made above.
        var seasons = new Seasons(Leaderboards, Attributes, data);
        seasons.Register(Router, Turns, Profile);
        var results = new MatchResults(Levels, Experience, seasons, [piggyBank, winningStreak]);
        var clocks = new RoomClocks(Turns, options.Clock);
        var rooms = new Rooms(clocks, results, Levels, chestKeys, Bots, data.Matches);
        rooms.Register(Router, Turns, Logins, Boosters);
        // Nothing here keeps the matchmaking; it is made only to register its requests.
        new Matchmaking(rooms, Levels, Bots, data).Register(Router);
    }

    public GameData Data { get; }
    public RemoteSettings Settings { get; }
    public Dispatcher Dispatcher { get; }
    public PlayerStore Store { get; }
    public Ledger Ledger { get; }
    public Turns Turns { get; }
    public Router Router { get; }
    public BotRoster Bots { get; }
    public Logins Logins { get; }
    public AttributeRequests Attributes { get; }
    public Profile Profile { get; }
    public LevelProgress Levels { get; }
    public Experience Experience { get; }
    public Boosters Boosters { get; }
    public Leaderboards Leaderboards { get; }
    public Checkout Checkout { get; }
    public StoreSignature StoreSignature { get; }
    public SocialNetwork Social { get; }
    public AccountStore Accounts { get; }

    public static async Task<Game> LoadAsync(ServerOptions options)
    {
        // Loading starts on the thread pool, so it overlaps with reading the settings and opening
        // the database.
        var data = Task.Run(GameData.Load);
        var settings = RemoteSettings.Load(options.DataFolder);
        var database = Database.Open(options.DataFolder);
        try
        {
            // Awaited inside the try, so that a failed load also disposes the database that is
            // already open.
            return new Game(options, database, await data.ConfigureAwait(false), settings);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // The dispatcher stops first because the work it runs uses the database; the board readers
        // go before the database they were made from.
        Dispatcher.Stop();
        _boardReaders.Dispose();
        _database.Dispose();
    }
}
