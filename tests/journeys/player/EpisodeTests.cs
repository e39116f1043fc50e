/*
 * Drives the path from stars to chests to keys to the opened gate on the map, and then the levels
 * that lie beyond the table. A test starts from a prepared player, plays a match or calls the game
 * directly, and compares the map, the preferences and the stored player with what should follow.
 * The helpers have an order: WinCurrentLevel starts from the map, and TakeChest comes after it
 * once a chest is due.
 */
namespace Quovapix.Journeys.Player;

public sealed class EpisodeTests
{
    [Fact]
    public void Fifteen_stars_open_one_chest_which_pays_once_and_puts_a_key_on_the_gate()
    {
        using var game = OnMap(level: 5);
        // Read before the match, so the equality further down also shows that the win itself adds
        // nothing to the stored coins: the chest's prize is the whole difference.
        var before = game.StoredPlayer.Attributes.Coins;

        WinCurrentLevel(game, thenPlay: false);
        TakeChest(game);
        game.Run(5);

        var prize = (int?)Assert.Single(game.Events("Chest Open"))["coins"];
        Assert.Empty(game.Windows);
        Assert.Equal(before + prize, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(before + prize, game.Map.coinsText.Number);
        Assert.Equal([true, false, false], game.Map.gates[0].keys.Select(key => key.Active));

        game.Press(game.Map.EpisodeChest);
        var info = game.WaitFor<ChestInfoPopup>();
        // Fifteen stars at 0.0167 each fill 0.2505 of the bar.
        Assert.Equal(0.2505f, info.progressbar.FillAmount);
        Assert.Equal([true, false, false], info.chestList.Select(chest => chest.open.Active));
    }

    [Fact]
    public void Short_of_stars_the_weakest_level_is_replayed_until_the_third_key_opens_the_gate()
    {
        // The stars add up to 35. Winning level 15 with three makes 38, still two short; replaying
        // level 5, the first of the two levels with one star, adds two more and reaches 40.
        using var game = OnMap(level: 15, stars: [3, 3, 3, 2, 1, 3, 3, 1, 2, 2, 3, 3, 3, 3, 0]);

        WinCurrentLevel(game, thenPlay: false);
        game.Run(4);
        Assert.Equal(38, game.Character.ShownEpisodeRecord?.stars);
        AssertMarkerOn(game, 15);

        WinCurrentLevel(game, thenPlay: false);
        Assert.Equal(5, Preferences.GetInt(Prefs.VISUAL_LEVEL));
        TakeChest(game);
        var keyholder = game.WaitFor<KeyholderWindow>();
        Assert.True(game.Shows("KEYHOLDER_WINDOW_COMPLETE"));
        // A missing level 16 gives null, which fails this assertion as well.
        Assert.False(CharacterService.GetLevel(16)?.levelNumPlate.Active);
        AssertMarkerOn(game, 15);

        game.Press(keyholder.FindAll<IconButton>().Single());
        game.Run(7);
        Assert.True(CharacterService.GetLevel(16)?.levelNumPlate.Active);
        AssertMarkerOn(game, 16);
        // The event's name ends in a space, and the lookup needs it.
        Assert.Equal(2, (int?)Assert.Single(game.Events("Unlock Episode "))["episode"]);

        // The level of the rate prompt has been won, and the store's sheet asks for a rating.
        game.WaitFor<Quovapix.Desktop.ReviewSheet>();
        game.Press("STANDIN_REVIEW_LATER");
        AssertPlayStarts(game, 16);
    }

    [Fact]
    public void A_gate_that_opens_early_leaves_the_last_level_to_be_played()
    {
        using var game = OnMap(level: 14);

        WinCurrentLevel(game, thenPlay: true);
        TakeChest(game);
        game.WaitFor<KeyholderWindow>();
        game.Press("KEYHOLDER_WINDOW_OPEN");

        game.Until(() => game.CanPlay);
        // The third key came with level 14, so the gate is open while level 15 is still unplayed;
        // play must go on to 15 and not jump to 16 behind the gate.
        Assert.Equal(15, game.Get<RoomServerService>().LevelID);
        Assert.Equal([3, 0], game.StoredPlayer.Episodes.Select(episode => episode.Keys));
    }

    [Fact]
    public void A_disconnect_before_the_gate_has_opened_does_not_hide_the_next_level()
    {
        using var game = OnMap(level: 15, stars: [.. Enumerable.Repeat(3, 15)]);
        // The chest is up but not collected, so the link drops before the gate has been opened.
        game.WaitFor<Chest>();

        EventController.Invoke(EventMessage.Reconnect, true);
        game.Until(() => AppScenes.IsStart);
        game.WaitForMap();
        game.Run(4);

        Assert.True(CharacterService.GetLevel(16)?.levelNumPlate.Active);
        AssertMarkerOn(game, 16);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(165)]
    public void The_opened_gate_reveals_the_level_behind_it_however_far_along_the_map(int lastLevel)
    {
        // Filling the latest episode with three stars makes its last chest due at once, so no
        // match has to be played.
        using var game = Journey.Undisturbed(lastLevel, player => player.Episodes[^1].Stars.AsSpan().Fill(3));

        TakeChest(game);
        var keyholder = game.WaitFor<KeyholderWindow>();
        game.Press(keyholder.FindAll<IconButton>().Single());
        game.Run(7);

        var revealed = CharacterService.GetLevel(lastLevel + 1);
        Assert.True(revealed?.levelNumPlate.Active);
        Assert.True(revealed?.button.Enabled);
        AssertMarkerOn(game, lastLevel + 1);
    }

    [Fact]
    public void The_keyholder_sends_the_player_for_more_stars()
    {
        using var game = OnMap(level: 13);

        game.Map.gates[0].ButtonClick();
        game.WaitFor<KeyholderWindow>();
        // The text holds a no-break space before the number, and a plain space would not match.
        Assert.True(game.Shows("Bring me three keys to enter episode\u00A02"));
        game.Press("COMMON_PLAY");

        game.WaitFor<RoundBriefing>();
        Assert.Equal(13, game.Get<RoomServerService>().LevelID);
    }

    /// <summary>
    /// The slope changes at 15 and 25 stars: 0.0167 a star at first, then 0.031, then 0.022. So 24
    /// stars give 0.2505 + 9 × 0.031 = 0.5295, and 40 give 0.5605 + 15 × 0.022 = 0.8905.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0.2338)]
    [InlineData(24, 0.5295)]
    [InlineData(25, 0.5605)]
    [InlineData(40, 0.8905)]
    public void The_bar_of_stars_has_a_scale_for_each_chest(int stars, float fill) =>
        Assert.Equal(fill, ChestInfoPopup.FillFor(stars), 0.00001f);

    [Fact]
    public void Beyond_the_table_the_latest_levels_that_lack_a_star_are_remembered()
    {
        // The player has just played level 301 to its end, which the server lets open the next.
        using var game = Journey.OnMap(player: player =>
        {
            // Holds 64 levels, from 293 down to 230, with the latest first.
            player.Attributes.InfiniteTwoStarsLevels = [.. Enumerable.Range(230, 64).Reverse()];
            (player.Attributes.InfiniteLevelID, player.Earned["infiniteLevelID"]) = (301, 1);
        });

        game.Character.SaveInfiniteAttrs(300, stars: 2);
        game.Character.SaveInfiniteAttrs(301, stars: 1);
        game.Character.SaveInfiniteAttrs(260, stars: 3);
        game.Run(1);

        var stored = game.StoredPlayer.Attributes;
        Assert.Equal(302, stored.InfiniteLevelID);
        // 300 and 301 go in front, 260 leaves because it now has three stars, and 230 drops off
        // the old end, so the count is 64 again.
        Assert.Equal([301, 300, .. Enumerable.Range(231, 63).Reverse().Except([260])], stored.InfiniteTwoStarsLevels);
    }

    [Fact]
    public void A_level_beyond_the_table_that_is_lost_stays_the_one_to_play()
    {
        using var game = Journey.Undisturbed(level: 225, player => player.Attributes.InfiniteLevelID = 305);

        game.Press(game.Map.playButton);
        game.Until(() => game.CanPlay);
        Assert.Equal(305, Preferences.GetInt(Prefs.VISUAL_LEVEL));
        // Nobody taps, so the match runs out and is lost; the long limit leaves room for its whole
        // clock.
        game.Until(() => AppScenes.IsMain, seconds: 400);
        game.Press(game.WaitFor<LoseWindow>().FindAll<IconButton>().Single());
        game.Run(4);

        Assert.Equal(305, game.StoredPlayer.Attributes.InfiniteLevelID);
        Assert.Equal(305, game.Map.LevelID);
        Assert.Equal(0, CharacterService.GetLevel(305)?.stars.Count(star => star.Node.Active));
        AssertMarkerOn(game, 305);
    }

    /// <summary>
    /// Copies the stars from level 1 on; null keeps the prepared ones, and more entries than the
    /// episode has room for would throw.
    /// </summary>
    private static Journey OnMap(int level, int[]? stars = null) =>
        Journey.Undisturbed(level, player => stars?.CopyTo(player.Episodes[0].Stars, 0));

    private static void WinCurrentLevel(Journey game, bool thenPlay)
    {
        game.Press(game.Map.playButton);
        game.WinMatch();
        var window = game.WaitFor<WinWindow>();
        game.Press(thenPlay ? game.Host.Find<Button>("WIN_NEXT_LEVEL") : window.FindAll<IconButton>().Single());
    }

    private static void TakeChest(Journey game)
    {
        game.WaitFor<Chest>();
        game.Press("COMMON_COLLECT");
        game.WaitFor<ChestPrizes>();
        game.Press(game.Host.Find<Button>("COMMON_CONTINUE"));
    }

    private static void AssertMarkerOn(Journey game, int level) =>
        Assert.Equal(0, Vector2.Distance(CharacterService.GetMapLevelPosition(level), game.Map.user.LocalPosition), 1f);

    private static void AssertPlayStarts(Journey game, int level)
    {
        game.Press(game.Map.playButton);
        game.Until(() => game.CanPlay);
        Assert.Equal(level, game.Get<RoomServerService>().LevelID);
    }
}
