/*
 * Follows the special offer through its life: shown on the map, cancelled, bought, ended and
 * followed by another a day later, and checks how the next one is chosen. The journeys read both
 * the windows and the server's stored attributes, OfferID above all. The choice itself is tested
 * without windows: NextOffer writes the player's payment history into the client's state and asks
 * IAPService for an offer, so a game has to be launched first.
 */
using Quovapix.Desktop;

namespace Quovapix.Journeys.Shop;

public sealed class OfferTests
{
    [Fact]
    public void The_first_offer_shows_once_an_hour_its_purchase_ends_it_and_a_payer_offer_follows_a_day_later()
    {
        using var game = new Journey
        {
            Level = 12,
            Player = player => player.Attributes.Coins = 100,
            Settings = { ["battleRoyale"] = false, ["piggyBank"] = false },
        }.LaunchToMap();
        var window = game.WaitFor<OfferPopup>();
        // The countdown may or may not have lost its first second by now, so both readings pass.
        Assert.True(game.Shows("60") && game.Shows("110") && (game.Shows("23:59:59") || game.Shows("24:00:00")));
        var balance = window.Find<CounterPill>() ?? throw new InvalidOperationException("No coin balance");
        Assert.True(game.Shows("100") && !balance.Icon.Active, "The coins show before a purchase, their icon does not");
        Assert.Equal(
            "Buy for $4.99",
            window.FindAll<LocalizedLabel>().Single(label => label.Key == "OFFER_BUTTON_BUY").PlainText
        );
        game.Screenshots("offer-window");
        game.Press(window.FindAll<Button>().Single(button => button.Name == "buyButton"));
        // A cancelled payment must leave the offer window open, ready for another try.
        game.AnswerStore("STANDIN_STORE_CANCEL");
        game.Run(1);
        Assert.Contains(nameof(OfferPopup), game.Windows);
        game.Press(window.Find<IconButton>() ?? throw new InvalidOperationException("No close button"));
        game.Until(() => !game.Windows.Contains(nameof(OfferPopup)));

        // The relaunch falls within the hour, so the window must not open by itself, while the
        // map's button still opens it.
        game.Relaunch().WaitForMap();
        game.Run(3);
        Assert.DoesNotContain(nameof(OfferPopup), game.Windows);
        game.Press(game.Map.offerButton);
        window = game.WaitFor<OfferPopup>();
        game.Press(window.FindAll<Button>().Single(button => button.Name == "buyButton"));
        game.AnswerStore("STANDIN_STORE_BUY");
        balance = window.Find<CounterPill>() ?? throw new InvalidOperationException("No coin balance");
        game.Until(() => balance.Icon.Active);
        // 100 coins at the start and the offer's 110 make 210.
        game.Until(() => !game.Windows.Contains(nameof(OfferPopup)) && game.Character.Coins == 210);
        game.Until(() => !game.Map.offerButton.Active);
        Assert.Equal(210, game.StoredPlayer.Attributes.Coins);

        // The extra minute puts the clock safely past the day, not right on its edge.
        game.Skip(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        game.Relaunch().WaitForMap();
        game.Until(() => game.Map.offerButton.Active);
        game.Until(() => game.StoredPlayer.Attributes.OfferID != 1);
        Assert.InRange(game.StoredPlayer.Attributes.OfferID, 5, 8);
    }

    [Fact]
    public void The_next_offer_cycles_for_non_payers_and_asks_payers_a_little_more_than_they_last_paid()
    {
        using var game = new Journey { Level = 12, Settings = { ["specialOfferAlgorithm"] = 1 } }.LaunchToMap();

        (int Payments, string LastPrice, int Current, int Next)[] cases =
        [
            (0, "0", 4, 1),
            (0, "0", 7, 1),
            (0, "0", 2, 3),
            (1, "1.99", 0, 5),
            (1, "1.99", 5, 6),
            (1, "14.99", 0, 9),
            (1, "20", 9, 8),
        ];
        Assert.All(cases, each => Assert.Equal(each.Next, NextOffer(each.Payments, each.LastPrice, each.Current)));
        Assert.Equal(1, Preferences.GetInt(Prefs.FIREBASE_SPECIAL_OFFER));
        // Four of the cases have a payment, yet the event is expected once.
        Assert.Single(game.Events("Special Offer Created For Paying"));
    }

    [Fact]
    public void A_payer_never_draws_the_dearest_offer_unless_the_one_before_it_is_running()
    {
        using var game = new Journey { Level = 12 }.LaunchToMap();

        // The choice is drawn by chance here, so 200 draws are made for each of the four offers to
        // turn up.
        var drawn = Enumerable.Range(0, 200).Select(_ => NextOffer(1, "0", 0)).ToHashSet();

        Assert.Equal([5, 6, 7, 8], drawn.Order());
        Assert.Equal(9, Enumerable.Range(0, 200).Select(_ => NextOffer(1, "0", 8)).Max());
    }

    [Fact]
    public void No_offer_is_made_below_its_level()
    {
        using var game = new Journey { Level = 11, Settings = { ["battleRoyale"] = false } }.LaunchToMap();
        game.Run(3);

        Assert.Null(IAPService.GetActiveOffer());
        Assert.Equal((0, 0), (game.StoredPlayer.Attributes.OfferID, game.StoredPlayer.Attributes.OfferTS));
    }

    /// <summary>
    /// Sets all three inputs anew on each call, so one case does not depend on the case before it.
    /// </summary>
    private static int NextOffer(int payments, string lastPrice, int current)
    {
        var attributes = KeltoApi.UserAttr.UserAttributes;
        attributes.numPayments.SetValue(payments);
        attributes.offerID.SetValue(current);
        Preferences.SetString(Prefs.LAST_PAYMENT_PRICE, lastPrice);
        return IAPService.ChooseNextOffer().Id;
    }
}
