using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

public sealed class StartTests : ServerTest
{
    private const string LogSuffix = "-wal";

    private string SettingsPath => Path.Combine(Folder, "settings.json");

    [Fact]
    public async Task A_settings_file_overrides_single_settings_for_the_client_and_the_server_alike()
    {
        await File.WriteAllTextAsync(
            SettingsPath,
            """{ "piggyBank": false, "specialOfferDuration": "60", "kelto_project": "{\"client_key\":\"client-other\"}" }"""
        );

        await RestartAsync();

        var settings = await GetJsonAsync("settings.json");
        Assert.Equal((false, true), (settings.Flag("piggyBank"), settings.Flag("subscriptions")));
        Assert.Equal(
            "noSuchUser",
            (await (await ConnectAsync()).AskAsync("user.login", new { ckey = "client-other" })).Code
        );
        await BuyAsync("offer_1", "token");
        Assert.Equal(Now - 60, Player.Attributes.OfferTS);
    }

    [Theory]
    [InlineData("[1, 2")]
    [InlineData("""{ "kelto_project": 5 }""")]
    [InlineData("""{ "specialOfferDuration": "soon" }""")]
    public async Task An_unusable_settings_file_is_named(string content)
    {
        await StopAsync();
        await File.WriteAllTextAsync(SettingsPath, content);

        Assert.Contains(SettingsPath, await RefusalAsync(Options));
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("", 4096, false)]
    [InlineData("", 0, true)]
    [InlineData("", 4096, true)]
    [InlineData(LogSuffix, 0, false)]
    [InlineData(LogSuffix, 24, false)]
    [InlineData(LogSuffix, 16, true)]
    public async Task A_damaged_database_is_reported_and_left_alone(string suffix, int soundBytes, bool isCut)
    {
        if (suffix == LogSuffix)
            await CrashAfterAsync(() => BuyAsync("hard_1", "token"));
        else
            await StopAsync();
        var path = DatabasePath + suffix;
        var damaged = await File.ReadAllBytesAsync(path);
        damaged.AsSpan(soundBytes).Fill(0x5A);
        if (isCut)
            damaged = damaged[..soundBytes];
        await File.WriteAllBytesAsync(path, damaged);
        var left = await SnapshotAsync();

        Assert.Contains("damaged", await RefusalAsync(Options));
        Assert.Equal(left, await SnapshotAsync());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_purchase_that_lives_only_in_the_log_of_a_crash_is_kept(bool isTailTorn)
    {
        var (player, before) = (Client.PlayerId, Coins);
        await CrashAfterAsync(() => BuyAsync("hard_1", "token"));
        // A crash in the middle of the next commit leaves part of it after the last whole one.
        if (isTailTorn)
            await File.AppendAllTextAsync(DatabasePath + LogSuffix, new string('Z', 1000));

        await using var server = await GameServer.StartAsync(Options);

        Assert.True(server.ReadPlayer(player).Attributes.Coins > before);
    }

    [Fact]
    public async Task A_second_server_needs_a_folder_and_a_port_of_its_own()
    {
        var elsewhere = Options with { DataFolder = Path.Combine(Folder, "second") };

        Assert.Contains("in use by another", await RefusalAsync(Options));
        Assert.Contains("Cannot listen", await RefusalAsync(elsewhere with { Url = Server.BaseUrl.ToString() }));
        Assert.Contains("Cannot listen", await RefusalAsync(elsewhere with { Url = "nowhere" }));

        await using var second = await GameServer.StartAsync(elsewhere);
        await Client.AttributesAsync();
    }

    [Theory]
    [InlineData("localhost", 1)]
    [InlineData("0.0.0.0", 0)]
    public async Task Udp_is_offered_on_loopback_only_and_on_the_port_of_http(string host, int offers)
    {
        await StopAsync();
        await using var server = await GameServer.StartAsync(Options with { Url = $"http://{host}:0" });
        var address = $"127.0.0.1:{server.BaseUrl.Port}";

        var settings = Json.Parse(await Http.GetStringAsync($"http://{address}/settings.json"));

        var service = Json.Parse(settings.Text("kelto_service"));
        Assert.Equal(
            Enumerable.Repeat(address, offers),
            service.List("server_udp_urls").Select(url => url.GetValue<string>())
        );
        Assert.StartsWith($"ws://{address}/", service.List("server_urls")[0].GetValue<string>());
    }

    private string DatabasePath => Path.Combine(Folder, Database.FileName);

    /// <summary>Leaves the files as a kill right after the work would: its commits are in the log alone.</summary>
    private async Task CrashAfterAsync(Func<Task> work)
    {
        await work();
        var paths = new[] { DatabasePath, DatabasePath + LogSuffix };
        var left = await Task.WhenAll(paths.Select(path => File.ReadAllBytesAsync(path)));
        await StopAsync();
        foreach (var (path, bytes) in paths.Zip(left))
            await File.WriteAllBytesAsync(path, bytes);
    }

    private async Task<Dictionary<string, byte[]>> SnapshotAsync()
    {
        Dictionary<string, byte[]> files = [];
        foreach (var path in Directory.GetFiles(Folder))
            files[path] = await File.ReadAllBytesAsync(path);
        return files;
    }

    private static async Task<string> RefusalAsync(ServerOptions options) =>
        (await Assert.ThrowsAsync<ServerStartException>(() => GameServer.StartAsync(options))).Message;
}
