/*
 * Takes the piggy bank through its life: introduced, filling, full, sold, in its last chance and
 * closed. OnMap starts each test with chosen savings and, if asked, a chosen node and deadline in
 * the piggy bank's tree, and returns once the map is ready for popups. Open uses the map's button,
 * while Show goes through the popup service for the state in which that button is hidden. The
 * checks set the window and the map button against the stored player, whose Moneybox holds the
 * savings.
 */
using Quovapix.Server.Logic;

namespace Quovapix.Journeys.Rewards;

public sealed class PiggyBankTests
{
    private const int PiggyTree = 6;
    /// <summary>
    /// Node ids within the tree above; they let a test start directly in the last chance or in the
    /// closed countdown.
    /// </summary>
    private const int LastChanceNode = 602;
    private const int CountdownNode = 603;

    [Fact]
    public void A_player_who_reaches_it_is_shown_the_piggy_bank_once()
    {
        // Not yet announced, so the window comes up by itself with nothing saved, nothing to buy
        // and no discount.
        using var game = OnMap(savings: 0, announced: false);

        game.WaitFor<PiggyBankWindow>();
        game.Screenshots<IPiggyBankWindowService>("piggy-bank-new");
        // Looked up again after the pictures, so that the checks read the window now open.
        var window = game.WaitFor<PiggyBankWindow>();
        Assert.False(window.BuyButton.Interactable || window.Discount.Active || window.Full.Active);
        Assert.True(game.Shows(LocaleManager.FormatString("PIGGY_WINDOW_NOTE", PiggyBankNode.MinCapacity)));
        // The hours and minutes show just under three days left; the seconds vary with the time
        // the launch takes.
        Assert.Matches(@"^<mspace=0\.6em>71:59:\d\d$", window.TimerText.Text);
        // This mark is what the second launch finds, and no window may appear then.
        Assert.Equal(1, Preferences.GetInt(Prefs.PIGGY_BANK_UNLOCKED));
        game.Press("Close");
        game.Until(() => game.Windows is []);
        Assert.Equal(MapButton.Collecting, game.Map._piggyBankProgressor.Value);

        game.Relaunch().WaitForMap();
        game.Run(3);
        Assert.Empty(game.Windows);
    }

    [Fact]
    public void Full_savings_sell_at_a_discount_and_pay_out_exactly_once_broken()
    {
        using var game = OnMap(savings: 300);
        // 300 is the capacity, so the button is ready and the full sign lit before the window is
        // opened.
        var coins = game.StoredPlayer.Attributes.Coins;
        Assert.Equal(MapButton.Ready, game.Map._piggyBankProgressor.Value);
        Assert.True(game.Map.piggyBankFullIndicator.Active);

        // The window's purchase report outlives the window's first closing.
        Open(game);
        game.Press("Close");
        game.Until(() => game.Windows is []);
        Open(game);
        game.Screenshots<IPiggyBankWindowService>("piggy-bank-full");
        var window = game.WaitFor<PiggyBankWindow>();
        Assert.True(window.Discount.Active && window.Full.Active && window.BuyButton.Interactable);
        Assert.Equal("90% off", window.DiscountText.Text);
        Assert.Equal("<sprite name=\"coin\"><size=74> 300", window.ValueText.Text);

        game.Press(window.BuyButton);
        game.AnswerStore("STANDIN_STORE_BUY");
        // The server empties the savings first. The window stays up to show the coins arriving and
        // then closes without a press.
        game.Until(() => game.StoredPlayer.Attributes.Moneybox == 0);
        game.Run(0.5);
        Assert.True(window.IsVisible && window.Currency.Active);
        game.Until(() => game.Windows is []);

        Assert.Equal(coins + 300, window.CurrencyText.Number);
        Assert.Equal((coins + 300, 0), (game.StoredPlayer.Attributes.Coins, game.StoredPlayer.Attributes.Moneybox));
        game.Until(() =>
            game.Map._piggyBankText.Text == "0" && game.Map._piggyBankProgressor.Value == MapButton.Collecting
        );
        // The window was opened twice but sold once, so a report made once for each opening would
        // break the single match.
        var report = Assert.Single(game.Events(AmplitudeTracker.EVENT_PIGGYBANK_BUY));
        Assert.Equal((0, false, true), ((int)report["Money"]!, (bool)report["lastchance"]!, (bool)report["close"]!));
    }

