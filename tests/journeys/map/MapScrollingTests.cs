/*
 * Exercises the map's camera and the loading of lands that follows it. Drags, flings and wheel
 * turns go in through the host's pointer, and the tests then compare the camera's height with the
 * lands held by RemoteAssetLoader. Further tests cover drags that begin on a button, a download
 * mirror that does not answer, and load requests that overlap. Loading runs on while the game
 * steps, so checks on it follow a wait or a run.
 */
using System.Globalization;
using System.Text.Json;

namespace Quovapix.Journeys.EpisodeMap;

public sealed class MapScrollingTests
{
    /// <summary>
    /// Y grows upwards and the map follows the finger, so a drag from Low to High lowers the camera
    /// and one from High to Low raises it, by up to 1200.
    /// </summary>
    private static readonly Vector2 High = new(540, 1650);
    private static readonly Vector2 Low = new(540, 450);

    /// <summary>
    /// Sorted, so that comparisons with a list do not depend on the order of the dictionary's keys.
    /// </summary>
    private static IEnumerable<int> Loaded => RemoteAssetLoader.Instance.LoadedMapList.Keys.Order();

    /// <summary>
    /// Ten episodes of 15 levels fill the 150 slots, so the first level moves by whole episodes: 1,
    /// 16, 31. Levels 59 and 60 lie on either side of such a move.
    /// </summary>
    [Theory]
    [InlineData(59, 1)]
    [InlineData(60, 16)]
    [InlineData(80, 31)]
    public void The_slots_hold_ten_episodes_in_order_up_the_road(int level, int first)
    {
        using var game = Journey.Undisturbed(level);
        var levels = game.Map.levels;

        Assert.Equal(Enumerable.Range(first, 150), levels.Select(cup => cup.levelID));
        Assert.Equal(levels, levels.OrderBy(cup => cup.WorldPosition.Y));
        // The cup's own X is put into the centre, so X cancels out and what is checked is that the
        // player's cup sits 140 below the middle.
        Assert.Equal(new Vector2(0, -140), CupOnScreen(level) - Screen.Center with { X = CupOnScreen(level).X });
    }

    [Fact]
    public void Dragging_the_whole_map_streams_every_land_and_keeps_only_those_nearby()
    {
        using var game = Journey.Undisturbed(level: 80);
        var (map, seen) = (game.Map, new SortedSet<int>());

        // The first pass goes down to the lower stop at 960, the second up to the upper stop, 960
        // short of the top of ten segments.
        foreach (var (from, to, end) in new[] { (Low, High, 960), (High, Low, 10 * MapPlan.SegmentHeight - 960) })
        {
            // The cap of 40 drags ends the loop if the camera gets stuck, and the check after the
            // loop then fails instead of the test hanging.
            for (var drags = 0; drags < 40 && map.mapCamera.LocalPosition.Y != end; drags++)
            {
                DragAndHold(game, from, to);
                // Waits until each active cloud reports full progress, so that the cups and lands
                // are counted after loading has settled at this stop.
                game.Until(() => map.clouds.TrueForAll(cloud => !cloud.Active || cloud.progressor.Value == 1));
                seen.UnionWith(map.levels.Where(cup => cup.ActiveInHierarchy).Select(cup => cup.levelID));
                Assert.InRange(Loaded.Count(), 1, 4);
            }

            Assert.Equal(end, map.mapCamera.LocalPosition.Y);
        }

        Assert.Equal(Enumerable.Range(31, 150), seen);
        // The slots hold levels 31 to 180, which are episodes 3 to 12; the keys count from zero,
        // so at the top the last two are 10 and 11.
        Assert.Equal([10, 11], Loaded);
        Assert.Equal(["toyland", "moon"], map.mapList.SelectMany(slot => slot.Children).Select(land => land.Name));
    }

    [Fact]
    public void A_flung_map_glides_on_and_loads_where_it_comes_to_rest()
    {
        using var game = Journey.Undisturbed(level: 8);
        var camera = game.Map.mapCamera;

        // 1200 in 0.1 seconds at 200 a frame is six frames, or 12000 a second. Losing 2.5 of
        // itself a second, that speed carries the map about 12000 / 2.5 = 4800 further.
        game.Host.Drag(High, Low, seconds: 0.1);
        var released = camera.LocalPosition.Y;
        game.Run(4);

        // 200 a frame, losing 2.5 of itself a second.
        Assert.InRange(camera.LocalPosition.Y - released, 4400, 4800);
        Assert.Equal([0, 1, 2, 3], Loaded);

        // A harder fling the other way would carry the camera below the road, so it must stop at
        // 960 exactly.
        game.Host.Drag(Low, High, seconds: 0.05);
        game.Run(2);
        Assert.Equal(960, camera.LocalPosition.Y);

        game.Host.TurnWheel(Screen.Center, notches: 2);
        // Two notches move the camera 360 at once, with no step between the turn and the check.
        Assert.Equal(960 + 360, camera.LocalPosition.Y);
        game.Until(() => Loaded.SequenceEqual([0, 1]));
    }

