/*
 * Launches the game with different accounts, stored preferences and server settings, and checks
 * which scene or window the start-up ends at and what it leaves in preferences, events, logs and
 * the server's player record. A Journey initializer sets the conditions, Launch or LaunchToMap
 * starts the game, and Until or WaitFor runs it to the point of interest. Settings and Prepare
 * have to be given before the launch, as the start-up is what reads them. Relaunch starts the same
 * journey again, for state that must outlive a run.
 */
namespace Quovapix.Journeys.Startup;

public sealed class LaunchTests
{
    [Fact]
    public void A_new_player_is_registered_and_led_to_the_first_match_without_seeing_the_map()
    {
        using var game = new Journey().Launch();
        var scenes = new List<string>();
        Scenes.Loaded += scene => scenes.Add(scene.Name);
        var bar = new List<float>();

        // The condition doubles as a sampler: each poll stores the bar's progress before testing
        // for the match scene, so the last sample belongs to the poll that ends the wait. Sampling
        // starts once a scene has loaded.
        game.Until(() =>
        {
            if (scenes.Count > 0)
                bar.Add(AsyncSceneLoader.instance.panel.Progress);
            return AppScenes.IsGame;
        });

        // The exact list proves that no map scene was loaded between the start and the match.
        Assert.Equal([AppScenes.Start, AppScenes.Game], scenes);
        // A list equal to its sorted copy never falls; equal neighbours are allowed, so the bar
        // may pause but not run backwards.
        Assert.Equal(bar.Order(), bar);
        Assert.Equal((0f, 1f), (bar[0], bar[^1]));
        Assert.Contains(0.2f, bar);
        Assert.Equal(Curtains.Closed, AsyncSceneLoader.instance.curtains.progressor.Value);
        Assert.Single(game.Events("Server register"));
        game.Screenshots("curtains");
    }

    [Fact]
    public void The_loading_screen_reads_well_in_every_language()
    {
        using var game = new Journey { Level = 2 }.LaunchToMap();
        var panel = AsyncSceneLoader.instance.panel;
        panel.Active = true;
        panel.SetProgress(0.4f);
        game.Run(2.8);

        game.Screenshots("loading");
    }

    [Fact]
    public void A_relaunch_logs_in_to_the_same_account_and_keeps_the_language_and_the_counters()
    {
        using var game = Journey.OnMap();
        var player = game.StoredPlayer.Id;
        // The short code is stored while the game runs and must come back as the full "pt-BR"
        // after the relaunch.
        Preferences.SetString(Prefs.LOCALE, "pt");
        game.Run(5);
        var secondsPlayed = ServerService.inGameTime;

        game.Relaunch().WaitForMap();

        Assert.Equal((player, "pt-BR"), (game.StoredPlayer.Id, Localization.Language));
        // The value from before the relaunch is the one tested: at least the 5 seconds run, and no
        // more than the counter now, so a counter that restarted from a lower number fails.
        Assert.InRange(secondsPlayed, 5, ServerService.inGameTime);
        Assert.Equal([0, 1], game.Events("App started").Select(started => (int?)started["count"]));
    }

    [Fact]
    public void Against_the_development_backend_the_seconds_played_go_on_from_and_under_the_development_key()
    {
        const int production = 5000;
        const int development = 100;
        var build = Path.Combine(AppContext.BaseDirectory, "assets", "settings", "build.json");
        var developmentKey = System
            .Text.Json.JsonDocument.Parse(File.ReadAllText(build))
            .RootElement.GetProperty("DevelopmentClientKey")
            .GetString();
        // With two dollar signs in front of the raw string, single braces stay literal JSON and
        // only the doubled ones insert the key.
        using var game = new Journey
        {
            Level = 2,
            Settings = { ["kelto_project"] = $$"""{"client_key":"{{developmentKey}}","project_name":"quova"}""" },
            Prepare = () =>
            {
                // Both counters are seeded with values far apart, so the result tells which one
                // was continued.
                Preferences.SetInt("com.tarvel.app.InGameTime", production);
                Preferences.SetInt("com.tarvel.app.DevInGameTime", development);
            },
        }.Launch();
        game.Until(() => AppScenes.IsMain);

        game.Run(3);

        Assert.True(CompositionRoot.debug);
        Assert.Equal(ServerService.inGameTime, Preferences.GetInt("com.tarvel.app.DevInGameTime"));
        // The range is 103 to 4999: a count begun at zero falls below it, and one continued from
        // 5000 lies above it.
        Assert.InRange(ServerService.inGameTime, development + 3, production - 1);
        Assert.Equal(production, Preferences.GetInt("com.tarvel.app.InGameTime"));
    }

