/*
 * Plays season battles, in which teams meet in a bracket, and checks the path of levels, its flags
 * and crown, and the prizes paid. SeasonSteps starts a journey on a chosen season level; a test
 * then opens the season view, presses battle, plays or loses rounds, and returns to the view to
 * compare it with the stored player. Other tests cut the link, relaunch the game or move the clock
 * past the season's end. Since prizes may wait across launches, coins are read shortly before a
 * prize is collected and compared afterwards.
 */
using Quovapix.Journeys.Match;

namespace Quovapix.Journeys.Season;

public sealed class SeasonMatchTests
{
    [Fact]
    public void Winning_the_last_level_narrows_the_bracket_fills_the_crown_and_its_prize_pays_once()
    {
        using var game = SeasonSteps.OnSeasonLevel(SeasonSteps.LastLevel);
        game.OpenSeasonView();
        game.PressBattle();
        game.Run(2.5);
        game.Screenshots("season-briefing", SameSecondInWords(game));

        game.PlayRound();
        // The bracket halves with each round won: 8 cards, then 4, then 2.
        Assert.Equal(8, game.CardsShown);
        game.Run(4);
        game.Screenshots("season-bracket", SameSecondInWords(game));
        game.Until(() => game.Bracket.IsCountdownEnd, seconds: 20);
        game.PlayRound(before: () => game.Field.MarkViews.Exists(mark => mark.Color == MarkColors.OtherTeam));
        Assert.Equal(4, game.CardsShown);
        game.PlayRound();
        Assert.Equal(2, game.CardsShown);
        game.Until(() => game.Shows("BATTLE_ROYAL_VICTORY"), seconds: 10);
        game.Run(1);
        game.Screenshots("season-won");
        // Read after the victory and before the prize is collected, so that the 100 coins checked
        // below are the crown's prize alone.
        var coins = game.StoredPlayer.Attributes.Coins;

        var view = game.WaitForSeasonView();
        // The win fills the crown while the last level stays selected; the path starts over only
        // after the prize is collected.
        Assert.Equal(
            (SeasonPath.LastLevel, 1f),
            (Array.FindIndex(view.Path.Levels, level => level.Selected.Active), view.CrownImage.FillAmount)
        );
        game.Until(() => view.Path.Flags[2].IsCelebrating);
        game.WaitFor<PopupBattleRoyalePrize>();
        Assert.All(view.Path.Flags, flag => Assert.True(flag.IsEarned));
        game.Screenshots<IPopupBattleRoyalePrizeService>("season-crown-prize", PopupBattleRoyalePrize.CrownPrize);
        game.Press("COMMON_COLLECT");
        game.Until(() => !game.Windows.Contains("PopupBattleRoyalePrize"));

        Assert.Equal(coins + 100, game.StoredPlayer.Attributes.Coins);
        // Collecting sends the path back to its first level with an empty crown, and the server no
        // longer holds a crown to hand out.
        Assert.Equal(
            (0, 0f),
            (Array.FindIndex(view.Path.Levels, level => level.Selected.Active), view.CrownImage.FillAmount)
        );
        Assert.False(game.StoredPlayer.Season.CrownWaits);
    }

    [Fact]
    public void Level_eleven_announces_the_season_once_and_a_second_win_raises_the_first_flag()
    {
        // One level short of the season: the map shows no button, and the client does not even ask
        // the server for season data.
        using var game = new Journey { Level = 10 }.LaunchToMap();
        game.ClearMap();
        Assert.False(game.Map.BattleRoyaleButton.Active);
        Assert.DoesNotContain(game.LogLines, line => line.Contains("royale.get", StringComparison.Ordinal));
        // The level is raised on the server, so the client is relaunched to meet it as a player
        // just arrived there.
        game.EditPlayer(player => player.Attributes.GameLevelID = SeasonSteps.FirstSeasonLevel);
        game.Relaunch();
        game.WaitFor<UnlockBattleRoyalePopup>();
        game.Screenshots("season-unlock");
        game.Press("COMMON_PLAY");
        var view = game.WaitForSeasonView();
        game.Run(1);
        // The countdown is written once a second, so it is put right in each language at once.
        void Countdown() =>
            view.CountdownText.Text = TimeFormatter.LeaderboardsCountdown(game.Character.BattleRoyaleTimeLeft);
        game.Screenshots("season-view", Countdown);
        // Until the first win the note stands at the foot of the board, below the last row and not over it.
        var (rows, note) = (view.BattleRoyaleLeaderboardManager, view.LeaderboardNote);
        Assert.True(note.ActiveInHierarchy);
        // Screen heights grow upwards here, so the bottom edge of the rows must lie at or above
        // the top edge of the note.
        Assert.True(rows.LocalToScreen(rows.Rect.Min).Y >= note.LocalToScreen(note.Rect.Max).Y);
        game.Screenshots<IBattleRoyaleRulesService>("season-rules", Countdown);
        game.Press("COMMON_OK");
        game.Screenshots<IBattleRoyalePrizePreviewService>("season-crown-preview", Countdown);
        game.Get<IPopupService>().HidePopup<IBattleRoyalePrizePreviewService>();
        game.Until(() => game.Windows.Count == 0);
        Assert.Equal(0, Array.FindIndex(view.Path.Levels, level => level.Selected.Active));

        foreach (var level in (int[])[1, 2])
        {
            game.PressBattle();
            game.PlayRound();
            view = game.WaitForSeasonView();
            // The selected index equals the number of wins: 1 after the first battle, 2 after the
            // second, which is where the first flag stands.
            Assert.Equal(level, Array.FindIndex(view.Path.Levels, node => node.Selected.Active));
        }
        game.Until(() => view.Path.Flags[0].IsCelebrating);
        game.Until(() => view.Path.Flags[0].IsEarned);

        // The announcement must not come up a second time, while the button it introduced stays.
        game.Relaunch();
        game.ClearMap();
        Assert.True(game.Map.BattleRoyaleButton.Active);
        Assert.DoesNotContain("UnlockBattleRoyalePopup", game.Windows);
    }

