/*
 * Checks which subscription marks the map and the subscriptions window show for a player who owns
 * silver, gold or neither. OnMap launches a game with the given level, player state and offer
 * setting, and returns once the map is settled. Most tests then open the window, by the map's
 * button or through the popup service, and read its two cards through Cards, which needs the
 * window to be up already. The end of a subscription is simulated by raising its event directly.
 */
using Quovapix.Server.Players;

namespace Quovapix.Journeys.Rewards;

public sealed class VipTests
{
    /// <summary>
    /// Both ids are keys of the player's Subscriptions; Gold is also the argument of the event that
    /// ends it.
    /// </summary>
    private const string Silver = "quovapix.vip1";
    private const string Gold = "quovapix.vip2";

    [Fact]
    public void Silver_alone_is_ticked_and_brings_the_button_but_no_frame()
    {
        // Nothing is offered here, so the button can only come from owning silver.
        using var game = OnMap(level: 6, player => player.Subscriptions[Silver] = int.MaxValue);
        Assert.True(game.Map.SubscriptionsButton.Active);
        Assert.False(game.Map.mapVipAvatar.Active || game.Map.vipAvatar.Active);

        game.Press(game.Map.SubscriptionsButton);
        game.WaitFor<VIPWindow>();
        // This hides and shows the window again for each language, so the cards are looked up only
        // afterwards.
        game.Screenshots<IVIPWindowService>("vip", "");
        var (silver, gold) = Cards(game);

        Assert.True(silver.Check.Active);
        Assert.False(silver.BuyButton.Active || silver.UnavailableText.Active);
        Assert.False(gold.Check.Active || gold.Glow.Active);
        // Exactly one of the two must show: both or neither fails, while either one alone passes.
        Assert.NotEqual(gold.BuyButton.Active, gold.UnavailableText.Active);
        Assert.False(game.Host.Find<VIPWindow>().RestoreButton.Active);

        game.Press("VIP_MANAGE");
        Assert.EndsWith("/pages/store.html", game.OpenedLinks[^1]);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Offered_subscriptions_show_their_button_from_their_level(int level, bool isShown)
    {
        // The player is given no subscription, so levels 3 and 4 test the offer alone on both
        // sides of its threshold.
        using var game = OnMap(level, offered: true);

        Assert.Equal(isShown, game.Map.SubscriptionsButton.Active);
        Assert.False(game.Map.mapVipAvatar.Active);
    }

    [Fact]
    public void After_a_lost_match_the_missing_subscriptions_glow()
    {
        using var game = OnMap(level: 6, player => player.Subscriptions[Silver] = int.MaxValue);

        // The same player as in the silver test, but the window is opened with this argument
        // instead of by the button, and now gold must glow.
        game.Get<IPopupService>().ShowPopup<IVIPWindowService>("BreakWindow");
        game.WaitFor<VIPWindow>();
        game.Screenshots<IVIPWindowService>("vip-after-break", "BreakWindow");

        var (silver, gold) = Cards(game);
        Assert.True(gold.Glow.Active && gold.BuyButton.Active);
        Assert.False(silver.Glow.Active || silver.BuyButton.Active);
    }

    [Fact]
    public void With_gold_the_silver_card_sells_nothing_until_gold_ends()
    {
        using var game = OnMap(level: 6, player => player.Subscriptions[Gold] = int.MaxValue);
        Assert.True(game.Map.mapVipAvatar.Active && game.Map.vipAvatar.Active);

        game.Get<IPopupService>().ShowPopup<IVIPWindowService>("BreakWindow");
        game.WaitFor<VIPWindow>();
        game.Screenshots<IVIPWindowService>("vip-gold", "BreakWindow");
        var (silver, gold) = Cards(game);
        Assert.True(gold.Check.Active && silver.IncludedText.Active);
        Assert.False(gold.BuyButton.Active || gold.Glow.Active);
        Assert.False(
            silver.BuyButton.Active || silver.Glow.Active || silver.Check.Active || silver.UnavailableText.Active
        );

        // No frame is stepped before the asserts, so the open cards must change while the event is
        // being handled.
        EventController.Invoke(EventMessage.PaymentOnUnsubscribed, Gold);
        Assert.True(silver.BuyButton.Active && gold.BuyButton.Active);
        Assert.False(silver.IncludedText.Active);
    }

    [Fact]
    public void Both_cards_show_their_title_and_their_price_at_the_same_height()
    {
        using var game = OnMap(level: 6, offered: true);
        game.Press(game.Map.SubscriptionsButton);
        game.WaitFor<VIPWindow>();
        var (silver, gold) = Cards(game);

        float HeightOf(Node node) => game.Host.CenterOf(node).Y;
        // Takes the first localized label found in the card as its title, so a label found ahead
        // of it would be compared instead.
        Label TitleOf(VipCard card) => card.FindAll<LocalizedLabel>()[0];
        Assert.Equal(HeightOf(silver.BuyButton), HeightOf(gold.BuyButton), 0.5f);
        Assert.Equal(HeightOf(TitleOf(silver)), HeightOf(TitleOf(gold)), 0.5f);
    }

    [Fact]
    public void Buying_gold_pays_its_coins_and_frames_the_players_picture_until_it_ends()
    {
        using var game = OnMap(level: 6, offered: true);
        // Read before the purchase, as the base for the reward: from 500 coins, both the window's
        // label and the stored player must reach 620.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Press(game.Map.SubscriptionsButton);
        var window = game.WaitFor<VIPWindow>();
        var (_, gold) = Cards(game);

        game.Press(gold.BuyButton);
        game.AnswerStore("STANDIN_STORE_BUY");

        // The purchase needs frames to come through, so this waits for gold's marks before the
        // immediate checks that follow.
        game.Until(() => gold.Check.Active && gold.ActiveEffect.Active);
        Assert.False(gold.BuyButton.Active);
        var (silver, _) = Cards(game);
        Assert.True(silver.IncludedText.Active && !silver.BuyButton.Active);
        game.Until(() => window.coinsText.Number == coins + 120);
        Assert.Equal(coins + 120, game.StoredPlayer.Attributes.Coins);
        game.Until(() => game.Map.mapVipAvatar.Active && game.Map.vipAvatar.Active);

        EventController.Invoke(EventMessage.PaymentOnUnsubscribed, Gold);
        Assert.True(gold.BuyButton.Active);
        Assert.False(gold.Check.Active || gold.ActiveEffect.Active);
    }

    /// <summary>
    /// Ownership comes from player and the offer from offered, independently, so a test can own a
    /// subscription that isn't offered.
    /// </summary>
    private static Journey OnMap(int level, Action<PlayerState>? player = null, bool offered = false)
    {
        var game = new Journey
        {
            Level = level,
            Player = player,
            Prepare = () =>
            {
                Preferences.SetInt(Prefs.MYSTIC_CHEST_FIRST_TIME, 1);
                Preferences.SetInt(Prefs.WINNER_CHEST_FIRST_TIME, 1);
            },
            Settings =
            {
                ["battleRoyale"] = false,
                ["specialOffers"] = 0,
                ["subscriptions"] = offered,
            },
        };
        // A revealed map may still refuse popups, so this waits for both conditions, then runs one
        // more second before the test begins.
        return game.Launch(then: () =>
        {
            game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed);
            game.Run(1);
        });
    }

    /// <summary>
    /// Tells the cards apart by position alone, silver first. The pattern takes exactly two; three
    /// would throw "3 cards" rather than let a test read the wrong one.
    /// </summary>
    private static (VipCard Silver, VipCard Gold) Cards(Journey game) =>
        game.Host.Find<VIPWindow>().VipCards switch
        {
            [var silver, var gold] => (silver, gold),
            var cards => throw new InvalidOperationException($"{cards.Length} cards"),
        };
}