    [Fact]
    public void An_older_account_on_a_new_install_skips_the_tutorial()
    {
        using var game = new Journey { Level = 7, Prepare = () => Preferences.DeleteKey(Prefs.TUTORIAL) }.Launch();

        // Stops at the first scene after the start that has a build index. Waiting for the main
        // scene directly would let a detour through the tutorial match pass unnoticed.
        game.Until(() => !AppScenes.IsStart && Scenes.Active.BuildIndex >= 0);

        Assert.True(AppScenes.IsMain);
    }

    /// <summary>
    /// Both accounts are offered abEpisodes as false: level 4 takes it over, while level 5 keeps
    /// true.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_experiments_reach_the_server_but_episodes_only_change_for_beginners(int level, bool hasEpisodes)
    {
        using var game = new Journey
        {
            Level = level,
            Settings = { ["abEpisodes"] = false, ["abGameLevels"] = 0 },
        }.LaunchToMap();

        // The level experiment applies to both accounts, so its arrival shows that the settings
        // have reached the server. Without this wait, the unchanged value expected at level 5
        // would prove nothing.
        game.Until(() => game.StoredPlayer.Attributes.AbGameLevels == 0);

        Assert.Equal(hasEpisodes, game.StoredPlayer.Attributes.AbEpisodes);
    }

    [Fact]
    public void A_disabled_version_stops_at_its_window_and_never_connects()
    {
        using var game = new Journey { Settings = { ["disabled"] = true } }.Launch();

        game.WaitFor<NewVersionWindow>();
        game.Screenshots("new-version");
        game.Press("NEW_VERSION_UPDATE");
        // Gives a late connection five seconds to show up in the traffic checked below.
        game.Run(5);

        Assert.Equal([$"{game.ServerUrl}pages/store.html"], game.OpenedLinks);
        Assert.Equal(default, game.Server.Traffic);
    }

