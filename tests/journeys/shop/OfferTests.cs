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
        Assert.True(game.Shows("60") && game.Shows("110") && game.Shows("23:59:59") || game.Shows("24:00:00"));
        Assert.Equal(
            "Buy for 4.99 USD",
            window.FindAll<LocalizedLabel>().Single(label => label.Key == "OFFER_BUTTON_BUY").PlainText
        );
        game.Screenshots("offer-window");
        game.Press(window.FindAll<Button>().Single(button => button.Name == "buyButton"));
        game.Press("TEST_STORE_CANCEL");
        game.Run(1);
        Assert.Contains(nameof(OfferPopup), game.Windows);
        game.Press(window.Find<IconButton>() ?? throw new InvalidOperationException("No close button"));
        game.Until(() => !game.Windows.Contains(nameof(OfferPopup)));

        game.Relaunch().WaitForMap();
        game.Run(3);
        Assert.DoesNotContain(nameof(OfferPopup), game.Windows);
        game.Press(game.Map.offerButton);
        window = game.WaitFor<OfferPopup>();
        game.Press(window.FindAll<Button>().Single(button => button.Name == "buyButton"));
        game.Press("TEST_STORE_BUY");
        game.Until(() => !game.Windows.Contains(nameof(OfferPopup)) && game.Character.Coins == 210);
        game.Until(() => !game.Map.offerButton.Active);
        Assert.Equal(210, game.StoredPlayer.Attributes.Coins);

        game.Skip(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(1));
        game.Relaunch().WaitForMap();
        game.Until(() => game.Map.offerButton.Active);
        game.Until(() => game.StoredPlayer.Attributes.OfferID != 1);
        Assert.InRange(game.StoredPlayer.Attributes.OfferID, 5, 8);
    }
}
