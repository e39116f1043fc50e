/*
 * Checks what the episode map shows of a player's progress: stars, cups, the marker, the play
 * button and the texts on the buttons. The tests either win the tutorial for real or start from a
 * stored player set up for the case, then read the map's own nodes. The last one fills the map
 * with long texts and hands it to the screenshot helper.
 */
namespace Quovapix.Journeys.EpisodeMap;

public sealed class MapProgressTests
{
    [Fact]
    public void After_the_tutorial_the_first_cup_lights_and_the_marker_walks_to_the_second()
    {
        using var game = new Journey().Launch();
        game.WinTutorial();
        var window = game.WaitFor<WinWindow>();
        var (map, levels) = (game.Map, game.Map.levels);
        Assert.Equal(levels[0].WorldPosition, map.user.WorldPosition);

        // Emitters play for a while and then stop, so they are gathered at each host step; the set
        // counts an emitter once however many steps it plays.
        HashSet<ParticleEmitter> played = [];
        void Watch(TimeSpan step) => played.UnionWith(levels[0].FindAll<ParticleEmitter>().Where(e => e.IsPlaying));
        game.Host.Stepped += Watch;
        game.Press(window.Find<IconButton>() ?? throw new InvalidOperationException("No close button."));
        game.Until(() => map.user.WorldPosition != levels[0].WorldPosition);
        // The clock is read once the marker has left the first cup, so the second it is expected
        // to take covers the walk and not the closing of the window.
        var setOff = Time.Now;
        game.Until(() => map.user.WorldPosition == levels[1].WorldPosition);
        Assert.Equal(1, Time.Now - setOff, tolerance: 0.05);

        game.Run(4);
        game.Host.Stepped -= Watch;
        Assert.Equal(3, levels[0].stars.Count(star => star.Node.Active));
        // Each star's sparkles, and the cup's sparkles and confetti; a level that shows none of it is built without it.
        Assert.Equal(5, played.Count);
        Assert.Empty(levels[5].FindAll<ParticleEmitter>());
        Assert.Equal("Level 2", map.playButtonText.Text);
        Assert.True(map.slider.FillAmount > 0);
    }

    [Fact]
    public void A_level_ahead_ignores_clicks_and_the_marker_passes_them_to_its_cup()
    {
        using var game = Journey.Undisturbed(level: 2);
        var room = game.Get<RoomServerService>();

        // The slot at index 2 is level 3, one ahead of the player. This click comes first because
        // matchmaking must still be idle for the second click to prove anything.
        game.Host.Click(game.Map.levels[2].LocalToScreen(new Vector2(-60, 0)));
        Assert.False(room.IsMatchmakingStarted);

        game.Host.Click(game.Host.CenterOf(game.Map.user.Avatar));
        Assert.True(room.IsMatchmakingStarted);
        Assert.Equal(2, room.LevelID);
    }

    [Fact]
    public void Levels_beyond_the_table_take_their_stars_from_the_list_of_those_that_lack_one()
    {
        // Level 300 is listed as lacking a star and 305 is the one being played, so 299 should
        // show 3 stars, 300 should show 2 and 305 none.
        using var game = Journey.Undisturbed(
            level: 225,
            player => (player.Attributes.InfiniteLevelID, player.Attributes.InfiniteTwoStarsLevels) = (305, [300])
        );

        int[] levels = [299, 300, 305];
        Assert.Equal(
            [3, 2, 0],
            levels.Select(id => CharacterService.GetLevel(id)?.stars.Count(star => star.Node.Active))
        );
        Assert.Equal(CharacterService.GetMapLevelWorldPosition(305), game.Map.user.WorldPosition);
    }

    [Fact]
    public void The_map_reads_well_in_every_language()
    {
        using var game = Journey.Undisturbed(level: 14, player => player.Episodes[0].Keys = 2);
        var map = game.Map;
        game.Run(1);

        // Buttons that this player would not see are switched on too, so that their texts are in
        // the picture; chestEpRight is left as it is.
        foreach (var button in map.FindAll<MapButton>().Where(button => button != map.chestEpRight))
            button.Active = true;
        map._mysticChestProgressor.SetValue(MapButton.Waiting);
        map._winnerChestProgressor.SetValue(MapButton.Ready);
        (map.coinsText.Text, map.userNameText.Text) = (CountFormatter.Format(128450), "Wilhelmina Maria");

        game.Screenshots(
            "map",
            refresh: () =>
            {
                // The timers are given in seconds: 59 * 60 is 59 minutes and 23 * 3600 is 23
                // hours. They are written in the refresh callback and not once beforehand.
                map._mysticChestTimerText.Text = map.offerButtonTimerText.Text = TimeFormatter.MapButtonTimer(59 * 60);
                map.BattleRoyaleTimerText.Text = map.taskButtonTimerText.Text = TimeFormatter.MapButtonTimer(23 * 3600);
            }
        );
    }
}
