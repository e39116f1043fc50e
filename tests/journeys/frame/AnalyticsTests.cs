/*
 * Checks what reaches the analytics by sending events from a running game and reading them back
 * from the journey's records. The cases cover the data merged into an event, the limits on
 * sending, and an install's attribution.
 */
namespace Quovapix.Journeys.Frame;

public sealed class AnalyticsTests
{
    [Fact]
    public void An_event_carries_the_static_context_under_its_own_values_and_the_windows_in_view()
    {
        using var game = Journey.OnMap();
        AmplitudeTracker.SetStaticData("place", 5);

        // The event's own 0 must win over the static 5. No window is open yet, so visible_popups
        // is missing; the second event falls back on 5 and names both windows.
        AmplitudeTracker.TrackEvent("Probe", "place", 0);
        PopupBus.Show<IPreloaderWindowService>();
        PopupBus.Show<IConnectionProblemService>();
        game.WaitFor<ConnectionProblem>();
        AmplitudeTracker.TrackEvent("Probe");

        Assert.Equal(
            [(0, null), (5, "PreloaderWindow; ConnectionProblem")],
            game.Events("Probe").Select(probe => ((int?)probe["place"], (string?)probe["visible_popups"]))
        );
    }

    [Fact]
    public void Additional_events_end_with_the_third_level()
    {
        using var game = Journey.OnMap();
        foreach (var level in new[] { 3, 4 })
        {
            // The limit goes by the stored level, so it is changed before each event: 3 still
            // sends, 4 does not.
            Preferences.SetInt(Prefs.GAMELEVELID, level);
            AmplitudeTracker.TrackAdditionalEvents("Probe", new() { ["level"] = level });
        }

        Assert.Equal(3, (int?)Assert.Single(game.Events("Probe"))["level"]);
    }

    [Fact]
    public void Switched_off_only_errors_go_out_and_the_next_launch_stays_silent()
    {
        using var game = new Journey { Level = 2, Settings = { ["use_amplitude"] = false } }.LaunchToMap();

        AmplitudeTracker.SetDynamicData("location", "here");
        AmplitudeTracker.Instance.TrackError("Probe", new InvalidOperationException("broken"));
        Assert.Equal("here", AmplitudeTracker.GetDynamicData("location"));
        game.Relaunch().WaitForMap();

        // The two launches together leave a single "App started", so the second one sent none. The
        // error went out although the setting was off.
        Assert.Empty(game.Events("Server connect"));
        Assert.Single(game.Events("App started"));
        Assert.Equal("Probe - broken", (string?)Assert.Single(game.Events("Error"))["logh"]);
    }

    [Fact]
    public void A_real_attribution_becomes_an_event_and_user_properties()
    {
        using var game = Journey.OnMap();
        // The second attribution has no ad group, which is logged as an error; unless expected, it
        // would fail the journey.
        game.ExpectedErrors.Add("Attributon: attribution.adgroup = ");
        const string Referrer = """{"fb_install_referrer":"x","fb_install_referrer_campaign":7,"source":"feed"}""";

        // An attribution with the id "fake" must send nothing, or the single event asserted below
        // would be two.
        AdjustManager.Instance.AttributionChangedDelegate(new() { adid = "fake" });
        AdjustManager.Instance.AttributionChangedDelegate(
            new()
            {
                adid = "a1",
                network = "Organic",
                fbInstallReferrer = Referrer,
            }
        );

        var sent = Assert.Single(game.Events("Attribution"));
        // The referrer's fields are merged in: fb_install_referrer_campaign arrives as
        // adjust_fbir_campaign, source keeps its name, and the bare fb_install_referrer is left
        // out.
        Assert.Equal(
            ["Organic", "7", "feed", null],
            new[] { "adjust_network", "adjust_fbir_campaign", "source", "adjust_fbir" }.Select(key =>
                (string?)sent[key]
            )
        );
        Assert.Equal("a1", (string?)Assert.Single(game.Journal("analytics", "Set", "adjust_adid")));
    }
}