    [Fact]
    public void A_team_out_in_round_one_sees_only_its_pairing_and_can_try_again_even_after_a_cut_mid_bracket()
    {
        using var game = SeasonSteps.OnSeasonLevel(SeasonSteps.EightPlayerLevel);
        game.OpenSeasonView();
        game.PressBattle();

        game.LoseRound();
        // A losing team sees two cards, its own and its opponent's, instead of the whole bracket
        // of eight.
        Assert.Equal(2, game.CardsShown);
        game.Until(() => game.Shows("BATTLE_ROYAL_TEAM_OUT") && game.Shows("BATTLE_ROYAL_TEAM_OUT_NOTE"), seconds: 10);
        game.Run(0.5);
        game.Screenshots("season-lost");
        game.WaitForSeasonView();
        // A loss leaves the level as it was, so the same battle can be tried again.
        Assert.Equal(SeasonSteps.EightPlayerLevel, game.StoredPlayer.Season.Level);

        game.PressBattle();
        game.LoseRound();
        // The link is cut while the bracket of a lost round is up; after reconnecting, the player
        // must land in the season view and be able to start a new battle.
        EventController.Invoke(EventMessage.ManualDisconnect, false);
        game.ReconnectFromWindow();
        game.WaitForSeasonView();
        game.PressBattle();
        // A countdown at 3 shows that a new briefing is running.
        game.Until(() => game.Shows($"{LocaleManager.GetString("BRIEFING_COUNTDOWN")} 3"));
        game.Until(() => game.CanPlay, seconds: 20);
    }

    [Fact]
    public void An_idle_search_for_the_last_difference_of_a_season_round_is_shown_the_hint()
    {
        using var game = SeasonSteps.OnSeasonLevel(SeasonSteps.EightPlayerLevel);
        game.OpenSeasonView();
        game.PressBattle();
        game.Until(() => game.CanPlay, seconds: 60);
        while (game.Field.MarksLeft > 1)
        {
            game.TapDifference();
            game.Run(0.2);
        }

        var arrow = game.GameScene.InputSystem.arrowAnim;
        // The wait also ends if the last difference disappears, so that the check below fails at
        // once instead of after 40 seconds.
        game.Until(() => arrow.ActiveInHierarchy || game.Field.MarksLeft != 1, seconds: 40);
        Assert.True(arrow.ActiveInHierarchy);
        game.Screenshots("season-last-difference");
    }

    [Fact]
    public void A_match_resumed_after_a_restart_shows_the_teammate_and_the_opponents_with_their_photos()
    {
        using var game = SeasonSteps.OnSeasonLevel(SeasonSteps.EightPlayerLevel);
        game.OpenSeasonView();
        game.PressBattle();
        game.Until(() => game.CanPlay, seconds: 60);

        game.Relaunch();
        game.Until(() => game.CanPlay, seconds: 60);

        // No bracket comes up to hand the players their photos.
        Assert.DoesNotContain("BattleRoyaleMM", game.Windows);
        // Read anew on each check, since the photos arrive one by one after the match has resumed.
        Sprite?[] Seats() => [.. game.Field.BattleRoyaleTeams.SelectMany(team => team.Avatars).Select(a => a.Sprite)];
        // The first seat is the player's own and holds a built-in picture, so only the others are
        // waited for as loaded textures.
        game.Until(() => Seats().Skip(1).All(seat => seat is Texture), seconds: 10);
        // The seats follow the order of the room's users, the player first, so a photo in the
        // wrong seat fails too.
        Assert.Equal(
            [
                Avatar.BuiltIn(game.StoredPlayer.Attributes.AvatarID),
                .. game.Room.RoomData!.users.Skip(1).Select(u => u.avatar),
            ],
            Seats()
        );
        game.Screenshots("season-resumed");
    }

