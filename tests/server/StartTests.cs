/*
 * Checks how a server starts: which settings it takes from settings.json in its data folder, when
 * it refuses to start and on which addresses it offers its transports. Tests either restart the
 * base class's server or start another from a changed copy of Options. Where a start must fail,
 * they look for a telling part of the refusal's text.
 */
namespace Quovapix.Server.Tests;

public sealed class StartTests : ServerTest
{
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
        // The file does not mention subscriptions, which therefore keeps its value: single
        // settings are replaced, not the whole set.
        Assert.Equal((false, true), (settings.Flag("piggyBank"), settings.Flag("subscriptions")));
        Assert.Equal(
            "noSuchUser",
            (await (await ConnectAsync()).AskAsync("user.login", new { ckey = "client-other" })).Code
        );
        await BuyAsync("offer_1", "token");
        // The 60 comes from the file, where it is written as a string, and shows up in the
        // purchase's time stamp.
        Assert.Equal(Now - 60, Player.Attributes.OfferTS);
    }

    [Theory]
    [InlineData("[1, 2")]
    [InlineData("""{ "kelto_project": 5 }""")]
    [InlineData("""{ "specialOfferDuration": "soon" }""")]
    public async Task An_unusable_settings_file_is_named(string content)
    {
        // The running server holds the folder, and a start would be refused for that reason
        // instead of the bad file.
        await StopAsync();
        await File.WriteAllTextAsync(SettingsPath, content);

        Assert.Contains(SettingsPath, await RefusalAsync(Options));
    }

    [Fact]
    public async Task A_second_server_needs_a_folder_and_a_port_of_its_own()
    {
        // With a folder of its own, this copy can only be refused for its Url.
        var elsewhere = Options with { DataFolder = Path.Combine(Folder, "second") };

        var files = Snapshot();
        Assert.Contains("in use by another", await RefusalAsync(Options));
        // The refused start must not have touched a file of the server that is running.
        Assert.Equal(files, Snapshot());
        Assert.Contains("Cannot listen", await RefusalAsync(elsewhere with { Url = Server.BaseUrl.ToString() }));
        Assert.Contains("Cannot listen", await RefusalAsync(elsewhere with { Url = "nowhere" }));

        await using var second = await GameServer.StartAsync(elsewhere);
        // The first server still answers while the second one runs.
        await Client.AttributesAsync();
    }

    [Theory]
    [InlineData("localhost", 1)]
    [InlineData("0.0.0.0", 0)]
    public async Task Udp_is_offered_on_loopback_only_and_on_the_port_of_http(string host, int offers)
    {
        await StopAsync();
        // Port 0 lets the system choose a free port, so the real one has to be read from BaseUrl.
        await using var server = await GameServer.StartAsync(Options with { Url = $"http://{host}:0" });
        var address = $"127.0.0.1:{server.BaseUrl.Port}";

        var settings = Json.Parse(await Http.GetStringAsync($"http://{address}/settings.json"));

        var service = Json.Parse(settings.Text("kelto_service"));
        // One offer must be exactly this address; zero offers means an empty list.
        Assert.Equal(
            Enumerable.Repeat(address, offers),
            service.List("server_udp_urls").Select(url => url.GetValue<string>())
        );
        Assert.StartsWith($"ws://{address}/", service.List("server_urls")[0].GetValue<string>());
    }
}
