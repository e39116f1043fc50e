/*
 * Follows the coins of a level-up from the player's balance to the map's counter. The balance
 * rises first, while the counter holds the coins back until they are taken in NewLevelWindow, a
 * fresh list of attributes arrives or the link drops. AfterLevelUp builds that state with the
 * popups locked, and a separate test covers the popup of the header.
 */
namespace Quovapix.Journeys.Player;

public sealed class NewLevelTests
{
    [Fact]
    public void A_levels_coins_reach_the_counter_when_taken_and_come_before_the_next_game()
    {
        // Level 3 takes 1400 experience, so a single point is missing and the win supplies it.
        using var game = Journey.Undisturbed(
            level: 2,
            player => (player.Attributes.Level, player.Attributes.Exp, player.Attributes.Coins) = (2, 1399, 1200)
        );
        game.Press(game.Map.playButton);
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("WIN_NEXT_LEVEL");

        game.WaitFor<NewLevelWindow>();
        Assert.Equal(1200, game.Map.coinsText.Number);
        Assert.Equal("MapLevelUp", (string?)game.Events("Money changed")[^1]["location"]);
        game.Press("NEW_LEVEL_TAKE");
        game.Run(0.4);
        // Some of the 25 coins have landed by now, but not all.
        Assert.InRange(game.Map.coinsText.Number, 1201, 1224);
        game.Run(0.3);
        // The coins rain onto the map's own counter, which a window shown alone lacks.
        game.Screenshots("new-level-rain");
        game.Run(1.1);
        // After 1.8 seconds the count is full while the window is still up; it closes within the
        // next 0.3.
        Assert.Equal(("1,225", "NewLevelWindow"), (game.Map.coinsText.Text, game.Windows.Single()));
        game.Run(0.3);
        Assert.DoesNotContain("NewLevelWindow", game.Windows);

        game.WaitFor<RoundBriefing>();
        Assert.Equal(3, game.Get<RoomServerService>().LevelID);
        Assert.Equal(1225, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_list_that_arrives_under_the_window_does_not_make_the_reward_count_twice()
    {
        using var game = AfterLevelUp();
        game.WaitFor<NewLevelWindow>();

        game.Character.GetAllAttrs();
        game.Until(() => game.Map.coinsText.Number == 1300);
        game.Press("NEW_LEVEL_TAKE");
        game.Until(() => game.Windows is []);

        // Adding the reward a second time would show 1400.
        Assert.Equal(1300, game.Map.coinsText.Number);
    }

    [Fact]
    public void A_disconnect_releases_the_coins_of_a_window_that_it_drops()
    {
        using var game = AfterLevelUp();

        EventController.Invoke(EventMessage.Reconnect, true);
        game.Until(() => AppScenes.IsStart);
        game.WaitForMap();

        Assert.Equal(1300, game.Map.coinsText.Number);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(ExpoPopupService.MAX_LEVEL, false)]
    public void The_header_tells_of_the_next_level_while_there_is_one(int level, bool opens)
    {
        using var game = Journey.Undisturbed(
            level: 2,
            player => (player.Attributes.Level, player.Attributes.Exp) = (level, 900)
        );

        game.Press("Experience");
        game.Run(0.5);

        // 1400 − 900 leaves 500 to go. At the highest level there is no next one, so no window
        // opens and there is none to click away.
        Assert.Equal(
            opens,
            game.Shows("Next: level 3") && game.Shows("Experience to go: 500") && game.Shows("900 / 1400")
        );
        Assert.Equal(opens ? 1 : 0, game.Windows.Count);
        if (opens)
            game.Host.Click(Screen.Size / 2);
        Assert.Empty(game.Windows);
    }

    private static Journey AfterLevelUp()
    {
        var game = Journey.Undisturbed(level: 2, player => player.Attributes.Coins = 1200);
        // The lock keeps the window back until the game knows of 1200 + 100 = 1300 coins, so the
        // callers start from the same state. The caller disposes of the game.
        PopupManager.Instance.Lock("Test");
        game.EditPlayer(player => player.Attributes.Coins = 1300);
        game.Push("user.level", new() { ["level"] = 5, ["coins"] = 100 });
        game.Character.GetAllAttrs();
        game.Until(() => game.Character.Coins == 1300);
        PopupManager.Instance.Unlock("Test");
        return game;
    }
}
