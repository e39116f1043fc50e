/*
 * Checks the weekly tournament: the climb on the board, the player's avatar there, and the prize
 * and results after the week's end. The tests write week scores into stored players and let the
 * server rank them; FirstPage reads that ranking back to choose a score for a wanted place. Tests
 * of the week's end skip seven days, having first put the daily bonus beyond that time. Rows on
 * the board are told apart by their Row: the player's listed row has one, the copy that flies to a
 * new place has none.
 */
using Quovapix.Server.Logic;
using Quovapix.Server.Players;

namespace Quovapix.Journeys.Rewards;

public sealed class TournamentTests
{
    // Below the levels of the chests, which would greet the player after a match.
    private const int Level = 4;
    /// <summary>
    /// Shown on the player's own row after the climb, which must end between places 11 and 100.
    /// </summary>
    private const int PrizeForTopHundred = 50;

    [Fact]
    public void A_climb_into_the_top_hundred_flies_the_players_row_up_while_its_place_counts_down()
    {
        using var game = Journey.Undisturbed(Level, player => player.Attributes.Coins = 500);
        // A single point leaves the player behind the first hundred, so the match can carry the
        // row into it.
        var ranking = FirstPage(game, player => player.WeekScore = 1);
        var from = Assert.IsType<LeaderboardObjectModel>(ranking.self).place;
        Assert.InRange(from, 101, int.MaxValue);

        game.PressPlay();
        game.Until(() => game.CanPlay);
        // The match's points lift the player just past the 80th.
        game.EditPlayer(player => player.WeekScore = ranking.list[79].score);
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");
        // The board has to be loaded with the new score before the tab is pressed, as the climb
        // starts from there.
        game.Until(() => game.Windows is [] && game.Get<LeaderboardService>().IsLeaderboardLoaded);

        game.Press(game.Host.Find<PageTab>("MAP_TAB_TOURNAMENT"));
        List<int> places = [];
        // Waits for the copy to appear first; otherwise the sampling below would take its absence
        // for the end of the flight and collect nothing.
        game.Until(() => Flying(game) is not null, seconds: 10);
        game.Until(
            () =>
            {
                if (Flying(game) is not { } copy)
                    return true;
                // Notes the place on each poll until the copy is gone, which ends the wait.
                places.Add(copy.Place);
                return false;
            },
            seconds: 10
        );

        // The listed row has a Row, so the flying copy can't be mistaken for it.
        var own = Scenes.FindAll<LeaderboardItem>().Single(row => row is { IsPlayer: true, Row: not null });
        Assert.InRange(own.Place, 11, 100);
        Assert.Equal(from, places[0]);
        Assert.Equal(own.Place, places[^1]);
        // Sorted upwards and reversed, the list must equal itself: places may repeat but never
        // rise. More than ten different values show a count and not a jump.
        Assert.Equal(places.Order().Reverse(), places);
        Assert.True(places.Distinct().Count() > 10);
        Assert.True(Says(own, $"{PrizeForTopHundred}"));
        game.Screenshots("tournament-climbed");

        game.Press(game.Host.Find<LeaderboardManager>().Find("Info")!);
        game.WaitFor<TournamentRules>();
        game.Screenshots("tournament-rules");
        game.Press("COMMON_OK");
        game.Until(() => game.Windows is []);
    }

