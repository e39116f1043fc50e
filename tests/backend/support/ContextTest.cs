/*
 * Gives each test a host with its scripted peer and a web server that serves as mirror and log
 * target. Before the test body runs, the constructor scripts registration and login to succeed and
 * packs an empty version-1 table under each table name. LogIn then takes the whole path: the
 * configuration goes in, the communicator starts, and test time passes until the client is logged
 * in and its tables are loaded. After that, Push and WaitForRequest carry traffic either way on
 * the test's own thread.
 */
using MessagePack;

namespace Tarvel.Kelto.Tests;

/// <summary>Base of the tests that drive the game's whole context against the scripted peer and a content mirror.</summary>
public abstract class ContextTest : IDisposable
{
    private protected const string Password = "the-password";

    private protected ContextTest()
    {
        AcceptRegistration(
            new
            {
                id = 7,
                uid = "account-7",
                password = Password,
                registrationDone = true,
                authsBinded = new[] { new { provider = "dvid" } },
            }
        );
        Peer.Answer("user.login", new { id = 7, connectionID = "78" });
        foreach (var name in TableNames)
            Pack(name, version: 1, """{"list":[]}""");
    }

    private protected static string[] TableNames { get; } =
    ["GameLevels", "PlayerLevels", "DailyQuests", "GameLevels2", "RoyalBattleLevels", "Logic", "Calendar"];

    private protected static KeltoApiContext Context => KeltoApi.Context;

    private protected TestHost Host { get; } = new();
    private protected HttpPeer Web { get; } = new();
    private protected ScriptedPeer Peer => Host.Peer;

    public void Dispose()
    {
        // Quits the library while the web server still runs, and only then stops the server.
        Host.Dispose();
        Web.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Message data for the peer. Single quotes stand for double ones.</summary>
    private protected static object Data(string json) =>
        MessagePackSerializer.Deserialize<object>(MessagePackSerializer.ConvertFromJson(json.Replace('\'', '"')));

    /// <summary>What the caller put into a request, in order, as JSON with single quotes.</summary>
    private protected static string Body(PeerRequest request) =>
        MessagePackSerializer
            .SerializeToJson(request.Data.Where(entry => entry.Key is not "debugID").ToDictionary())
            .Replace('"', '\'');

    // Only a "user.login" message logs the client in, so the backend pushes one ahead of its reply.
    private protected void AcceptRegistration(object account) =>
        Peer.On(
            "auth.registerAndLogin",
            request =>
            {
                Peer.Push("user.login", new { connectionID = "77" });
                Peer.Reply(request, account);
            }
        );

    /// <summary>
    /// Version 1 of "GameLevels2" is stored as "1_gamelevels2.jsongz". A second call with the same
    /// name and version replaces the contents, so a test can put rows in place of the empty table
    /// from the constructor.
    /// </summary>
    private protected void Pack(string name, long version, string json) =>
        Host.PackedFiles.Files[$"{version}_{name.ToLowerInvariant()}.jsongz"] = HttpPeer.Gzip(json.Replace('\'', '"'));

    /// <summary>
    /// Without arguments the test's own web server is the one mirror. Mirrors that are given
    /// replace it, though log reports still go to that server.
    /// </summary>
    private protected void Configure(params string[] mirrors)
    {
        var settings = Peer.Settings();
        settings["tables_path"] = mirrors.Length > 0 ? mirrors : [Web.Url];
        settings["log_reporter"] = new KeltoObject { ["url"] = Web.Url + "/logs" };
        Context.Config.Initialize(settings);
    }

    private protected void Connect()
    {
        Configure();
        Context.Communicator.Start();
    }

    private protected void LogIn()
    {
        Connect();
        Host.RunUntil(() => Context.Communicator.LoggedIn && Context.Tables.Loaded);
    }

    /// <summary>
    /// Settling lets the client handle the message before this returns, so its effects can be
    /// asserted at once.
    /// </summary>
    private protected void Push(string type, string json)
    {
        Peer.Push(type, Data(json));
        Host.Settle();
    }

    /// <summary>
    /// Counts first, so a request that came before the call does not satisfy it: with two already
    /// recorded, the result is the one at index 2.
    /// </summary>
    private protected PeerRequest WaitForRequest(string type)
    {
        var before = Peer.RequestsOf(type).Count;
        Host.RunUntil(() => Peer.RequestsOf(type).Count > before);
        return Peer.RequestsOf(type)[before];
    }
}
