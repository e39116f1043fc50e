/*
 * Checks buying through the test store from the price shown to the coins credited, including
 * cancelled, repeated, interrupted and malformed purchases. Most journeys go through Buy, which
 * waits in ReadyStore for the store to initialize, starts the purchase and answers the store's
 * sheet. Outcomes then tells what the game was told, while StoredPlayer tells what the server
 * kept. Tokenless and Unconfirmed wrap the platform's store client to bring about two faults that
 * the test store does not show by itself; they are put in through the journey's Platform setting.
 */
using Quovapix.Desktop;

namespace Quovapix.Journeys.Shop;

public sealed class StoreTests
{
    private const string FirstPack = "quovapix.hard_1";

    [Fact]
    public void The_test_store_charges_the_reference_price_of_each_product_and_sells_nothing_else()
    {
        using var host = new HeadlessHost();
        // A missing list becomes an empty one, so the comparison below fails with a readable
        // difference.
        var charged = PriceList.Read() ?? [];

        // Both sides are sorted and compared whole, so a product missing from either list fails
        // just as a wrong price does.
        Assert.Equal(
            IAPService.PRICES_USD.Select(price => (price.Key, (decimal)price.Value)).Order(),
            charged.Select(entry => (entry.Key, entry.Value.Price)).Order()
        );
    }

