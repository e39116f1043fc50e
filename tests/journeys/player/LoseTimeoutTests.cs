/*
 * Checks the wait that a loss puts before the next ordinary match, and the ways past it: paying
 * coins at the clock, buying the skip offer, or a subscription. LoseSecondsAgo puts the player
 * into the wait without playing a match; ChooseLevelThree relies on a running wait, since it
 * expects the clock to come up.
 */
namespace Quovapix.Journeys.Player;

public sealed class LoseTimeoutTests
{
    [Fact]
    public void After_a_loss_paying_at_the_clock_starts_the_level_that_was_chosen()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 100);
        game.Press(game.Map.playButton);
        game.Until(() => game.CanPlay);
        game.Until(() => AppScenes.IsMain, seconds: 400);
        game.Press(game.WaitFor<LoseWindow>().FindAll<IconButton>().Single());

        ChooseLevelThree(game);
        // The full wait is 180 seconds, and up to 30 may have gone by since the loss.
        Assert.InRange(game.Character.GetLoseTimeoutTime(), 150, 180);
        game.Press("CLOCK_PLAY_NOW");

        game.Until(() => game.CanPlay);
        Assert.Equal(3, game.Get<RoomServerService>().LevelID);
        Assert.Equal(70, game.StoredPlayer.Attributes.Coins);
        var spent = game.Events("Money changed")[^1];
        Assert.Equal((-30, "MapStartCooldown"), ((int?)spent["moneyDelta"], (string?)spent["location"]));
    }

    [Fact]
    public void Too_few_coins_lead_to_the_shop_and_start_nothing()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 20);
        LoseSecondsAgo(game, 0);

        ChooseLevelThree(game);
        game.Press("CLOCK_PLAY_NOW");

        game.Until(() => MainSceneViewsController.Instance?.currentViewIndex == MainSceneViewsController.VIEW_SHOP);
        // The price is 30 and the player holds 20, so 10 are missing.
        Assert.Equal(10, (int?)Assert.Single(game.Events("Money not enough"))["moneyNeeded"]);
        Assert.Equal("LevelPurchaseBooster", (string?)Assert.Single(game.Events("Shop open"))["location"]);
        Assert.False(game.Get<RoomServerService>().IsMatchmakingStarted);
    }

    [Fact]
    public void The_skip_offer_brings_seventy_coins_and_the_clock_then_takes_its_thirty()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 20);
        LoseSecondsAgo(game, 0);

        ChooseLevelThree(game);
        var offer = Assert.IsType<Button>(game.Host.Find<ClockWindow>().Find("offerSkipBuyButton"));
        game.Until(() => offer.ActiveInHierarchy);
        game.Screenshots("clock-skip-offer");
        game.Press(offer);
        game.AnswerStore("STANDIN_STORE_BUY");

        game.Until(() => game.CanPlay);
        Assert.Equal(3, game.Get<RoomServerService>().LevelID);
        // The 20 coins at the start, plus 70 from the offer, less 30 for the clock, make 60.
        Assert.Equal(60, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void Silver_halves_the_wait_gold_ends_it_and_a_season_match_ignores_it()
    {
        using var game = Journey.Undisturbed(level: 12);
        LoseSecondsAgo(game, 60);
        var info = game.Character.UserInfo ?? new();

        // 60 of the 180 seconds are over: silver cuts the wait to 90 and leaves 30, gold leaves 0,
        // and having neither leaves 120. That case comes last, so the wait is still running when
        // the season match starts.
        foreach (var (silver, gold, left) in new[] { (true, false, 30), (false, true, 0), (false, false, 120) })
        {
            (info.subSilver, info.subGold) = (silver, gold);
            Assert.Equal(left, game.Character.GetLoseTimeoutTime(), tolerance: 1);
        }

        game.Character.ManualNextGame(1, GameMode.Royale);
        Assert.True(game.Get<RoomServerService>().IsMatchmakingStarted);
    }

    private static void LoseSecondsAgo(Journey game, int seconds)
    {
        // Moves the loss on the server, then has the game fetch it. The seconds must stay below
        // the length of the wait, as the last line waits for a time left above zero.
        game.EditPlayer(player => player.Attributes.LoseTimeoutTS = ServerService.GetServerTS() - seconds);
        game.Character.GetAllAttrs();
        game.Until(() => game.Character.GetLoseTimeoutTime() > 0);
    }

    private static void ChooseLevelThree(Journey game)
    {
        game.Press(game.Map.levels[2].button);
        game.WaitFor<ClockWindow>();
    }
}