    [Fact]
    public void A_new_avatar_shows_on_the_board_at_once()
    {
        using var game = Journey.Undisturbed(Level, player => player.Attributes.AvatarID = 2);
        var avatars = SpriteAtlasManager.instance.avatarList;
        game.Press(game.Host.Find<PageTab>("MAP_TAB_TOURNAMENT"));
        // The list counts from 0, so avatar 2 is avatars[1]. Any is needed because All is also
        // true when no row exists yet.
        game.Until(() => OwnRows().Any() && OwnRows().All(row => row.userAvatar.Sprite == avatars[1]), seconds: 10);

        game.Press(game.Host.Find<PageTab>("MAP_TAB_MAP"));
        game.Run(1);
        game.Press("Options");
        game.WaitFor<OptionPopup>();
        game.Press("OPTIONS_PROFILE");
        game.Press("avatars/4");
        game.Press("Close");
        // Waits until the server holds the choice, so that the board is opened with the new avatar
        // already stored.
        game.Until(() => game.Windows is [] && game.StoredPlayer.Attributes.AvatarID == 4);
        game.Press(game.Host.Find<PageTab>("MAP_TAB_TOURNAMENT"));

        // The avatar is looked at before waiting for the page to become current, since it has to
        // be right at once.
        game.Until(() => OwnRows().All(row => row.userAvatar.Sprite == avatars[3]), seconds: 5);
        game.Until(() =>
            MainSceneViewsController.Instance?.currentViewIndex == MainSceneViewsController.VIEW_LEADERBOARD
        );
        game.Run(1);
        game.Screenshots("tournament-new-avatar");

        static IEnumerable<LeaderboardItem> OwnRows() =>
            Scenes.FindAll<LeaderboardItem>().Where(row => row is { IsPlayer: true, Row: not null });
    }