    [Fact]
    public void A_pack_brings_its_coins_once_also_after_a_restart_and_a_cancelled_one_changes_nothing()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 100);
        var outcomes = Outcomes.Heard();
        Assert.Equal("$1.99", ReadyStore(game).GetPriceText(FirstPack));

        Buy(game, FirstPack, "STANDIN_STORE_BUY");
        // The buttons are released at the end of a purchase, so waiting for that as well lets the
        // next one start.
        game.Until(() => outcomes.Succeeded is [FirstPack] && !outcomes.IsBlocked);
        Assert.Equal((120, 120), (game.Character.Coins, game.StoredPlayer.Attributes.Coins));
        var payment = Assert.Single(game.Events("IAP payment"));
        Assert.Equal(("1.99", "USD"), ((string?)payment["price"], (string?)payment["isoCurrencyCode"]));

        game.Relaunch().WaitForMap();
        // The new recorder starts at zero, so the success from before the relaunch is not counted
        // again.
        outcomes = Outcomes.Heard();
        Buy(game, FirstPack, "STANDIN_STORE_CANCEL");
        game.Until(() => outcomes.Failures == 1 && !outcomes.IsBlocked);
        // Still 120 coins and one payment: neither the restart nor the cancelled purchase has
        // changed them.
        Assert.Equal((120, 1), (game.StoredPlayer.Attributes.Coins, game.StoredPlayer.Attributes.NumPayments));
        Assert.Equal("UserCancelled", (string?)Assert.Single(game.Events("IAP failed"))["reason"]);

        Buy(game, FirstPack, "STANDIN_STORE_BUY");
        // A pack may be bought again: 120 and 20 make 140.
        game.Until(() => outcomes.Succeeded is [FirstPack] && game.Character.Coins == 140);
    }

    [Fact]
    public void The_piggy_bank_pays_out_its_savings_and_the_skip_offer_ends_the_running_offer()
    {
        using var game = Journey.Undisturbed(
            level: 4,
            player => (player.Attributes.Coins, player.Attributes.Moneybox) = (100, 150)
        );
        var outcomes = Outcomes.Heard();
        // Waits until the client has the player's attributes before the next line changes one of
        // them.
        game.Until(() => game.Character.Coins == 100);
        // An offer that began now is a running one, which the skip offer can then end.
        KeltoApi.UserAttr.UserAttributes.offerTS.SetValue(ServerService.GetServerTS());

        Buy(game, IAPService.SKU_MONEYBOX, "STANDIN_STORE_BUY");
        game.Until(() => outcomes.Succeeded.Count == 1 && !outcomes.IsBlocked);
        Buy(game, "quovapix.offer_skip", "STANDIN_STORE_BUY");
        game.Until(() => outcomes.Succeeded.Count == 2 && !outcomes.IsBlocked);
        game.Run(1);

        var stored = game.StoredPlayer.Attributes;
        // 100 coins and the 150 saved make 250, and the skip offer's 70 make 320. The piggy bank
        // is left empty, and both purchases count as payments.
        Assert.Equal((320, 0, 2), (stored.Coins, stored.Moneybox, stored.NumPayments));
        // The offer is ended by dating its start back at least a day, or 86400 seconds. The other
        // 10 allow for the time since the purchase.
        Assert.InRange(ServerService.GetServerTS() - stored.OfferTS, 86400, 86410);
        // The client has to agree with the server without a relaunch.
        Assert.Equal(
            (0, stored.OfferTS),
            (KeltoApi.UserAttr.UserAttributes.moneybox.GetValue(), KeltoApi.UserAttr.UserAttributes.offerTS.GetValue())
        );
    }

    [Fact]
    public void Every_window_shows_a_price_as_the_store_writes_it_in_the_players_language()
    {
        using var game = new Journey
        {
            Level = 12,
            Language = "pt-BR",
            Player = player => player.Attributes.Moneybox = 300,
            Prepare = () => Preferences.SetInt(Prefs.PIGGY_BANK_UNLOCKED, 1),
            Settings = { ["battleRoyale"] = false, ["subscriptions"] = true },
        }.LaunchToMap();
        var store = ReadyStore(game);
        // The other windows are compared with the store's own text, so this one check against a
        // written price ties them all to the Brazilian form.
        Assert.Equal("$ 1,99", Spaced(store.GetPriceText(FirstPack)));

        var offer = game.WaitFor<OfferPopup>();
        Assert.Equal(
            LocaleManager.FormatString("OFFER_BUTTON_BUY", store.GetPriceText("quovapix.offer_1")),
            offer.FindAll<LocalizedLabel>().Single(label => label.Key == "OFFER_BUTTON_BUY").PlainText
        );
        // Each window is closed, and the screen seen empty, before the next one opens, so that no
        // search finds a label of the window before.
        PopupBus.Hide<OfferPopupService>();
        game.Until(() => game.Windows is []);

        var popups = game.Get<IPopupService>();
        popups.ShowPopup<IPiggyBankWindowService>();
        var piggy = game.WaitFor<PiggyBankWindow>();
        // The label has other text before the price, so its end is what is compared.
        Assert.EndsWith(
            store.GetPriceText(IAPService.SKU_MONEYBOX),
            piggy.PriceText.PlainText,
            StringComparison.Ordinal
        );
        piggy.OnClose();
        game.Until(() => game.Windows is []);

        popups.ShowPopup<IVIPWindowService>("");
        var cards = game.WaitFor<VIPWindow>().VipCards;
        Assert.All(
            cards,
            card => Assert.Equal(store.GetPriceText(card.Product), card.BuyButton.Find<Label>()?.PlainText)
        );
        PopupBus.Hide<IVIPWindowService>();
        game.Until(() => game.Windows is []);

        var shop = (ShopPopup)Popups.Show("Shop");
        game.Until(() => shop.IsVisible);
        var pack = shop.shopView.Items.First(item => item.SKU == FirstPack);
        Assert.Equal(store.GetPriceText(FirstPack), pack.priceAndIsoCurrencyCodeText.PlainText);

        store.BuyItem(FirstPack);
        game.Until(() => Scenes.FindAll<TestStoreSheet>().Count == 1);
        Assert.Contains(store.GetPriceText(FirstPack), SheetTexts());

        // The store writes its prices again when the player chooses another language.
        OptionPopup.SetLanguage("en");
        Assert.Equal("$1.99", store.GetPriceText(FirstPack));
        // The open sheet takes the new price at once, with no step of the game in between, whereas
        // the shop's tile is read after a Refresh.
        Assert.Contains("$1.99", SheetTexts());
        shop.shopView.Refresh();
        Assert.Equal("$1.99", pack.priceAndIsoCurrencyCodeText.PlainText);
    }

    [Fact]
    public void A_second_tap_while_the_sheet_is_open_starts_nothing()
    {
        using var game = Journey.Undisturbed(level: 4);
        var store = ReadyStore(game);
        var outcomes = Outcomes.Heard();

        store.BuyItem(FirstPack);
        // Follows the first call without a step in between, so the sheet may not even be drawn
        // yet.
        store.BuyItem("quovapix.hard_2");
        game.Run(1);

        Assert.Single(Scenes.FindAll<TestStoreSheet>());
        game.Screenshots("store-sheet");
        // The second tap is ignored, not failed, and the buttons stay blocked because the first
        // purchase is still open.
        Assert.Equal((0, 0, true), (outcomes.Succeeded.Count, outcomes.Failures, outcomes.IsBlocked));
    }

    [Fact]
    public void A_lost_connection_right_after_a_purchase_leaves_buying_possible()
    {
        using var game = Journey.Undisturbed(level: 4);
        var outcomes = Outcomes.Heard();
        Buy(game, FirstPack, "STANDIN_STORE_BUY");
        game.Until(() => outcomes.Succeeded is [FirstPack]);

        // Cuts the connection as soon as the success is heard, without waiting for the buttons to
        // be released.
        EventController.Invoke(EventMessage.ManualDisconnect, false);
        game.WaitFor<DisconnectWindow>();
        game.Press("DISCONNECT_RECONNECT");
        game.WaitForMap();

        game.Get<IAPService>().BuyItem(FirstPack);
        // The sheet opens only if the purchase before the disconnect has left no lasting block
        // behind.
        game.Until(() => game.Host.TryFind<TestStoreSheet>() is not null);
    }

    [Fact]
    public void A_purchase_left_unconfirmed_by_a_killed_game_brings_its_coins_once_after_the_restart()
    {
        // The Platform function below captures this variable, so changing it before the relaunch
        // gives the restarted game the plain store.
        var isKilledBeforeConfirming = true;
        using var game = new Journey
        {
            Level = 4,
            Player = player => player.Attributes.Coins = 100,
            Platform = platform =>
                isKilledBeforeConfirming ? platform with { Store = new Unconfirmed(platform.Store) } : platform,
        }.LaunchToMap();
        var outcomes = Outcomes.Heard();
        Buy(game, FirstPack, "STANDIN_STORE_BUY");
        game.Until(() => outcomes.Succeeded is [FirstPack]);

        isKilledBeforeConfirming = false;
        game.Relaunch();
        // Listens before the map is reached, as the store may hand the purchase over again while
        // the game is still loading.
        outcomes = Outcomes.Heard();
        game.WaitForMap();
        game.Until(() => outcomes.Succeeded is [FirstPack] && !outcomes.IsBlocked);
        // This third start shows that the second one confirmed the purchase: were it still
        // pending, it would be handed over and reported once more.
        game.Relaunch().WaitForMap();
        game.Run(2);

        Assert.Equal((120, 1), (game.StoredPlayer.Attributes.Coins, game.StoredPlayer.Attributes.NumPayments));
        // The game reports the payment on each of the two deliveries, but the server, which knows
        // the purchase already, credits it once.
        Assert.Equal(2, game.Events("IAP payment").Count);
    }

    [Fact]
    public void A_purchase_paid_just_before_the_game_closed_is_credited_at_the_next_start()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 100);
        ReadyStore(game).BuyItem(FirstPack);
        game.AnswerStore("STANDIN_STORE_BUY");

        // The relaunch follows the answer directly, with no wait for a success, so the credit has
        // to come from what was kept on disk.
        game.Relaunch().WaitForMap();

        game.Until(() => game.Character.Coins == 120);
        Assert.Equal(120, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void The_shop_page_writes_its_prices_anew_when_the_player_chooses_another_language()
    {
        using var game = Journey.Undisturbed(level: 4);
        var store = ReadyStore(game);
        MainSceneViewsController.Instance!.ShowShopPage(false);
        game.Until(() => game.Page == MainSceneViewsController.VIEW_SHOP);
        // Tiles for the same pack can exist in hidden layouts too, so the visible one is picked.
        var pack = Scenes.FindAll<ShopItem>().First(item => item.SKU == FirstPack && item.ActiveInHierarchy);
        Assert.Equal("$1.99", pack.priceAndIsoCurrencyCodeText.PlainText);

        OptionPopup.SetLanguage("de");
        // No Refresh is called here: the page has to rewrite its prices by itself within half a
        // second.
        game.Run(0.5);

        Assert.Equal(store.GetPriceText(FirstPack), pack.priceAndIsoCurrencyCodeText.PlainText);
        // Without this, a price that reads the same in both languages would let a tile that never
        // changed pass.
        Assert.NotEqual("$1.99", store.GetPriceText(FirstPack));
    }

    /// <summary>
    /// Needs an open sheet, as the index throws when there is none. The labels are read anew on
    /// each call, so a change of language shows.
    /// </summary>
    private static IEnumerable<string> SheetTexts() =>
        Scenes.FindAll<TestStoreSheet>()[0].FindAll<Label>().Select(label => label.PlainText);

    // The kind of space between a number and its sign is the culture data's own.
    private static string Spaced(string text) => string.Concat(text.Select(c => char.IsWhiteSpace(c) ? ' ' : c));

    /// <summary>
    /// The store initializes some time after the launch, so a test that asks for prices or buys
    /// must wait for it here.
    /// </summary>
    private static IAPService ReadyStore(Journey game)
    {
        var store = game.Get<IAPService>();
        game.Until(() => store.CheckInitialized());
        return store;
    }

    // As a shop tile does; then the player answers the store's sheet.
    private static void Buy(Journey game, string sku, string answer)
    {
        ReadyStore(game).BuyItem(sku);
        game.AnswerStore(answer);
    }

    [Fact]
    public void A_purchase_reported_without_a_token_fails_and_leaves_the_next_one_possible()
    {
        var isTokenless = true;
        using var game = new Journey
        {
            Level = 4,
            Player = player => player.Attributes.Coins = 100,
            Platform = platform => platform with { Store = new Tokenless(platform.Store, () => isTokenless) },
        }.LaunchToMap();
        var outcomes = Outcomes.Heard();

        // Buy is not used, because the purchase is reported without a sheet and there would be
        // nothing to answer.
        ReadyStore(game).BuyItem(FirstPack);
        game.Until(() => outcomes.Failures == 1 && !outcomes.IsBlocked);
        Assert.Equal(100, game.StoredPlayer.Attributes.Coins);

        // The same store client now passes purchases on, so this shows that the failed one left
        // nothing behind in the running game.
        isTokenless = false;
        Buy(game, FirstPack, "STANDIN_STORE_BUY");
        game.Until(() => outcomes.Succeeded is [FirstPack] && game.Character.Coins == 120);
    }

    // A store that reports a purchase as completed but gives it no token.
    private sealed class Tokenless(IStoreClient store, Func<bool> isTokenless) : IStoreClient
    {
        /// <summary>
        /// Kept from Initialize so that a purchase can be reported straight to the game. Until then
        /// it is null and a tokenless purchase reports nothing.
        /// </summary>
        private IStoreListener? _listener;

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener)
        {
            _listener = listener;
            // The wrapped store gets the same listener, so the purchases it handles reach the game
            // without passing through this class.
            store.Initialize(products, listener);
        }

        public void SetAccountId(string accountId) => store.SetAccountId(accountId);

        public void InitiatePurchase(string productId)
        {
            // Asked on each purchase, so a test can switch between the two ways without a
            // relaunch. The tokenless way bypasses the wrapped store, which learns nothing of the
            // purchase.
            if (isTokenless())
                _listener?.ProcessPurchase(new StorePurchase(productId, "", "order-without-token"));
            else
                store.InitiatePurchase(productId);
        }

        public void ConfirmPendingPurchase(StorePurchase purchase) => store.ConfirmPendingPurchase(purchase);

        public int WaitingPurchases => store.WaitingPurchases;

        public bool IsRecordDamaged => store.IsRecordDamaged;

        public bool IsRefused => store.IsRefused;
    }

    // The game dies before it can tell the store that the coins have arrived.
    private sealed class Unconfirmed(IStoreClient store) : IStoreClient
    {
        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener) =>
            store.Initialize(products, listener);

        public void SetAccountId(string accountId) => store.SetAccountId(accountId);

        public void InitiatePurchase(string productId) => store.InitiatePurchase(productId);

        /// <summary>
        /// Drops the confirmation, so the wrapped store still holds the purchase as pending and
        /// hands it over again at the next start.
        /// </summary>
        public void ConfirmPendingPurchase(StorePurchase purchase) { }

        public int WaitingPurchases => store.WaitingPurchases;

        public bool IsRecordDamaged => store.IsRecordDamaged;

        public bool IsRefused => store.IsRefused;
    }
}
