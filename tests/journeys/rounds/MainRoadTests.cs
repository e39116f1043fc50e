/*
 * Plays the ordinary levels from end to end, against rooms of various sizes, and checks what the
 * player sees against what the server stores. A match goes from the map or tutorial through the
 * briefing into rounds of two pairs, and each round ends in the results, which lead to the next
 * round, the win window or the lose window. WinRound plays one round and hands back its results
 * window, which the tests then follow as stars light up, rows drop out and the countdown runs. The
 * remaining tests cover a slow room, the single-player tutorial and a lost link.
 */
namespace Quovapix.Journeys.Rounds;

public sealed class MainRoadTests
{
    private const int ThreePlayerLevel = 4;
    private const int FourPlayerLevel = 7;

    [Fact]
    public void A_newcomer_wins_the_tutorial_and_goes_on_through_the_briefing_to_win_level_two()
    {
        using var game = new Journey().Launch();

        game.WinMatch();
        var win = game.WaitFor<WinWindow>();
        Assert.Equal(3, win.LitStars());
        Assert.Contains("Level 1", win.Texts());

        game.Press("WIN_NEXT_LEVEL");
        Assert.Contains("Level 2", game.WaitFor<RoundBriefing>().Texts());
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");

        game.ClearMap();
        // The stored level is the one to play next, so two wins from level 1 leave it at 3.
        Assert.Equal(3, game.StoredPlayer.Attributes.GameLevelID);
        Assert.Equal(3, CharacterManager.instance?.LevelID);
        Assert.Equal(2, game.Events("Win window").Count);
    }

    [Fact]
    public void Four_players_are_thinned_out_round_by_round_and_each_round_gives_a_star()
    {
        // The subscription must outlast the match, since the win window is checked for its VIP
        // bonus at the end.
        using var game = Journey.OnMap(FourPlayerLevel, player => player.Subscriptions["quovapix.vip2"] = int.MaxValue);
        game.PressPlay();

        var briefing = game.WaitFor<RoundBriefing>();
        // The last row reaching full size tells that the list has finished growing in.
        game.Until(() => briefing.users[^1].Scale == Vector2.One);
        Assert.Equal([true, false, false, false], briefing.users.Select(row => row.IsOwn));
        Assert.All(briefing.users, row => Assert.True(row.Active && row.preloader.Value == 1));
        game.Run(0.4); // as the count's number lands
        game.Screenshots("briefing");

        for (var round = 1; round <= 3; round++)
        {
            game.Until(() => game.CanPlay);
            Assert.All(game.Field.Users, user => Assert.Equal(0, user.UserPoints));
            // Five seconds of searching before each pair leave the others time to score.
            var results = WinRound(game, searching: 5);
            var (players, own) = (5 - round, results.users[0]);
            // The winner's row comes first and still shows the stars from before this round: 4
            // rows and 0 stars in round 1, 3 and 1 in round 2, 2 and 2 in round 3.
            Assert.Equal((players, true, round - 1), (results.ActiveRows, own.IsOwn, own.LitStars()));
            Assert.Equal(players > 2, results.Tabs.Active);

            game.Until(() => game.Shows("RESULTS_OUT"));
            // The new star is lit by the time somebody is marked as out, so round 1 goes from 0 to
            // 1.
            Assert.Equal(round, own.LitStars());
            Assert.Contains($"{game.Get<RoomServerService>().ScoreRoundList[^1]}", own.Texts());
            game.Run(0.3);
            game.Screenshots($"results-{round}");

            game.Until(() => results.ActiveRows == players - 1);
            // After the third round no other round follows, so the results close without a
            // countdown.
            Assert.Equal(round < 3 ? ["2", "1", "0"] : [], WatchCountdown(game, results));
        }

        var win = game.WaitFor<WinWindow>();
        game.Run(1.5);
        Assert.Equal((3, 3), (win.LitStars(), win.items.Count(row => row.Active)));
        Assert.Equal($"{game.StoredPlayer.Attributes.Exp}", win.totalText.Text);
        Assert.Equal(
            ["VIP bonus", $"+{game.Get<RoomServerService>().PlayerResults[game.StoredPlayer.Id].vipBonus}"],
            win.vipBonus.Texts()
        );
        // Set for the screenshot alone, after the checks, since this match need not have found
        // anything.
        win.SetCollectionItemsFoundAmount(2);
        game.Screenshots("win");
    }

    [Fact]
    public void Three_players_give_one_star_and_then_two_and_skipping_hurries_the_results()
    {
        using var game = new Journey { Level = ThreePlayerLevel, Settings = { ["skipBriefing"] = true } }.LaunchToMap();
        game.StartMatch();

        var first = WinRound(game);
        game.Press("RESULTS_SKIP");
        // Skipping doubles the speed of time instead of closing the window, and the countdown's
        // appearance brings it back to 1.
        Assert.Equal(2, Time.Scale);
        game.Until(() => first.countdownText.Active, seconds: 4.5);
        Assert.Equal((1, 1), (Time.Scale, first.users[0].LitStars()));
        game.Until(() => !first.IsAlive());

        var second = WinRound(game);
        // The star of the first round is lit from the start; two seconds later the two of this
        // round have joined it, which makes 3.
        Assert.Equal(1, second.users[0].LitStars());
        game.Run(2);
        Assert.Equal(3, second.users[0].LitStars());
        game.Press("RESULTS_SKIP");

        // After the last round there is no countdown to slow down for, so the map must be reached
        // within 3 seconds.
        game.Until(() => game.IsOnMap, seconds: 3);
        Assert.Equal(2, game.WaitFor<WinWindow>().items.Count(row => row.Active));
    }

