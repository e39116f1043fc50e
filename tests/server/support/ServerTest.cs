/*
 * Gives each test a server with its own temporary data folder, a clock that moves only when told
 * to, and a registered player. InitializeAsync starts the server and logs in, and DisposeAsync
 * stops it, cleans up and checks the collected faults. A test may stop and start the server in
 * between: folder and clock stay, while server and client are replaced. The remaining helpers open
 * further links, edit players, run work inside a server turn, or send signed store orders over
 * HTTP.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

/// <summary>A server of the test's own on a manual clock, with one player logged in. Any logged fault fails the test.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    // A Wednesday, 15:00 server time.
    private static readonly DateTimeOffset Start = new(2030, 1, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Holds the clients from before a restart too, since they are disposed only at the end of the
    /// test.
    /// </summary>
    private readonly List<TestClient> _clients = [];
    private GameServer? _server;
    private TestClient? _client;

    protected FakeTimeProvider Clock { get; } = new(Start);
    protected string Folder { get; } = Directory.CreateTempSubdirectory("quovapix-server-").FullName;
    /// <summary>
    /// A concurrent queue, because the server may report faults from several threads.
    /// </summary>
    protected ConcurrentQueue<string> Faults { get; } = [];
    protected HttpClient Http { get; } = new();
    protected GameServer Server => _server ?? throw new InvalidOperationException("The server is not running.");
    protected TestClient Client => _client ?? throw new InvalidOperationException("Nobody has logged in.");
    /// <summary>
    /// Built anew at each read but with the same folder, clock and seed, so a restart opens the
    /// same data.
    /// </summary>
    protected ServerOptions Options => new(Folder, Clock, Seed: 1) { LogError = Faults.Enqueue };
    /// <summary>
    /// Read from the server at each use, so it fails while the server is stopped.
    /// </summary>
    protected PlayerState Player => Server.ReadPlayer(Client.PlayerId);
    protected int Coins => Player.Attributes.Coins;
    protected int Now => (int)Clock.GetUtcNow().ToUnixTimeSeconds();

    public async ValueTask InitializeAsync() => await StartAsync();

    public async ValueTask DisposeAsync()
    {
        // The server stops first, so that it lets go of its files before the folder is deleted.
        // Faults are checked last, which includes those reported during the shutdown.
        await StopAsync();
        _clients.ForEach(client => client.Dispose());
        Http.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(Faults);
    }

    protected async Task StartAsync()
    {
        _server = await GameServer.StartAsync(Options);
        _client = await ConnectAsync();
        // The same device name on every start brings back the same player, which tests that
        // restart in the middle of a match rely on.
        await _client.RegisterAsync("first device");
    }

    // Every test ends with books that add up, whatever it did to the players.
    protected async Task StopAsync()
    {
        // Lets a test stop the server itself and still be disposed normally.
        if (_server is null)
            return;

        // The books can be compared only while the server runs, but the result is asserted after
        // the shutdown. A mismatch then leaves no server behind, and DisposeAsync does not stop it
        // again.
        var differences = _server.Reconcile();
        await _server.DisposeAsync();
        _server = null;
        Assert.Empty(differences);
    }

    /// <summary>
    /// The clock moves while the server is down, so the new one meets the whole downtime as a
    /// single jump. By default no time passes.
    /// </summary>
    protected async Task RestartAsync(TimeSpan downtime = default)
    {
        await StopAsync();
        Clock.Advance(downtime);
        await StartAsync();
    }

    /// <summary>
    /// Expects the start to fail, and fails the test itself if the server comes up.
    /// </summary>
    protected static async Task<string> RefusalAsync(ServerOptions options) =>
        (await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options))).Message;

    /// <summary>A hash of each file of the data folder, by name, but for the empty lock that a running server holds.</summary>
    protected Dictionary<string, string> Snapshot() =>
        Directory
            .GetFiles(Folder)
            .Where(path => Path.GetFileName(path) != Database.LockFileName)
            .ToDictionary(
                path => Path.GetFileName(path),
                path => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))
            );

    protected async Task<WebSocketTestClient> ConnectAsync() =>
        Keep(await WebSocketTestClient.ConnectAsync(Server.BaseUrl, Server.Game.Settings.ClientKey));

    /// <summary>
    /// Sends no handshake, so a test can act before it; the ConnectAsync that takes a transport
    /// adds it.
    /// </summary>
    protected UdpTestClient OpenUdp() => Keep(new UdpTestClient(Server.BaseUrl, Server.Game.Settings.ClientKey));

    /// <summary>A client whose link comes from another address of this machine, such as 127.0.0.2.</summary>
    protected async Task<TestClient> ConnectFromAsync(Transport transport, IPAddress from)
    {
        var key = Server.Game.Settings.ClientKey;
        if (transport == Transport.WebSocket)
            return Keep(await WebSocketTestClient.ConnectAsync(Server.BaseUrl, key, from));

        var client = Keep(new UdpTestClient(Server.BaseUrl, key, from));
        await client.ShakeHandsAsync();
        return client;
    }

    protected async Task<TestClient> ConnectAsync(Transport transport)
    {
        if (transport == Transport.WebSocket)
            return await ConnectAsync();

        var client = OpenUdp();
        await client.ShakeHandsAsync();
        return client;
    }

    protected void Edit(Action<PlayerAttributes> edit) => EditPlayer(player => edit(player.Attributes));

    protected void EditPlayer(Action<PlayerState> edit) => Server.EditPlayer(Client.PlayerId, edit);

    /// <summary>
    /// Carries the result out through a list. The work must have run by the time Post returns, or
    /// result[0] would throw.
    /// </summary>
    private protected T InTurn<T>(Func<Turn, T> work)
    {
        List<T> result = [];
        InTurn(turn => result.Add(work(turn)));
        return result[0];
    }

    /// <summary>
    /// Goes through the dispatcher like the server's own work, as a turn of the logged-in player.
    /// </summary>
    private protected void InTurn(Action<Turn> work) =>
        Server.Game.Dispatcher.Post(() => Server.Game.Turns.Run(Client.PlayerId, work, "a test"));

    protected async Task<JsonNode> GetJsonAsync(string url) =>
        Json.Parse(await Http.GetStringAsync(new Uri(Server.BaseUrl, url)));

    /// <summary>
    /// Http has no base address, so this url must be absolute, unlike the one given to
    /// GetJsonAsync.
    /// </summary>
    protected async Task<HttpStatusCode> PostAsync(string url, string key, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = JsonContent.Create(body) };
        request.Headers.Authorization = new("Bearer", key);
        using var response = await Http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>The secret that the server made in its data folder, which a store that it trusts would be given.</summary>
    protected string StoreSecret => File.ReadAllText(Path.Combine(Folder, "store-secret")).Trim();

    /// <summary>An order as the store sends it: its body as JSON, signed with the secret unless another signature is given.</summary>
    protected static string Order(string product, string token, string account) =>
        JsonSerializer.Serialize(
            new
            {
                account,
                product = $"quovapix.{product}",
                token,
            }
        );

    protected async Task<HttpStatusCode> PostOrderAsync(string body, string? signature)
    {
        // Takes the address from the published settings, so an order also proves that they name
        // the right place.
        var settings = await GetJsonAsync("settings.json");
        using var request = new HttpRequestMessage(HttpMethod.Post, settings.Text("store_purchases_url"))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // A null signature sends no header at all, which differs from sending a wrong one.
        if (signature is not null)
            request.Headers.Add("Store-Signature", signature);
        using var response = await Http.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>
    /// HMAC-SHA256 over the body's UTF-8 bytes, in lower-case hex. It must be given the exact
    /// string that is sent, since a changed space gives another signature.
    /// </summary>
    protected string Sign(string body) =>
        Convert.ToHexStringLower(
            HMACSHA256.HashData(Encoding.UTF8.GetBytes(StoreSecret), Encoding.UTF8.GetBytes(body))
        );

    /// <summary>Buys for the logged-in player, or for another account, as the store that holds the secret would.</summary>
    protected async Task<HttpStatusCode> BuyAsync(string product, string token, string? account = null)
    {
        // One string is both signed and sent. The default account is the player's id behind a
        // fixed prefix, such as quova_live:7.
        var body = Order(product, token, account ?? $"quova_live:{Client.PlayerId}");
        return await PostOrderAsync(body, Sign(body));
    }

    /// <summary>
    /// Registers a client for disposal and returns it under its own type, so that calls can be
    /// wrapped in place.
    /// </summary>
    private T Keep<T>(T client)
        where T : TestClient
    {
        _clients.Add(client);
        return client;
    }
}

public enum Transport
{
    WebSocket,
    Udp,
}
