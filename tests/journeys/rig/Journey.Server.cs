using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json;
using Quovapix.Server;
using Quovapix.Server.Content;
using Quovapix.Server.Players;
using Episode = Quovapix.Server.Progress.Episode;

namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    private const int FinishedTutorial = 4;
    private const int StarsPerWonLevel = 3;
    private const int KeysPerGate = 3;
    private const int FirstLevelWithTasks = 3;

    // Long enough for a socket that another process holds for a moment, as a test's throwaway client does.
    private static readonly TimeSpan _portRetakenWithin = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan _portRetry = TimeSpan.FromMilliseconds(100);

    // Below the ports that the system hands out to outgoing sockets (from 32768 on Linux, 49152 elsewhere), so that no
    // client of another process takes the server's port while it is down; apart for each process that runs journeys.
    private const int LowestPort = 20000;
    private const int PortCount = 12000;
    private const int PortsTriedAtFirst = 50;
    private static int _lastPort = (int)((long)Environment.ProcessId * 7919 % PortCount);

    private GameServer? _server;
    private NetworkWatch? _network;
    private LinkProxy? _link;

    /// <summary>
    /// What the servers of all journeys share of the pictures that they make, the same bytes on every server; making
    /// them is most of a server's work in a journey. Unset, each server makes its own.
    /// </summary>
    public static PictureStock? SharedPictures { get; set; }

    /// <summary>Remote settings that override the server's own, from its next start on.</summary>
    public Dictionary<string, object> Settings { get; } = [];

    /// <summary>
    /// Without it a player past level 1 has had today's bonus, the tasks' announcement and the chests' first showing, so
    /// none of them interrupts.
    /// </summary>
    public bool MeetsDailyFeatures { get; init; }

    /// <summary>Without it the game falls back on WebSocket.</summary>
    public bool OffersUdp { get; init; } = true;

    /// <summary>
    /// The game's link to the server, and the store's orders, run through a <see cref="Link"/> that can fail with the
    /// server up.
    /// </summary>
    public bool ThroughProxy { get; init; }

    public LinkProxy Link => _link ?? throw new InvalidOperationException("The link runs through no proxy.");

    public GameServer Server => _server ?? throw new InvalidOperationException("The server is not running.");

    /// <summary>What the test store and the server share, as a host shares it with its own server.</summary>
    public string StoreSecret { get; } =
        System.Security.Cryptography.RandomNumberGenerator.GetHexString(64, lowercase: true);

    /// <summary>Without it the game's store has no copy of the secret, as against a server that runs apart.</summary>
    public bool StoreKnowsSecret { get; set; } = true;

    /// <summary>The same across restarts of the server.</summary>
    public Uri ServerUrl { get; private set; } = new("http://127.0.0.1:0/");

    /// <summary>A copy of the logged-in player, as the server has stored it.</summary>
    public PlayerState StoredPlayer => Server.ReadPlayer(KeltoApi.Context.Auth.UserID);

    /// <summary>Changes the logged-in player on the server. The game learns of it when it next asks.</summary>
    public void EditPlayer(Action<PlayerState> edit) => Server.EditPlayer(KeltoApi.Context.Auth.UserID, edit);

    public void StartServer()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder.FullName, "server")).FullName;
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(Settings));
        var options = new ServerOptions(folder, Clock, Seed)
        {
            LogError = Log.Error,
            StoreSecret = StoreSecret,
            Pictures = SharedPictures,
        };
        _server = ServerUrl.Port == 0 ? ListenFirst(options) : Listen(options with { Url = ServerUrl.AbsoluteUri });
        ServerUrl = _server.BaseUrl;
        if (_network is not null)
            WatchNetwork();
    }

    // The first start takes the next port that is free.
    private static GameServer ListenFirst(ServerOptions options)
    {
        for (var tried = 1; ; tried++)
        {
            var port = LowestPort + (int)((uint)Interlocked.Increment(ref _lastPort) % PortCount);
            try
            {
                return Start(options with { Url = $"http://127.0.0.1:{port}/" });
            }
            catch (ServerStartException error)
                when (error.InnerException is IOException or SocketException && tried < PortsTriedAtFirst) { }
        }
    }

    private static GameServer Start(ServerOptions options) =>
        Task.Run(() => GameServer.StartAsync(options)).GetAwaiter().GetResult();

    /// <summary>
    /// A restart keeps the port, since the client comes back to the address that it knows; if something else holds
    /// the port for now, it is tried again until it comes free.
    /// </summary>
    private GameServer Listen(ServerOptions options)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return Start(options);
            }
            catch (ServerStartException error)
                when (error.InnerException is IOException or SocketException && waited.Elapsed < _portRetakenWithin)
            {
                Log.Warning($"Port {ServerUrl.Port} is taken, trying again: {error.Message}");
                Thread.Sleep(_portRetry);
            }
        }
    }

    public void StopServer()
    {
        if (_server is not { } server)
            return;

        _server = null;
        if (_network is not null)
            WatchNetwork();
        Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    // The setting names the server's own address, which is known only once it has started.
    private void PointTheGameAtTheServer()
    {
        if (OffersUdp && !ThroughProxy)
            return;

        StopServer();
        if (ThroughProxy)
        {
            _link = new LinkProxy(ServerUrl.Port, Seed);
            Settings["store_purchases_url"] = $"{_link.Url}store/purchases";
        }
        Settings["kelto_service"] = JsonSerializer.Serialize(
            new
            {
                server_urls = new[] { _link?.WebSocketUrl ?? $"ws://{ServerUrl.Authority}/ws" },
                server_udp_urls = OffersUdp && _link is not null ? new[] { _link.UdpAddress } : [],
                tables_path = new[] { $"{ServerUrl}tables/{{0}}/" },
            }
        );
        StartServer();
    }

    private void WatchNetwork() => _network = new NetworkWatch(KeltoHost.Current.Activity, _server, _link);

    private void PresetPlayer()
    {
        if (Level > 1)
            Preferences.SetInt(Prefs.TUTORIAL, FinishedTutorial);

        Server.EditPlayer(
            Server.CreatePlayer(Device.UniqueId),
            player =>
            {
                WinLevelsBefore(player);
                if (Level > 1 && !MeetsDailyFeatures)
                    PutDailyFeaturesBehind(player);
                Player?.Invoke(player);
            }
        );
    }

    private void PutDailyFeaturesBehind(PlayerState player)
    {
        var tomorrow = Clock.GetUtcNow().AddHours(20).ToUnixTimeSeconds();
        player.Trees[Trees.BonusTree] = Trees.BonusDay(1, claimedUntil: (int)tomorrow);
        if (Level >= FirstLevelWithTasks)
            Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 1);
        Preferences.SetInt(Prefs.MYSTIC_CHEST_FIRST_TIME, 1);
        Preferences.SetInt(Prefs.WINNER_CHEST_FIRST_TIME, 1);
    }

    private void WinLevelsBefore(PlayerState player)
    {
        var (passedEpisodes, wonLevels) = Math.DivRem(Level - 1, Episode.Levels);
        player.Episodes =
        [
            .. Enumerable.Range(0, passedEpisodes).Select(_ => Won(Episode.Levels, KeysPerGate)),
            Won(
                wonLevels,
                keys: Math.Min(
                    EpisodeModel.ChestStars.Count(stars => stars <= wonLevels * StarsPerWonLevel),
                    KeysPerGate - 1
                )
            ),
        ];

        // No chest is left to open, and the episode's last level has yet to bring the stars for its gate.
        if (wonLevels * StarsPerWonLevel >= EpisodeModel.GateStars)
            player.Episodes[^1].Stars.AsSpan(0, 3).Fill(StarsPerWonLevel - 1);

        player.Attributes.EpisodeID = player.Episodes.Count;
        player.Attributes.GameLevelID = Level;

        static Episode Won(int levels, int keys)
        {
            var episode = new Episode { Keys = keys };
            episode.Stars.AsSpan(0, levels).Fill(StarsPerWonLevel);
            return episode;
        }
    }
}