    [Fact]
    public void The_buy_button_comes_back_after_a_cancelled_or_refused_purchase_and_a_failed_savings_check()
    {
        using var game = OnMap(savings: 300);
        var window = Open(game);

        game.Press(window.BuyButton);
        // A cancelled purchase must clear the purchasing state as well as bring the button back.
        game.AnswerStore("STANDIN_STORE_CANCEL");
        game.Until(() => window.BuyButton.Interactable && !window.IsPurchasing);

        // Another purchase holds the store, which refuses this one without a word.
        game.Get<IAPService>().BuyItem("quovapix.hard_1");
        // Called directly and checked with no time run in between, so the handler must have
        // restored the button by the time it returns.
        window.OnBuyButton();
        Assert.True(window.BuyButton.Interactable && !window.IsPurchasing);
        // Ends the other purchase, which otherwise would go on holding the store.
        game.AnswerStore("STANDIN_STORE_CANCEL");

        // A savings check that the server could not answer may be tried again; one that finds nothing may not.
        window.BuyButton.Interactable = false;
        window.OnMoneyboxChecked("timeout", KeltoApi.UserAttr.UserAttributes);
        Assert.True(window.BuyButton.Interactable && !window.IsPurchasing);
        window.BuyButton.Interactable = false;
        KeltoApi.UserAttr.UserAttributes.moneybox.SetValue(0);
        window.OnMoneyboxChecked(KeltoErrorCodes.OK, KeltoApi.UserAttr.UserAttributes);
        // The check itself succeeded but found 0, so there is nothing to sell and the button stays
        // off.
        Assert.False(window.BuyButton.Interactable || window.IsPurchasing);
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(150, true)]
    public void The_last_chance_keeps_only_savings_that_reach_the_minimum(int savings, bool isOpen)
    {
        using var game = OnMap(savings, node: LastChanceNode);

        // Savings of 50 are dropped to 0, whereas 150 reach the minimum and are kept.
        game.Until(() => game.StoredPlayer.Attributes.Moneybox == (isOpen ? savings : 0));
        Assert.Equal(isOpen, game.Map._piggyBankProgressor.Node.Active);
        // With the savings gone the map button is hidden too, so there is no window to look at.
        if (!isOpen)
            return;

        Assert.Equal(MapButton.Ready, game.Map._piggyBankProgressor.Value);
        Open(game);
        game.Screenshots<IPiggyBankWindowService>("piggy-bank-last-chance");
        var window = game.WaitFor<PiggyBankWindow>();
        Assert.True(game.Shows("PIGGY_WINDOW_LAST_CHANCE") && window.BuyButton.Interactable);
        Assert.False(window.MainProgressor.Node.Active);
        // The main countdown reads zero in red, although the last chance itself still has most of
        // its 20 hours.
        Assert.Equal("<mspace=0.6em><color=\"red\">00:00:00", window.TimerText.Text);
    }

    [Fact]
    public void The_window_closes_when_the_last_chance_runs_out_and_the_savings_go()
    {
        // The four seconds count from the clock's start, and OnMap itself runs for at least one of
        // them, so the window is opened at once.
        using var game = OnMap(savings: 150, node: LastChanceNode, secondsLeft: 4);
        Open(game);

        game.Until(() => game.Windows is [], seconds: 10);

        // The end of the last chance moves the tree on to the countdown node, and the unsold
        // savings are lost.
        game.Until(() => PiggyBankNode.Current?.name == PiggyBankNode.Countdown);
        Assert.Equal(0, game.StoredPlayer.Attributes.Moneybox);
    }

    [Fact]
    public void A_closed_piggy_bank_hides_its_button_and_forgets_its_savings()
    {
        using var game = OnMap(savings: 120, node: CountdownNode);

        // The 120 saved coins do not survive into the closed state.
        game.Until(() => game.StoredPlayer.Attributes.Moneybox == 0);
        Assert.False(game.Map._piggyBankProgressor.Node.Active);

        Show(game);
        game.Screenshots<IPiggyBankWindowService>("piggy-bank-closed");
        var window = game.WaitFor<PiggyBankWindow>();
        Assert.True(game.Shows("PIGGY_WINDOW_COUNTDOWN") && window.CheckMoneyboxValue);
        Assert.False(window.MainProgressor.Node.Active || window.BuyButton.Interactable);
    }