    [Fact]
    public void A_second_place_is_paid_once_when_the_season_is_over_and_then_the_button_stays_away()
    {
        using var game = SeasonSteps.OnSeasonLevel(1, player => player.SeasonScore = 800_000);
        var version = game.StoredPlayer.Season.Version;
        // The rival is put in the same season with 900,000 points against 800,000, which makes the
        // player second.
        game.Server.EditPlayer(
            game.Server.CreatePlayer("rival"),
            rival => (rival.Season.Version, rival.SeasonScore) = (version, 900_000)
        );
        var coins = game.StoredPlayer.Attributes.Coins;

        // Worked out while the game still runs, as the time left is read from its character. The
        // extra minute carries the clock just past the season's end.
        var seasonLeft = TimeSpan.FromSeconds(game.Character.BattleRoyaleTimeLeft + 60);
        game.Quit();
        game.Clock.Advance(seasonLeft);
        game.Launch();
        game.WaitFor<PopupBattleRoyalePrize>();
        Assert.False(game.Map.BattleRoyaleButton.Active);
        Assert.True(
            game.Shows(LocaleManager.GetString("BATTLE_ROYAL_PLACE").Replace("{place}", "2", StringComparison.Ordinal))
        );
        game.Screenshots<IPopupBattleRoyalePrizeService>("season-place-prize", "place2");
        // Read again with the prize window up, so that nothing credited during the launch is mixed
        // into the 300 coins for second place.
        coins = game.StoredPlayer.Attributes.Coins;
        game.Press("COMMON_COLLECT");
        game.Until(() => !game.Windows.Contains("PopupBattleRoyalePrize"));
        Assert.Equal(coins + 300, game.StoredPlayer.Attributes.Coins);

        // Another launch must neither pay again nor bring the button back; the unchanged version
        // shows that the player is still in the finished season.
        game.Relaunch();
        game.ClearMap();
        game.Run(3);
        Assert.False(game.Map.BattleRoyaleButton.Active);
        Assert.Equal(coins + 300, game.StoredPlayer.Attributes.Coins);
        Assert.Equal(version, game.StoredPlayer.Season.Version);
    }

    [Fact]
    public void A_place_prize_taken_after_the_next_season_has_begun_brings_the_season_button_back_at_once()
    {
        using var game = SeasonSteps.OnSeasonLevel(1, player => player.SeasonScore = 900_000);
        var version = game.StoredPlayer.Season.Version;
        // A day and a half past the end lies within the next season, unlike the single minute of
        // the test above.
        var nextSeason = TimeSpan.FromSeconds(game.Character.BattleRoyaleTimeLeft) + TimeSpan.FromDays(1.5);
        game.Quit();
        game.Clock.Advance(nextSeason);
        game.Launch();
        game.WaitFor<PopupBattleRoyalePrize>();
        // The new season has begun, but the button stays hidden until the old prize is collected.
        Assert.False(game.Map.BattleRoyaleButton.Active);

        game.Press("COMMON_COLLECT");
        // No relaunch comes between, so collecting alone must move both server and client on to
        // the next version.
        game.Until(() => game.Map.BattleRoyaleButton.Active, seconds: 10);
        Assert.Equal(version + 1, game.StoredPlayer.Season.Version);
        Assert.Equal(version + 1, game.Character.BattleRoyaleVersion);
    }

    [Fact]
    public void A_won_battle_leaves_the_last_level_counted_as_won_so_the_winner_chest_offers_no_replay()
    {
        using var game = SeasonSteps.OnSeasonLevel(1);
        // Gives the client a last won level on the main road, which the battle must not turn into
        // a failed one.
        Preferences.SetString(Prefs.LAST_WON_LEVEL, $"{SeasonSteps.FirstSeasonLevel}");
        game.OpenSeasonView();
        game.PressBattle();
        game.PlayRound();
        game.WaitForSeasonView();

        Assert.Equal("0", Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED));
        Assert.DoesNotContain("WinnerChestWindow", game.Windows);
    }

    // The bracket writes its countdown once a second; the same second is put in each language's words.
    private static Action SameSecondInWords(Journey game)
    {
        var countdown = game.Host.Find<BattleRoyaleMMPopup>().CountdownText;
        // Takes what follows the last space, so a text ending in \" 7\" gives \"7\". It is read
        // once, when the bracket is up, and the returned action puts that same number behind the
        // words of the language then in use.
        var secondsLeft = countdown.Text[(countdown.Text.LastIndexOf(' ') + 1)..];
        return () => countdown.Text = $"{LocaleManager.GetString("BRIEFING_COUNTDOWN")} {secondsLeft}";
    }
}
