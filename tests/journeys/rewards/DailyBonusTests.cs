/*
 * Checks the daily bonus page: it opens and pays by itself when a bonus is due, then counts down
 * to the next one. The tests write the bonus tree of the stored player, either before launch or
 * through ClaimedForSeconds with a claim that runs out in seconds. They then let the clock run and
 * read the page as a string of seven days from OpenedDays. SwipeToBonus brings the page into view
 * where it does not open by itself.
 */
namespace Quovapix.Journeys.Rewards;

public sealed class DailyBonusTests
{
    private const int BonusPage = MainSceneViewsController.VIEW_DAILYBONUS;
    private const int MapPage = MainSceneViewsController.VIEW_MAP;

    [Fact]
    public void The_bonus_opens_by_itself_pays_once_and_then_counts_down_on_the_next_day()
    {
        using var game = Journey.OnMap(player: player => player.Trees[Trees.BonusTree] = Trees.BonusDay(3));
        var coins = game.StoredPlayer.Attributes.Coins;

        game.Until(() => game.Page == BonusPage && MainSceneViewsController.IsLocked(false));
        // Stops while the page is still opening the gift, before it returns to the map by itself.
        game.Run(1.45);
        game.Screenshots("daily-bonus-opening");
        game.Until(() => game.Page == MapPage);
        Assert.Equal(coins + 15, game.Get<CharacterService>().Coins);

        SwipeToBonus(game);
        Assert.Equal("xxx....", OpenedDays(game));
        // Only one cell may show a timer. With three days opened it is the one at index 3, the
        // fourth day.
        Assert.StartsWith("19:59:", Assert.Single(Cells(game), cell => cell.Timer.Active).TimerText.Text);
        Assert.True(Cells(game)[3].Timer.Active);
        game.Screenshots("daily-bonus");

        game.Relaunch().WaitForMap();
        game.Run(5);
        // The launch after the claim stays on the map and adds nothing to the 15 coins.
        Assert.Equal((MapPage, coins + 15), (game.Page, game.StoredPlayer.Attributes.Coins));
        Assert.All(["shown", "click", "hide"], step => Assert.Single(game.Events($"Daily reward {step}")));
    }

    [Fact]
    public void A_countdown_that_ends_on_the_page_begins_a_fresh_week()
    {
        using var game = WithBonusDueSoon(afterDay: 7);
        SwipeToBonus(game);
        Assert.Equal("xxxxxxx", OpenedDays(game));
        // After the seventh day the countdown wraps round to the first cell.
        Assert.True(Cells(game)[0].Timer.Active);
        // The balance is read while the eight seconds still run, so the 10 coins below come from
        // the fresh week's first day.
        var coins = game.StoredPlayer.Attributes.Coins;

        game.Until(() => game.Page == MapPage);

        Assert.Equal("x......", OpenedDays(game));
        Assert.Equal(coins + 10, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_countdown_that_ends_out_of_sight_leaves_the_gift_shut_and_the_pages_free()
    {
        using var game = Journey.OnMap(player: player => player.Trees[Trees.BonusTree] = Trees.BonusDay(1));
        // Lets the bonus due at launch open and pay first; only then is the tree replaced by one
        // that runs out in eight seconds.
        game.Until(() => game.Page == BonusPage);
        game.Until(() => game.Page == MapPage);
        game.EditPlayer(player => player.Trees[Trees.BonusTree] = ClaimedForSeconds(game, day: 1, seconds: 8));
        SwipeToBonus(game);
        game.Press(game.Host.Find<PageTab>("MAP_TAB_MAP"));

        // Twelve seconds outlast the claim. The second gift stays shut until the page is visited
        // again, when it opens and gives two open days.
        game.Run(12);
        Assert.Equal("x......", OpenedDays(game));

        SwipeToBonus(game);
        game.Until(() => OpenedDays(game) == "xx.....");
    }

    private static Journey WithBonusDueSoon(int afterDay)
    {
        var game = Journey.OnMap();
        // Edited once the map is reached, as the claim's end is counted from the running game's
        // clock.
        game.EditPlayer(player => player.Trees[Trees.BonusTree] = ClaimedForSeconds(game, afterDay, seconds: 8));
        return game;
    }

    private static Server.Logic.TreeState ClaimedForSeconds(Journey game, int day, int seconds) =>
        Trees.BonusDay(day, claimedUntil: (int)game.Clock.GetUtcNow().ToUnixTimeSeconds() + seconds);

    /// <summary>
    /// Drags the map to the right until the bonus page is current, with a second before and after
    /// so that no movement is still under way.
    /// </summary>
    private static void SwipeToBonus(Journey game)
    {
        game.Run(1);
        game.Host.Drag(new(240, 960), new(900, 960));
        game.Until(() => game.Page == BonusPage);
        game.Run(1);
    }

    private static List<DailyBonusView.DailyBonusItem> Cells(Journey game) =>
        game.Host.Find<DailyBonusView>().FindAll<DailyBonusView.DailyBonusItem>();

    /// <summary>
    /// Writes one character for each cell in order: a dot for a closed gift and an x for any other
    /// state, so a gift still opening counts as open. Three of seven give "xxx....".
    /// </summary>
    private static string OpenedDays(Journey game) =>
        string.Concat(
            Cells(game).Select(cell => cell.Animator.State == DailyBonusView.DailyBonusItem.Closed ? '.' : 'x')
        );
}
