/*
 * Drives the shop in its two forms, the window that opens over a match or the map and the page in
 * the map's pager. The window's tests cover opening for want of coins, doubled clicks, closing and
 * pausing; the page's tests cover the layout of the packs and the piggy bank's tile. OpenShopPage
 * brings the pager to the shop, after which ShopPage can be read, and Pack finds the tile to press
 * in either form's ShopView.
 */
using Quovapix.Server.Players;

namespace Quovapix.Journeys.Shop;

public sealed class ShopTests
{
    private const string FirstPack = "quovapix.hard_1";

    [Fact]
    public void Too_few_coins_for_a_hint_open_the_shop_which_closes_once_the_purchase_is_counted_in()
    {
        using var game = Journey.OnMap(level: 2, player => player.Attributes.Coins = 4);
        game.StartMatch();
        var hint = game.GameScene.InputSystem.buttonHint;

        game.Press(hint);
        var shop = game.WaitFor<ShopPopup>();
        game.Until(() => game.Windows.Contains("NeedMoneyPopup"));
        // The hint costs 10: the 4 coins held and the 6 that are missing. The end of the test
        // confirms it, when 24 coins become 14.
        Assert.Equal(("4", "6"), (shop.currentMoneyText.Text, game.Host.Find<NeedMoneyPopup>().priceText.Text));
        game.Screenshots("shop-window", refresh: shop.shopView.Refresh);

        game.Press(Assert.IsType<Button>(Pack(shop.shopView, FirstPack).Find<Button>()));
        Assert.Contains($"[ShopItem] BuyButton - {FirstPack}", game.LogLines);
        // NaN lies in no range, so the check on the delay also fails if the purchase is never
        // reported.
        var purchasedAt = double.NaN;
        EventController.AddListener(EventMessage.OnPurchaseSuccess, (Action<string>)(_ => purchasedAt = Time.Now));
        game.AnswerStore("STANDIN_STORE_BUY");

        // The pack adds 20 coins to the 4.
        game.Until(() => shop.currentMoneyText.Text == "24");
        game.Until(() => game.Windows is []);
        // The window stays for about a second and a half after the purchase, so that the player
        // sees the coins counted in.
        Assert.InRange(Time.Now - purchasedAt, 1.4, 1.7);

        game.Press(hint);
        game.Until(() => game.StoredPlayer.Attributes.Coins == 14);
        Assert.Single(game.Field.MarkViews, mark => mark.IsHintActivated);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.1)]
    [InlineData(0.2)]
    public void A_doubled_click_on_the_hint_opens_the_shop_and_not_the_vip_window_under_the_pointer(double apart)
    {
        using var game = Journey.OnMap(level: 30, player => player.Attributes.Coins = 4);
        game.StartMatch();
        var hint = game.GameScene.InputSystem.buttonHint;
        game.Until(() => game.Host.CanPress(hint));

        var port = game.Host.Runtime.Input;
        // The pointer is moved once and then pressed twice in place. The second click therefore
        // lands on whatever lies there by then, which pressing the hint by reference would not
        // show.
        port.MovePointer(game.Host.CenterOf(hint));
        for (var report = 0; report < 2; report++)
        {
            port.PressPointer();
            port.ReleasePointer();
            // With 0 both clicks arrive before the game takes another step.
            if (apart > 0)
                game.Run(apart);
        }
        game.Run(2);

        // The VIP button has to be there to be hit, or the test would prove nothing.
        Assert.True(game.Host.Find<ShopPopup>().shopView.VipButton.ActiveInHierarchy);
        Assert.Equal(["Shop", "NeedMoneyPopup"], game.Windows);
    }

    [Fact]
    public void The_shop_window_closes_with_its_shortfall_and_stays_over_a_pause_only_while_a_payment_runs()
    {
        using var game = Journey.Undisturbed(level: 12, player => player.Attributes.Coins = 5);
        var popups = game.Get<IPopupService>();

        popups.ShowPopup<INeedMoneyPopupService>("NEED_MONEY_TOPLAY", 25);
        var shop = (ShopPopup)Popups.Show("Shop");
        game.Until(() => shop.IsVisible);
        // The shortfall must lie above the shop. A missing popup gives null, which compares as
        // false and fails too.
        Assert.True(popups.GetPopup<INeedMoneyPopupService>().Popup?.SiblingIndex > shop.SiblingIndex);
        game.Press(Assert.IsType<IconButton>(shop.Find("Close")));
        game.Until(() => game.Windows is []);

        shop = (ShopPopup)Popups.Show("Shop");
        // Blocked buttons are how the shop knows that a payment is running.
        EventController.Invoke(EventMessage.BlockShopButtons, true);
        game.Host.Runtime.SetPaused(true);
        game.Run(1);
        Assert.True(shop.IsVisible);

        EventController.Invoke(EventMessage.BlockShopButtons, false);
        game.Host.Runtime.SetPaused(false);
        // The game must resume first, as the shop reacts to the start of a pause. Its state is
        // read at once, with no step in between.
        game.Host.Runtime.SetPaused(true);
        Assert.Equal(PopupState.Hidden, shop.State);
    }

    [Theory]
    [InlineData(true, typeof(Grid))]
    [InlineData(false, typeof(Column))]
    public void The_packs_are_laid_out_as_the_settings_choose(bool alternative, Type layout)
    {
        using var game = new Journey { Level = 12, Settings = { ["alternative_shop"] = alternative } }.LaunchToMap();
        OpenShopPage(game);

        var page = ShopPage();
        var shown = page.ItemContainers.Single(container => container.Active);
        Assert.IsType(layout, shown);
        Assert.Equal(
            [
                "quovapix.hard_1",
                "quovapix.hard_2",
                "quovapix.hard_3",
                "quovapix.hard_4",
                "quovapix.hard_5",
                "quovapix.hard_6",
            ],
            shown.FindAll<ShopItem>().Select(item => item.SKU)
        );
        Assert.Equal("1,750", shown.FindAll<ShopItem>()[^1].coinsText.Text);
        game.Screenshots(alternative ? "shop-page" : "shop-page-list", refresh: page.Refresh);
    }

    /// <summary>
    /// 100 is the least that brings the tile up, and 99 is just short of it.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_page_offers_the_piggy_bank_once_it_holds_enough(int saved, bool offered)
    {
        using var game = new Journey
        {
            Level = 12,
            Player = player => player.Attributes.Moneybox = saved,
            Settings = { ["piggyBank"] = true, ["specialOffers"] = 0 },
        }.LaunchToMap();
        OpenShopPage(game);

        var page = ShopPage();
        Assert.Equal(offered, page.MoneyboxItem.Active);
        Assert.Equal(offered, page.OfferModeItemsActivate.TrueForAll(node => node.Active));
        // These nodes give way to the tile, so they show exactly when it does not.
        Assert.Equal(!offered, page.OfferModeItemsDeactivate.TrueForAll(node => node.Active));
        if (!offered)
            return;

        Assert.Equal((saved, IAPService.SKU_MONEYBOX), (page.MoneyboxItem.coinsText.Number, page.MoneyboxItem.SKU));
        Assert.True(page.piggyDiscount.Active);
        Assert.Matches(@"^-\d+%$", page.piggyDiscountText.Text);
        // The hours may have more than two digits, as the time left is not split into days.
        Assert.Matches(@"^<mspace=0\.6em>\d\d+:\d\d:\d\d$", page.MoneyboxTimerText.Text);
        game.Screenshots("shop-page-piggy", refresh: page.Refresh);
    }

    /// <summary>
    /// Waits until the page has come to rest in the middle of the screen, since a press during the
    /// slide could miss its tile.
    /// </summary>
    private static void OpenShopPage(Journey game)
    {
        game.ClearMap();
        game.Press(game.Host.Find<PageTab>("MAP_TAB_SHOP"));
        game.Until(() => ShopPage().WorldPosition == Screen.Center);
    }

    private static ShopView ShopPage() =>
        (ShopView)(
            MainSceneViewsController.Instance?.Views[MainSceneViewsController.VIEW_SHOP]
            ?? throw new InvalidOperationException("No pager.")
        );

    /// <summary>
    /// A pack can have a tile in more than one layout, so the one in the active layout is picked.
    /// Single fails if there is none or more than one.
    /// </summary>
    private static ShopItem Pack(ShopView shop, string sku) =>
        shop.Items.Single(item => item.SKU == sku && item.ActiveInHierarchy);
}