    [Fact]
    public void A_player_who_is_out_sees_the_lose_window_and_can_pay_to_try_again_at_once()
    {
        using var game = Journey.OnMap(ThreePlayerLevel, player => player.Attributes.Coins = 100);
        game.StartMatch();
        // One find and then idleness leaves the player third of three, at index 2, once the others
        // have finished the round.
        game.TapDifference();

        var results = game.WaitFor<RoundResults>(seconds: 300);
        Assert.True(results.users[2].IsOwn);
        Assert.Equal(0, game.WaitFor<LoseWindow>().LitStars());
        game.Screenshots("lose");

        game.Press("LOSE_TRY_AGAIN");
        var clock = game.WaitFor<ClockWindow>();
        // The clock's time is picked out by its colon; two seconds later the same text must be
        // gone, which shows that the clock runs.
        var time = clock.Texts().Single(text => text.Contains(':'));
        game.Run(2);
        Assert.DoesNotContain(time, clock.Texts());
        Assert.False(game.Shows("CLOCK_VIP"));
        // Read right before paying, so that the difference of 30 is the price of playing at once
        // and nothing from the lost match.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Press("CLOCK_PLAY_NOW");

        Assert.Contains($"Level {ThreePlayerLevel}", game.WaitFor<RoundBriefing>().Texts());
        Assert.Equal(coins - 30, game.StoredPlayer.Attributes.Coins);
        game.Until(() => game.CanPlay);
    }

    [Fact]
    public void The_briefing_counts_five_seconds_for_a_room_that_is_slow_to_fill_and_one_once_it_is_full()
    {
        using var game = Journey.OnMap(FourPlayerLevel);
        game.ClearMap();
        var room = game.Get<RoomServerService>();
        var service = game.Get<IRoundBriefingService>();

        // The briefing is opened through its service with no users and no match behind it, so it
        // stays in the state of a room still filling.
        service.ShowPopup([]);
        var briefing = game.WaitFor<RoundBriefing>();
        game.Until(() => briefing.countdownText.Active);
        Assert.Equal("5", briefing.countdownText.Texts()[^1]);
        // With no users given, the first row still shows the player, under a name made from the
        // user id.
        Assert.Equal([$"User{KeltoApi.Context.Auth.UserID}"], briefing.users[0].Texts());
        game.Run(0.4);
        game.Screenshots("briefing-searching");

        // A new count replaces the running one at once, without waiting for the next tick.
        service.SetCountdown(1);
        Assert.Equal("1", briefing.countdownText.Texts()[^1]);

        service.HidePopup();
        // Seven seconds outlast the longest count of five, so a countdown that survived the
        // closing would have started the game by now.
        game.Run(7);
        Assert.True(game.IsOnMap && !room.IsGameStarted);
    }

    [Fact]
    public void The_single_player_tutorial_lists_nobody_else_and_still_reaches_the_map()
    {
        using var game = new Journey
        {
            Prepare = () => Preferences.SetString(Prefs.AB_TUTORIAL_SINGLEPLAYER, "1"),
        }.Launch();

        var results = WinRound(game);
        Assert.Equal(1, results.ActiveRows);

        game.WaitFor<WinWindow>();
    }

    [Fact]
    public void A_link_lost_during_the_briefing_ends_in_the_disconnect_window()
    {
        using var game = Journey.OnMap();
        game.PressPlay();
        game.WaitFor<RoundBriefing>();

        // Cuts the connection beneath the game, so that the client has to notice the loss by
        // itself.
        KeltoApi.Context.Communicator.Disconnect();

        game.WaitFor<DisconnectWindow>();
        game.Run(5);
        Assert.True(AppScenes.IsStart);
    }

    /// <summary>Finds both pairs of a round, each after searching so many seconds, in which the others find some.</summary>
    private static RoundResults WinRound(Journey game, double searching = 0)
    {
        // A round is two pairs, and the field must be playable again before the second is
        // searched.
        for (var pair = 0; pair < 2; pair++)
        {
            game.Until(() => game.CanPlay);
            game.Run(searching);
            game.FindPair();
        }
        return game.WaitFor<RoundResults>();
    }

    private static List<string> WatchCountdown(Journey game, RoundResults results)
    {
        // The condition doubles as a sampler: on each check it notes a digit not seen before, and
        // it ends the wait when the window is gone. Only a countdown of exactly two texts is read,
        // the second being the digit, so a window that shows none yields an empty list.
        List<string> digits = [];
        game.Until(() =>
        {
            if (results.countdownText.Texts() is [_, var digit] && !digits.Contains(digit))
                digits.Add(digit);
            return !results.IsAlive();
        });
        return digits;
    }
}
