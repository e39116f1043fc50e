using System.Net;

namespace Quovapix.Server;

/// <summary>The local game server: HTTP, WebSocket and, on loopback, UDP, all on one port number.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly Game _game;
    private readonly Ports _ports;
    private readonly UdpListener? _udp;
    private readonly WebSocketListener _webSockets;
    private readonly Site _site;

    private GameServer(Game game, Ports ports, ServerOptions options)
    {
        _game = game;
        _ports = ports;
        _udp = ports.Udp is { } socket ? new UdpListener(socket, game.Router, game.Dispatcher, ports.BaseUrl) : null;
        _webSockets = new WebSocketListener(game.Router, game.Dispatcher);
        _site = new Site(game, _webSockets, (IPEndPoint?)ports.Udp?.LocalEndPoint, options);
        ports.Serve(_site.HandleAsync);
    }

    /// <summary>The address under which settings.json lies; it ends in a slash.</summary>
    public Uri BaseUrl => _ports.BaseUrl;

    /// <summary>Waits for the work in hand, then reports. Timers do their work before their callback returns.</summary>
    public ServerTraffic Traffic =>
        _game.Dispatcher.Invoke(() =>
            new ServerTraffic(
                _udp?.Handled ?? 0,
                _udp?.Sent ?? 0,
                _webSockets.Handled,
                _webSockets.Sent,
                _udp?.IsBusy == true || _webSockets.IsBusy || _site.IsBusy || _game.Router.IsReading
            )
        );

    internal Game Game => _game;

    /// <exception cref="ServerStartException">The address, the settings or the database cannot be used.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var opening = Task.Run(() => Ports.OpenAsync(options.Url));
        Game? game = null;
        try
        {
            game = await Game.LoadAsync(options).ConfigureAwait(false);
            return new GameServer(game, await opening.ConfigureAwait(false), options);
        }
        catch
        {
            game?.Dispose();
            await ((Task)opening).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (opening.IsCompletedSuccessfully)
                await (await opening.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Makes the account that the device with this id will be given when it registers.</summary>
    public int CreatePlayer(string deviceId) => _game.Dispatcher.Invoke(() => _game.Logins.CreateFor(deviceId));

    /// <summary>
    /// Binds the local social network's person of that name to the player, as a sign-in on another device would; a new
    /// person is held by the password.
    /// </summary>
    public void LinkSocialProfile(int playerId, string name, string password) =>
        _game.Dispatcher.Invoke(() =>
        {
            var person = SocialNetwork.IdText(_game.Social.Enrol(name, password));
            _game.Accounts.Bind(new ExternalId(SocialNetwork.Provider, person), playerId);
            return person;
        });

    /// <summary>A copy of the player as stored.</summary>
    public PlayerState ReadPlayer(int id) => _game.Dispatcher.Invoke(() => _game.Store.Load(id));

    /// <summary>
    /// Changes the stored player. No rule runs, and a connected client is not told; the ledger books what it changes
    /// as a correction.
    /// </summary>
    public PlayerState EditPlayer(int id, Action<PlayerState> edit) =>
        _game.Dispatcher.Invoke(() => _game.Turns.Correct(id, edit, "an edit from outside the game"));

    /// <summary>Every holding of every player whose balance is not the sum of its entries in the ledger.</summary>
    public IReadOnlyList<LedgerDifference> Reconcile() => _game.Dispatcher.Invoke(_game.Ledger.Reconcile);

    public async ValueTask DisposeAsync()
    {
        _game.Dispatcher.Post(() =>
        {
            _udp?.CloseAll();
            _webSockets.CloseAll();
        });
        _game.Dispose();
        await _ports.DisposeAsync().ConfigureAwait(false);
    }
}
