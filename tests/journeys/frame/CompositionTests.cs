/*
 * Checks what the game sets up once for its whole run: the display settings and the forwarding of
 * scene changes and pauses to the event bus.
 */
namespace Quovapix.Journeys.Frame;

public sealed class CompositionTests
{
    [Fact]
    public void The_root_asks_for_sixty_frames_a_second_in_step_with_the_display_and_a_screen_that_stays_on()
    {
        using var game = new Journey().Launch();
        game.Until(() => CompositionRoot.Existing is not null);

        Assert.Equal((60, 1, true), (Display.TargetFrameRate, Display.VSyncCount, Display.NeverSleep));
    }

    [Fact]
    public void The_bus_hears_of_scenes_and_pauses_once_even_after_a_restart()
    {
        using var game = Journey.OnMap();
        EventController.Invoke(EventMessage.Reconnect, true);
        game.Until(() => AppScenes.IsStart);
        // The listeners are added after the restart, at the start scene, so the list begins with
        // the way to the map. Forwarding that was registered twice would show as doubled entries.
        var heard = new List<string>();
        EventController.AddListener(EventMessage.OnSceneUnloaded, (int scene) => heard.Add($"unloaded {scene}"));
        EventController.AddListener(EventMessage.OnSceneLoaded, (int scene) => heard.Add($"loaded {scene}"));
        EventController.AddListener(EventMessage.OnApplicationPause, (bool pause) => heard.Add($"paused {pause}"));

        game.WaitForMap();
        game.Quit();

        Assert.Equal(["unloaded 0", "loaded 1", "paused True"], heard);
    }
}