    /// <summary>
    /// The same distance in less time gives a faster fling: 0.03 seconds reaches the lower stop,
    /// 0.08 comes to rest short of it.
    /// </summary>
    [Theory]
    [InlineData(1200, 0.03, true)]
    [InlineData(1200, 0.08, false)]
    public void A_flung_map_brings_in_the_lands_it_stops_on_and_no_cloud_keeps_an_old_percentage(
        float distance,
        double seconds,
        bool toTheEnd
    )
    {
        using var game = Journey.Undisturbed(level: 80);
        var map = game.Map;
        Assert.All(map.clouds.Where(cloud => cloud.value == 0), cloud => Assert.Equal("", cloud.progressText.Text));

        game.Host.Drag(new Vector2(540, 400), new Vector2(540, 400 + distance), seconds);
        game.Run(5);

        // Compared with the flag, so the slower case also fails if the map does run to the end.
        Assert.Equal(toTheEnd, map.mapCamera.LocalPosition.Y == 960);
        Assert.All(
            map.clouds.Where(cloud => cloud.ActiveInHierarchy),
            cloud => Assert.Equal((1, false), (cloud.progressor.Value, cloud.preloader.ActiveInHierarchy))
        );
    }

    [Fact]
    public void Drags_that_begin_on_a_button_scroll_the_map_or_turn_the_page_and_press_nothing()
    {
        using var game = Journey.Undisturbed(level: 8);
        var (button, before) = (game.Host.CenterOf(game.Map.playButton), game.Map.mapCamera.LocalPosition.Y);

        DragAndHold(game, button, button + new Vector2(0, 300));
        Assert.Equal(before - 300, game.Map.mapCamera.LocalPosition.Y, tolerance: 0.1);

        // A sideways drag from the same button goes to the pager, and the matchmaking check covers
        // both drags.
        game.Host.Drag(button, button - new Vector2(300, 0));
        Assert.Equal(MainSceneViewsController.VIEW_COLLECTIONS, MainSceneViewsController.Instance?.currentViewIndex);
        Assert.False(game.Get<RoomServerService>().IsMatchmakingStarted);
    }

    [Theory]
    [InlineData("{0}nowhere/")]
    [InlineData("http://127.0.0.1:9/quova_assets/")]
    public void A_dead_mirror_gives_way_to_the_next_however_many_downloads_fail_on_it(string deadMirror)
    {
        using var game = Journey.Undisturbed(level: 8);
        game.Quit();
        game.StopServer();
        // The list is changed while both game and server are down, so the new launch starts on the
        // dead mirror. Only the first pattern holds {0}, which becomes the server's address; the
        // second mirror is the working one.
        game.Settings["bundles_path"] = JsonSerializer.Serialize<string[]>([
            string.Format(CultureInfo.InvariantCulture, deadMirror, game.ServerUrl),
            $"{game.ServerUrl}quova_assets/",
        ]);
        game.StartServer();
        game.LaunchToMap();
        game.Run(1);

        game.Host.Click(new Vector2(30, 900));
        game.Until(() => Loaded.Count() == 2);

        // Both of the first request's downloads failed, yet the mirror moved on only once.
        Assert.True(game.LogLines.Count(line => line.Contains("[FastAssetReference]: Fail")) >= 2);
        Assert.StartsWith($"{game.ServerUrl}quova_assets/", AppConfig.BundlesPath);
    }

    [Fact]
    public void Overlapping_requests_leave_one_copy_of_each_land()
    {
        using var game = Journey.Undisturbed(level: 8);

        // A request every two frames lets a new one arrive while earlier ones may still be
        // loading, which is where a second copy of the land could slip in.
        for (var frame = 0; frame < 12; frame++)
        {
            RemoteAssetLoader.Instance.LoadAndCreateMap(new() { [5] = 5 });
            game.Host.Step(frames: 2);
        }

        game.Run(0.5);
        Assert.Equal([5], Loaded);
        Assert.Single(game.Map.mapList.SelectMany(slot => slot.Children));
    }

    private static Vector2 CupOnScreen(int level) =>
        CharacterService.GetLevel(level)?.LocalToScreen(Vector2.Zero) ?? Vector2.Zero;

    /// <summary>
    /// The pointer rests at its goal for two frames before it is let go, so the release is no fling
    /// and the map stays where the drag put it.
    /// </summary>
    private static void DragAndHold(Journey game, Vector2 from, Vector2 to)
    {
        game.Host.PointerDown(from);
        game.Host.Hover(to);
        game.Host.Step(frames: 2);
        game.Host.PointerUp();
        game.Host.Step(frames: 2);
    }
}