    /// <summary>
    /// A win adds 12 to 24 coins: 150 becomes 162 to 174. From 290 even the least, 302, would pass
    /// the capacity, so the result is exactly 300.
    /// </summary>
    [Theory]
    [InlineData(150, 162, 174)]
    [InlineData(290, 300, 300)]
    public void A_newly_won_level_drops_coins_in_up_to_the_capacity(int savings, int least, int most)
    {
        using var game = OnMap(savings);

        game.Press("Play");
        game.WinMatch();
        game.WaitFor<WinWindow>();
        game.Press("Close");
        // The coins are added after the match window closes, so the test waits for the stored
        // savings to change.
        game.Until(() => game.StoredPlayer.Attributes.Moneybox != savings, seconds: 60);

        var saved = game.StoredPlayer.Attributes.Moneybox;
        Assert.InRange(saved, least, most);
        // The map must come to show the stored sum, and its full sign may light only at 300.
        game.Until(() => game.Map._piggyBankText.Text == $"{saved}");
        Assert.Equal(saved == 300, game.Map.piggyBankFullIndicator.Active);
        Assert.Equal("1", Preferences.GetString(Prefs.PIGGY_BANK_CUTOFF_PASSED));
    }

    [Fact]
    public void The_window_opens_by_itself_once_a_run_and_not_again_within_three_hours()
    {
        using var game = OnMap(savings: 200);

        PiggyBankWindowService.AutoShow();
        game.WaitFor<PiggyBankWindow>();
        game.Press("Close");
        game.Until(() => game.Windows is []);
        // The second call in the same run must do nothing, even though the first window has been
        // closed.
        PiggyBankWindowService.AutoShow();
        game.Run(2);
        Assert.Empty(game.Windows);

        game.Relaunch().WaitForMap();
        // A new run lifts the once-a-run limit, so here it is the three hours, of which only
        // moments have passed, that keep the window away.
        PiggyBankWindowService.AutoShow();
        game.Run(2);
        Assert.Empty(game.Windows);
    }

    /// <summary>
    /// Savings go into the player before launch. A node of 0 leaves the piggy bank's tree alone,
    /// and secondsLeft then has no effect; any other node gets a deadline that many seconds from
    /// the clock's start.
    /// </summary>
    private static Journey OnMap(int savings, bool announced = true, int node = 0, int secondsLeft = 20 * 3600)
    {
        var game = new Journey
        {
            Level = 10,
            Player = player =>
            {
                player.Attributes.Moneybox = savings;
                if (node != 0)
                    player.Trees[PiggyTree] = new TreeState { NodeId = node, Deadline = Deadline(secondsLeft) };
            },
            Prepare = () =>
            {
                // Unless announced is false, the introduction counts as seen and will not open
                // over the test.
                Preferences.SetInt(Prefs.PIGGY_BANK_UNLOCKED, announced ? 1 : 0);
                // The other features are marked as already introduced, so that an open window can
                // be put down to the piggy bank.
                Preferences.SetInt(Prefs.MYSTIC_CHEST_FIRST_TIME, 1);
                Preferences.SetInt(Prefs.WINNER_CHEST_FIRST_TIME, 1);
                Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
            },
            Settings = { ["battleRoyale"] = false, ["specialOffers"] = 0 },
        };
        return game.Launch(then: () =>
        {
            // Being on the map is not enough: popups must be allowed and the node loaded before a
            // test may press or read anything.
            game.Until(() =>
                game.IsOnMap && PopupManager.Instance.showPopupAllowed && PiggyBankNode.Current is not null
            );
            game.Run(1);
        });
    }

    // The player is made before the journey's clock first moves, and it starts where every manual clock does.
    private static int Deadline(int seconds) =>
        (int)new ManualClock().GetUtcNow().AddSeconds(seconds).ToUnixTimeSeconds();

    /// <summary>
    /// Needs the map's button to be visible, which it is not once the piggy bank is closed.
    /// </summary>
    private static PiggyBankWindow Open(Journey game)
    {
        game.Press(game.Map._piggyBankProgressor.Node);
        return game.WaitFor<PiggyBankWindow>();
    }

    // The map's button is hidden, so the window is opened as its other openers do.
    private static void Show(Journey game)
    {
        game.Get<IPopupService>().ShowPopup<IPiggyBankWindowService>();
        game.WaitFor<PiggyBankWindow>();
    }
}
