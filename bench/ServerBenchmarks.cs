/*
 * Measures the game server's cold start, and a single request over a WebSocket that is already
 * open. ServerStartBenchmarks starts a server on a temporary folder and removes both in its
 * cleanup. ServerRequestBenchmarks uses an instance of that class as its host: LogIn has to start
 * the server, prepare a player, connect and register before GetAllAttributes can run. Replies
 * share one buffer, so requests go one at a time.
 */
using System.Net.WebSockets;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MessagePack;
using Quovapix.Server;

namespace Quovapix.Bench;

/// <summary>From asking the server to start until it listens, in a new process and on an empty data folder.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1), MedianColumn]
public class ServerStartBenchmarks
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quovapix-bench-").FullName;
    private GameServer? _server;

    [Benchmark]
    public async Task<GameServer> Start() =>
        _server = await GameServer.StartAsync(new(_folder, TimeProvider.System, Seed: 1));

    [GlobalCleanup]
    public async Task Stop()
    {
        // The server is null if it never started. It is disposed of before its folder is deleted,
        // so that it no longer works in there.
        if (_server is not null)
            await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}

/// <summary>One request and its reply over a WebSocket on loopback, for a player with every feature open.</summary>
[ShortRunJob, MedianColumn]
public class ServerRequestBenchmarks : IDisposable
{
    private readonly ServerStartBenchmarks _host = new();
    private readonly ClientWebSocket _socket = new();
    private readonly byte[] _getAll = Request("attr.getAll", "{}");
    private readonly byte[] _reply = new byte[16 * 1024];

    [GlobalSetup]
    public async Task LogIn()
    {
        var server = await _host.Start();
        server.EditPlayer(server.CreatePlayer("bench"), player => player.Attributes.GameLevelID = 12);

        using var http = new HttpClient();
        var settings = JsonNode.Parse(await http.GetStringAsync(new Uri(server.BaseUrl, "settings.json")));
        // The value is turned into text and parsed again, which works for JSON kept inside a
        // string as well as for a nested object.
        var key = JsonNode.Parse($"{settings?["kelto_project"]}")?["client_key"];
        await _socket.ConnectAsync(new UriBuilder(server.BaseUrl) { Scheme = "ws" }.Uri, CancellationToken.None);

        // A registration is answered twice: by the login, then by its own reply.
        await ExchangeAsync(
            Request("auth.registerAndLogin", $$"""{"ckey":"{{key}}","auths":[{"provider":"dvid","login":"bench"}]}""")
        );
        // Takes the second answer off the socket. Left there, it would pass for the reply to the
        // next request, and every later reply would be one behind.
        await ReceiveAsync();
        // Only the bytes just received are converted, because the buffer still holds the tail of
        // any longer reply before.
        if (!MessagePackSerializer.ConvertToJson(_reply.AsMemory(0, await GetAllAttributes())).Contains("regTS"))
            throw new InvalidOperationException("The login failed.");
    }

    [Benchmark]
    public Task<int> GetAllAttributes() => ExchangeAsync(_getAll);

    /// <summary>
    /// BenchmarkDotNet does not run the host's own cleanup here, so it is called by hand; otherwise
    /// the server and its folder would stay.
    /// </summary>
    [GlobalCleanup]
    public Task Stop() => _host.Stop();

    public void Dispose()
    {
        _socket.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The data goes in as it is, without quotes, so it must be valid JSON itself.
    /// </summary>
    private static byte[] Request(string type, string data) =>
        MessagePackSerializer.ConvertFromJson($$"""{"t":"{{type}}","id":1,"data":{{data}}}""");

    private async Task<int> ExchangeAsync(byte[] request)
    {
        await _socket.SendAsync(request, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
        return await ReceiveAsync();
    }

    /// <summary>
    /// A message can come in several pieces. Each is put behind the last until one is marked as the
    /// end, so pieces of 1000 and 500 bytes return 1500. The whole reply has to fit into _reply,
    /// which does not grow.
    /// </summary>
    private async Task<int> ReceiveAsync()
    {
        for (var length = 0; ; )
        {
            var piece = await _socket.ReceiveAsync(_reply.AsMemory(length), CancellationToken.None);
            length += piece.Count;
            if (piece.EndOfMessage)
                return length;
        }
    }
}