    [Fact]
    public void Second_place_in_a_finished_week_wins_750_coins_once_and_then_shows_the_podium()
    {
        using var game = Journey.Undisturbed(Level);
        var rival = game.Server.CreatePlayer("rival");
        var week = game.StoredPlayer.Week;
        // The rival plays in the same week with 34,850 points against the player's 31,620, which
        // puts the player second.
        game.Server.EditPlayer(
            rival,
            player => (player.Name, player.Week, player.WeekScore) = ("Henrike", week, 34_850)
        );
        game.EditPlayer(player =>
            (player.WeekScore, player.Trees[Trees.BonusTree]) = (31_620, BonusBeyondTheWeek(game))
        );

        game.Skip(TimeSpan.FromDays(7));
        var prize = game.WaitFor<TournamentPrize>(seconds: 60);
        Assert.True(Says(prize, "750") && Says(prize, "2") && Says(prize, "31,620"));
        game.Screenshots<ITournamentPrizeService>("tournament-prize");
        // Showing the prize has not paid it: this balance, read before the press, is still 750
        // short of the final one.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Press("COMMON_COLLECT");

        // Collecting leads straight on to last week's results, and the prize window must not
        // remain beneath them.
        var results = game.WaitFor<LastTournamentWindow>(seconds: 10).Results;
        Assert.DoesNotContain("TournamentPrizeWindow", game.Windows);
        Assert.Equal(("2", "750"), (results.userPlaceText.Text, results.userCoinText.Text));
        // The podium runs from the first place, so the rival stands at index 0 and the player at
        // index 1.
        Assert.True(Says(results.Podium[0], "34,850") && Says(results.Podium[1], "31,620"));
        var window = game.Get<IPopupService>().GetPopup<ILastTournamentWindowService>();
        game.Screenshots(
            "tournament-last-week",
            refresh: () =>
            {
                // Hidden without its animation and shown again, the window fills itself in the new
                // language; the wait keeps the picture from being taken too early.
                window.Popup?.Hide(instant: true);
                window.ShowPopup([]);
                game.Until(() => window.Popup is { IsVisible: true });
            }
        );
        game.Press("Close");
        game.Until(() => game.Windows is []);

        coins += 750;
        Assert.Equal(coins, game.StoredPlayer.Attributes.Coins);
        // A second start must bring neither the prize nor the results back, and the balance stays
        // the same.
        game.Relaunch().WaitForMap();
        game.Run(5);
        Assert.Empty(game.Windows);
        Assert.Equal(coins, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_place_without_a_prize_shows_only_last_weeks_results_and_only_once()
    {
        using var game = Journey.Undisturbed(Level);
        // One point is enough to take part but not to win, so there will be results but no prize.
        game.EditPlayer(player => (player.WeekScore, player.Trees[Trees.BonusTree]) = (1, BonusBeyondTheWeek(game)));

        // The results come with the next look at the attributes after the week's end, here the next start.
        game.Skip(TimeSpan.FromDays(7));
        game.Relaunch().WaitForMap();
        var results = game.WaitFor<LastTournamentWindow>(seconds: 60).Results;
        // The results must be the only window, with a place past 100 and 0 coins.
        Assert.Equal(["LastTournamentWindow"], game.Windows);
        Assert.True(results.userPlaceText.Number > 100);
        Assert.Equal("0", results.userCoinText.Text);
        game.Press("Close");
        game.Until(() => game.Windows is []);

        // Once seen, the results do not return at the next start, and no reward is ever reported.
        game.Relaunch().WaitForMap();
        game.Run(5);
        Assert.Empty(game.Windows);
        Assert.Empty(game.Events(AmplitudeTracker.EVENT_LEADERBOARD_REWARD));
        Assert.Equal(0, game.StoredPlayer.Attributes.LbExpDeltaWeekPlace);
    }

    [Fact]
    public void Last_week_shows_no_place_and_no_prize_to_a_player_who_sat_it_out()
    {
        using var game = Journey.Undisturbed(Level);
        // Unlike the test above, no points are set, so the finished week has no place for this
        // player.
        game.EditPlayer(player => player.Trees[Trees.BonusTree] = BonusBeyondTheWeek(game));

        game.Skip(TimeSpan.FromDays(7));
        game.Relaunch().WaitForMap();
        // The window is not expected by itself here; it is opened from the board, which must be
        // loaded first.
        game.Until(() => game.Get<LeaderboardService>().IsLeaderboardLoaded);
        game.Press(game.Host.Find<PageTab>("MAP_TAB_TOURNAMENT"));
        game.Run(2);
        game.Press("TOURNAMENT_LAST_WEEK");

        var results = game.WaitFor<LastTournamentWindow>(seconds: 10).Results;
        Assert.Equal("TOURNAMENT_RESULTS_NO_USER", results.localizableText.Key);
        Assert.False(results.userPlaceText.Active || results.OwnPrize.Active);
        // One form of date in a language, whether or not one was chosen in the options.
        Assert.Matches(@"^\d{1,2} [A-Z][a-z]+ \d{4} - \d{1,2} [A-Z][a-z]+ \d{4}$", results.periodText.Text);
        game.Screenshots("tournament-last-week-sat-out");
    }

    /// <summary>Sets the player's points and reads the first hundred places as the server ranks them now.</summary>
    private static LeaderboardModel FirstPage(Journey game, Action<PlayerState> edit)
    {
        // The score is changed before the request, so the answer ranks the player by it.
        game.EditPlayer(edit);
        LeaderboardModel? page = null;
        void Take(string type, string code, KeltoObject? data)
        {
            // Other server answers pass through the same event. Only a leaderboard page that
            // starts at place 1 is taken, and the first such page is kept.
            if (type == "leaderboard.get" && data is not null && data.SafeGetValue<int>("minPlace") == 1)
                page ??= LeaderboardModel.ConvertDataToLeaderboard(data);
        }

        // Listening starts before the request, so the answer cannot slip by. The same method is
        // removed afterwards, or it would go on receiving events.
        EventController.AddListener(EventMessage.OnServerResponse, Take);
        LeaderboardService.GetSelfLeaderboard();
        game.Until(() => page is not null);
        EventController.RemoveListener(EventMessage.OnServerResponse, Take);
        // The service has to finish loading as well, as the caller goes on to play with its board.
        game.Until(() => game.Get<LeaderboardService>().IsLeaderboardLoaded);
        return page!;
    }

    /// <summary>Today's bonus, claimed until after the week's end, so that no bonus page comes in between.</summary>
    private static TreeState BonusBeyondTheWeek(Journey game) =>
        Trees.BonusDay(1, claimedUntil: (int)game.Clock.GetUtcNow().AddDays(8).ToUnixTimeSeconds());

    /// <summary>The copy of the player's row that flies to the new place; it belongs to no list.</summary>
    private static LeaderboardItem? Flying(Journey game) =>
        Scenes.FindAll<LeaderboardItem>().FirstOrDefault(row => row is { IsPlayer: true, Row: null });

    /// <summary>
    /// Compares a label's whole plain text, so "2" is not found within "31,620".
    /// </summary>
    private static bool Says(Node node, string text) => node.FindAll<Label>().Exists(label => label.PlainText == text);
}