    [Fact]
    public void A_disabled_version_without_a_browser_shows_the_store_page_to_go_to()
    {
        using var game = new Journey { Settings = { ["disabled"] = true }, OpensLinks = false }.Launch();
        game.WaitFor<NewVersionWindow>();

        game.Press("NEW_VERSION_UPDATE");

        Assert.True(game.Shows(LocaleManager.FormatString("LINK_NOT_OPENED", $"{game.ServerUrl}pages/store.html")));
        game.Screenshots("new-version-no-browser");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_version_with_an_update_on_offer_goes_on_once_the_update_flow_ends(bool flowFails)
    {
        // Kept in a local so that its run count can be read after the launch. The count goes up
        // before the flow fails or succeeds, so one run is expected in both cases.
        var updates = new OfferedUpdate(flowFails);
        using var game = new Journey
        {
            Level = 2,
            Settings = { ["disabled"] = true },
            Platform = platform => platform with { Updates = updates },
        }.LaunchToMap();

        Assert.Equal(1, updates.FlowsRun);
        Assert.DoesNotContain("NewVersionWindow", game.Windows);
    }

    [Fact]
    public void The_development_backend_gets_preference_keys_of_its_own()
    {
        const string Project = """{"client_key":"client-d3Vk8sWn4YbQ","project_name":"quova"}""";
        using var game = new Journey { Level = 2, Settings = { ["kelto_project"] = Project } }.LaunchToMap();

        Assert.Equal(
            ["com.tarvel.app.DevTutorial", "com.tarvel.app.DevTask", "com.tarvel.app.DevFBInit"],
            [Prefs.TUTORIAL, Prefs.COLLECTABLES, Prefs.FB_INIT]
        );
        Assert.Equal("1", Preferences.GetString("com.tarvel.app.DevABMysticChest"));
        Assert.Equal("dev", (string?)game.Events("Server connect")[0]["server"]);
    }

    /// <summary>
    /// The first value is valid JSON without entries, the second does not parse; both must log the
    /// same error and fall back.
    /// </summary>
    [Theory]
    [InlineData("images_urls", "[]")]
    [InlineData("bundles_path", "not JSON")]
    public void A_malformed_mirror_list_gives_way_to_its_default(string setting, string value)
    {
        using var game = new Journey
        {
            Level = 2,
            Settings = { [setting] = value },
            ExpectedErrors = { $"Failed to parse {setting}" },
        }.Launch();

        game.Until(() => AppConfig.IsInitialized);

        Assert.EndsWith("/quova/content7/", AppConfig.GetImagesUrl());
        Assert.EndsWith($"/quova_assets/Android/{Device.AppVersion}", AppConfig.BundlesPath);
    }

    [Fact]
    public void Mirrors_are_taken_in_turn_and_bundle_paths_name_the_platform_and_version()
    {
        using var game = new Journey
        {
            Level = 2,
            Settings =
            {
                ["images_urls"] = """["https://a.invalid/quova/content7/", "", "https://b.invalid/quova/content7/"]""",
                ["bundles_path"] = """["https://a.invalid/quova_assets", "https://b.invalid/quova_assets/"]""",
            },
        }.Launch();
        game.Until(() => AppConfig.IsInitialized);

        var images = new List<string>();
        // The index moves on after each read, so three turns over two usable mirrors give a, b, a.
        // The blank entry in the setting must be skipped, or it would take the second turn.
        for (var turn = 0; turn < 3; turn++, AppConfig.UpdateImagesUrlIndex())
            images.Add(AppConfig.GetImagesUrl());
        var folder = $"quova_assets/Android/{Device.AppVersion}";
        var bundles = new List<string>();
        for (var turn = 0; turn < 3; turn++, AppConfig.SetRemoteAssetsBundlesPath(failover: true))
            bundles.Add(AppConfig.BundlesPath);

        string[] pictureMirrors = ["https://a.invalid/quova/content7/", "https://b.invalid/quova/content7/"];
        Assert.Equal([.. pictureMirrors, pictureMirrors[0]], images);
        // One configured path ends in a slash and the other does not, yet both must join the
        // folder with a single slash.
        string[] bundleMirrors = [$"https://a.invalid/{folder}", $"https://b.invalid/{folder}"];
        Assert.Equal([.. bundleMirrors, bundleMirrors[0]], bundles);
    }

    /// <summary>
    /// A null fault means that only the window and the expected error are required, not a
    /// particular wording in the log.
    /// </summary>
    [Theory]
    [InlineData("kelto_service", "{ broken", "malformed")]
    [InlineData("kelto_service", "{}", null)]
    [InlineData("kelto_project", """{"client_key":"client-k2Qv"}""", "missing")]
    public void Unusable_backend_settings_end_at_the_disconnect_window(string setting, string value, string? fault)
    {
        using var game = new Journey
        {
            Settings = { [setting] = value },
            ExpectedErrors = { "backend settings" },
        }.Launch();

        game.WaitFor<DisconnectWindow>(seconds: 60);
        if (fault is not null)
            Assert.Contains(
                game.LogLines,
                line => line.Contains($"backend settings are {fault}", StringComparison.Ordinal)
            );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_log_holds_no_secret_over_either_transport(bool overUdp)
    {
        using var game = new Journey { Level = 2, OffersUdp = overUdp }.LaunchToMap();
        game.Relaunch().WaitForMap();

        var password = PlatformServices.Current.Secrets.Get("com.tarvel.kelto.AuthKey") ?? "";
        var traffic = game.Server.Traffic;
        // Checks both directions: the chosen transport must have carried data and the other none,
        // so a silent fallback cannot pass for the case under test.
        Assert.Equal((overUdp, !overUdp), (traffic.DatagramsHandled > 0, traffic.WebSocketFramesHandled > 0));
        Assert.All(
            [password, AppConfig.KELTO_CLIENT_KEY_LIVE, game.StoreSecret],
            secret => Assert.DoesNotContain(game.LogLines, line => line.Contains(secret))
        );
    }
}
