/*
 * Checks what misses cost during a match on level 2. Playing starts the match with a given number
 * of coins, and Warned makes three misses and returns the warning they bring up. A warning shows
 * how many are left, 1 and then 0, after which a further miss opens the penalty window. The tests
 * follow the ways on from there: paying, being short of coins, taking a hint, and the separate
 * warning for lingering on the last difference.
 */
namespace Quovapix.Journeys.Rounds;

public sealed class PenaltyTests
{
    [Fact]
    public void Misses_use_up_the_warnings_and_paying_the_penalty_brings_them_back()
    {
        using var game = Playing(coins: 100);

        foreach (var left in new[] { "1", "0" })
        {
            var warning = Warned(game);
            Assert.Equal(left, warning.warningCounterText.Text);
            // The warning closes by itself between 4 and 5.2 seconds after it came up.
            game.Run(4);
            Assert.True(warning.IsVisible);
            game.Until(() => !warning.IsAlive(), seconds: 1.2);
        }

        // With the counter at 0 a single miss is enough, where a warning took three.
        game.TapMiss();
        var penalty = game.WaitFor<PenaltyWindow>();
        game.Screenshots("penalty");
        game.Press("COMMON_CONTINUE");
        game.Until(() => !penalty.IsAlive());
        // The penalty costs 30, and the next warning counts from 1 again.
        Assert.Equal(70, game.StoredPlayer.Attributes.Coins);
        Assert.Equal("1", Warned(game).warningCounterText.Text);
        game.Screenshots("miss-warning");

        game.Press(game.GameScene.InputSystem.buttonExit);
        game.WaitFor<ExitWindow>();
        game.Screenshots("exit");
        game.Press("EXIT_LEAVE");
        game.WaitForMap();
        game.Until(() => game.Shows("70"));
    }

    [Fact]
    public void A_player_short_of_the_penalty_is_sent_to_the_shop_and_the_penalty_stays()
    {
        using var game = Playing(coins: 20);
        Warned(game);
        // Long enough for the first warning to close by itself before the next misses.
        game.Run(5);
        Warned(game);
        game.Run(5);

        game.TapMiss();
        var penalty = game.WaitFor<PenaltyWindow>();
        game.Press("COMMON_CONTINUE");
        var shortage = game.WaitFor<NeedMoneyPopup>();

        // The penalty of 30 less the 20 coins at hand leaves 10 to buy.
        Assert.Equal("10", shortage.priceText.Text);
        Assert.Equal(["PenaltyWindow", "Shop", "NeedMoneyPopup"], game.Windows);
        Assert.Equal(10, (int?)Assert.Single(game.Events("Money not enough"))["moneyNeeded"]);
        Assert.Equal(20, game.StoredPlayer.Attributes.Coins);
        game.Screenshots("penalty-short");
        Assert.True(penalty.IsVisible);
    }

    [Fact]
    public void The_warning_that_recommends_a_hint_gives_way_to_a_hint_the_player_can_pay_for()
    {
        using var game = Playing(coins: 100, () => Preferences.SetString(Prefs.AB_HINT_IN_PENALTY_WARNING, "1"));

        var tip = Warned(game);
        Assert.Equal((PenaltyWarningWindow.TipName, "1"), (tip.Name, tip.warningCounterText.Text));
        game.Screenshots("miss-warning-tip");
        game.Press("PENALTY_HINT");
        game.Until(() => !tip.IsAlive());
        Assert.Equal(90, game.StoredPlayer.Attributes.Coins);

        // One coin less than the hint's price of 10. The edit is made on the server, so the client
        // has to fetch its attributes before the field knows of it.
        game.EditPlayer(player => player.Attributes.Coins = 9);
        game.Character.GetAllAttrs();
        game.Until(() => game.Field.LocalCoinsCount == 9);
        tip = Warned(game);
        Assert.Equal((PenaltyWarningWindow.TipName, "0"), (tip.Name, tip.warningCounterText.Text));
        game.Press("PENALTY_HINT");
        game.Run(1);
        // A hint that cannot be paid for leaves the tip up until its own time runs out.
        Assert.True(tip.IsVisible);
        game.Until(() => !tip.IsAlive(), seconds: 5);
    }

    [Fact]
    public void A_warning_closed_by_its_hint_does_not_cut_the_next_one_short()
    {
        using var game = Playing(coins: 100);
        Warned(game);
        game.Run(2);
        game.Press("PENALTY_HINT");

        var next = Warned(game);
        // The first warning had already run 2 seconds, so a closing timer left over from it would
        // go off within these 4.
        game.Run(4);

        Assert.True(next.IsVisible);
        Assert.Equal(90, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void Lingering_on_the_last_difference_shows_what_is_at_stake_and_leaves_the_field_in_play()
    {
        using var game = Playing(coins: 100);
        game.FindPair();
        game.Until(() => game.CanPlay);
        while (game.Field.MarksLeft > 1)
            game.TapDifference();

        var warning = game.WaitFor<LoseWarningPopup>(seconds: 46);
        var points = game.Get<RoomServerService>().PlayerResults[KeltoApi.Context.Auth.UserID].total;
        Assert.Equal([$"-{points}"], warning.Texts().Where(text => text.StartsWith('-')));
        // Stars and collections are filled in for the screenshot alone; the points were checked
        // above.
        warning.SetStars(2);
        warning.SetCollections(3);
        game.Screenshots("lose-warning");

        // The find must still count with the warning up, end the round and take the warning away.
        game.TapDifference();
        game.WaitFor<RoundResults>();
        Assert.False(warning.IsAlive());
    }

    private static Journey Playing(int coins, Action? prepare = null)
    {
        var game = new Journey
        {
            Level = 2,
            Player = player => player.Attributes.Coins = coins,
            Prepare = prepare,
        };
        return game.Launch(then: game.StartMatch);
    }

    private static PenaltyWarningWindow Warned(Journey game)
    {
        // Three misses use up one warning. Callers first close the previous warning or wait it
        // out, so that the window returned is the new one.
        for (var miss = 0; miss < 3; miss++)
            game.TapMiss();
        return game.WaitFor<PenaltyWarningWindow>();
    }
}
