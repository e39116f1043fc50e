/*
 * Checks what a match leads to: the daily bonus, a finished task, the collections. Three tests win
 * a match and close WinWindow, since the next window or page comes up only after that. The last
 * one stays inside the match and compares its popup with the server's counts.
 */
namespace Quovapix.Journeys.Rewards;

public sealed class AfterMatchTests
{
    [Fact]
    public void The_first_bonus_waits_for_the_tutorials_finish_window()
    {
        using var game = new Journey().Launch();
        game.WinMatch();
        game.WaitFor<WinWindow>();
        // Two seconds give the bonus time to come up too early; the page must still be the map.
        game.Run(2);
        Assert.Equal(MainSceneViewsController.VIEW_MAP, game.Page);
        // Read before the window closes, so that the 10 coins of the bonus are not in it yet.
        var coins = game.StoredPlayer.Attributes.Coins;

        game.Press("Close");
        game.Until(() => game.Page == MainSceneViewsController.VIEW_DAILYBONUS);
        game.Until(() => game.Page == MainSceneViewsController.VIEW_MAP);

        Assert.Equal(coins + 10, game.Map.coinsText.Number);
    }

    [Fact]
    public void Finding_the_days_last_item_in_a_match_brings_up_its_reward()
    {
        // In a duel the first item is never left to chance.
        using var game = Journey.Undisturbed(level: 3);
        game.EditPlayer(player =>
            player.Trees[Trees.TasksTree] = Trees.TaskDay(1, game.Clock.GetUtcNow().AddHours(5), 2, 2, 2)
        );
        // The edit changed the server's trees; the forced fetch brings them into the game before
        // the match starts.
        game.Character.GetLogic(force: true);
        game.Run(1);
        game.Press("Play");
        game.Until(() => game.CanPlay);
        // Two of the three tasks are complete; the third stands at 2 of 3, so one more item
        // finishes the day.
        Assert.Equal(2, game.GameScene.InputSystem.tasksButton.Progress.Value);

        game.Host.PointerDown(game.Host.CenterOf(game.GameScene.InputSystem.tasksButton));
        var counts = game.WaitFor<TasksCorePopup>();
        game.Screenshots("tasks-in-match");
        Assert.Equal(["2/2", "2/2", "2/3"], counts.counters.Select(counter => counter.PlainText));
        Assert.Equal([true, true, false], counts.completeSigns.Select(sign => sign.Active));
        game.Host.PointerUp();

        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");

        game.WaitFor<TaskWindow>();
        Assert.True(game.Shows("COMMON_COLLECT"));
    }

    [Fact]
    public void The_collections_are_announced_at_level_eight_and_their_page_follows()
    {
        using var game = Journey.Undisturbed(level: 7);
        // Marks the collections as not announced yet, so that reaching level 8 brings up the
        // window.
        Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 0);
        game.Press("Play");
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");

        game.WaitFor<CollectionsUnlockWindow>();
        game.Screenshots("collections-unlock");
        game.Press("COMMON_CONTINUE");
        game.Until(() => game.Page == MainSceneViewsController.VIEW_COLLECTIONS);
        game.Run(1);
        Assert.True(game.Shows("0 / 3"));
    }

    [Fact]
    public void A_collection_item_found_in_a_match_is_counted_there_and_on_the_server()
    {
        using var game = Journey.Undisturbed(level: 2, player => player.FindFarmAnimals(0, 0, 0, 0));
        game.Press("Play");
        game.Until(() => game.CanPlay);
        // Tapping stops at the first item found, so the sum over all trees below must be exactly
        // 1.
        while (game.Host.TryFind<CollectionsCorePopup>() is null)
            game.TapDifference();
        game.Run(0.6);
        game.Screenshots("collection-in-match");
        Assert.True(game.Shows("1 / 3"));
        Assert.Equal(1, game.StoredPlayer.Trees.Values.Sum(tree => tree.Counts.Values.Sum()));
    }
}
