/*
 * Checks that a paid order survives trouble between the store and the server: a stopped server, a
 * link that swallows packets, a refusal and a damaged record on disk. Each journey opens the shop
 * with OpenShop or Popups.Show, reads the notice that the shop gives, and most then follow the
 * order until its coins are stored. Shopper sets up the usual player, and StoreLinkOf puts a
 * LinkProxy in the way of the store's orders, which has to happen before the launch. Outcomes
 * tells whether the game reported success or failure.
 */
using System.Text.Json;
using Quovapix.Desktop;

namespace Quovapix.Journeys.Shop;

public sealed class StoreOutageTests
{
    private const string FirstPack = "quovapix.hard_1";

    // The store tries again every few seconds at the most, and the server's answer is on loopback.
    private const double CreditedWithinSeconds = 6;

    [Theory]
    [InlineData(20, true)]
    [InlineData(40, false)]
    public void An_order_paid_while_the_server_is_out_of_reach_waits_in_the_shop_and_is_credited_soon_after_its_return(
        int outageSeconds,
        bool overUdp
    )
    {
        using var game = Shopper(overUdp).LaunchToMap();
        var outcomes = Outcomes.Heard();
        var shop = OpenShop(game);
        var waiting = shop.shopView.PurchaseWaitingNotice;
        // The notice must be hidden before the purchase, or seeing it later would mean nothing.
        Assert.False(waiting.ActiveInHierarchy);

        game.Get<IAPService>().BuyItem(FirstPack);
        // The link goes as the player pays, before the game has noticed.
        var buy = Assert.IsType<Button>(game.WaitFor<TestStoreSheet>().Find("STANDIN_STORE_BUY"));
        buy.Released += game.StopServer;
        game.Host.Press(buy);
        // Unscaled time keeps counting when the game slows or stops its own clock, as a disconnect
        // window may make it do.
        var cutAt = Time.UnscaledNow;
        game.Until(() =>
            waiting.ActiveInHierarchy
            && game.Host.TryFind<TestStoreSheet>() is null
            && game.Host.TryFind<ConnectionProblem>() is { IsVisible: true }
        );
        // One picture is enough, so the longer outage takes none.
        if (outageSeconds == 20)
            game.Screenshots("shop-purchase-waiting", refresh: shop.shopView.Refresh);
        // The shop may give way to the disconnect window; wherever it shows, it says that the purchase waits.
        game.Host.StepUntil(
            () =>
                Time.UnscaledNow - cutAt >= outageSeconds
                || outcomes.Failures > 0
                || shop.shopView.ActiveInHierarchy && !waiting.ActiveInHierarchy,
            outageSeconds + 5,
            "the outage has lasted"
        );
        // The wait above also ends early, on a failure or when an open shop loses its notice, so
        // this tells a full outage from a broken one. Expected are no failures and one order
        // waiting.
        Assert.True(
            (outcomes.Failures, IAPService.WaitingPurchases) == (0, 1)
                && (!shop.shopView.ActiveInHierarchy || waiting.ActiveInHierarchy),
            $"{outcomes.Failures} failures, {IAPService.WaitingPurchases} waiting, windows {string.Join(", ", game.Windows)}"
        );

        game.StartServer();
        var backAt = Time.UnscaledNow;
        // The list pattern matches exactly one success, so an order credited twice would not pass.
        game.Until(() => outcomes.Succeeded is [FirstPack], CreditedWithinSeconds);
        Assert.InRange(Time.UnscaledNow - backAt, 0, CreditedWithinSeconds);
        // 100 coins and the pack's 20, counted as one payment.
        Assert.Equal((120, 1), (game.StoredPlayer.Attributes.Coins, game.StoredPlayer.Attributes.NumPayments));
        Assert.Equal(0, IAPService.WaitingPurchases);

        // Whether the disconnect window has come up depends on the length of the outage and the
        // kind of link, so it is answered if it is there.
        if (game.Host.TryFind<DisconnectWindow>() is not null)
            game.Press("DISCONNECT_RECONNECT");
        game.WaitForMap();
        game.Until(() => game.Character.Coins == 120);
        // The outage must not be reported as a failed purchase at any point, and the payment is
        // reported once.
        Assert.Empty(game.Events("IAP failed"));
        Assert.Single(game.Events("IAP payment"));
    }

    [Fact]
    public void An_order_whose_link_drops_every_packet_waits_in_the_open_shop_and_is_credited_soon_after_the_link_returns()
    {
        using var game = Shopper();
        // Comes before LaunchToMap, because it changes the settings that the game starts with.
        using var link = StoreLinkOf(game);
        game.LaunchToMap();
        var outcomes = Outcomes.Heard();
        var shop = OpenShop(game);

        // Held before the purchase, so that no part of the order gets through.
        link.Hold();
        game.Get<IAPService>().BuyItem(FirstPack);
        game.AnswerStore("STANDIN_STORE_BUY");
        var cutAt = Time.UnscaledNow;
        // The notice has one second to appear; after that, its absence ends the wait early. The 60
        // is a limit on the whole wait, not the length of the cut.
        game.Host.StepUntil(
            () =>
                Time.UnscaledNow - cutAt >= 20
                || outcomes.Failures > 0
                || !shop.shopView.PurchaseWaitingNotice.ActiveInHierarchy && Time.UnscaledNow - cutAt > 1,
            60,
            "the cut has lasted"
        );
        // The stored coins are still 100, which shows that the order has not reached the server.
        Assert.Equal(
            (0, 1, true, 100),
            (
                outcomes.Failures,
                IAPService.WaitingPurchases,
                shop.shopView.PurchaseWaitingNotice.ActiveInHierarchy,
                game.StoredPlayer.Attributes.Coins
            )
        );

        // What the held link took in never arrives.
        link.Cut();
        link.Release();
        // Measures real time and not the game's clock, so the limit of 10 seconds is what a player
        // would wait.
        var back = System.Diagnostics.Stopwatch.StartNew();
        game.Until(() => outcomes.Succeeded is [FirstPack]);
        Assert.InRange(back.Elapsed.TotalSeconds, 0, 10);
        game.Until(() => shop.currentMoneyText.Text == "120");
        Assert.Equal((120, 0), (game.StoredPlayer.Attributes.Coins, IAPService.WaitingPurchases));
    }

    [Fact]
    public void An_order_that_the_server_turns_away_for_want_of_the_secret_is_told_in_the_shop_and_credited_once_it_is_shared()
    {
        using var game = Shopper();
        // Set before the launch, so the server turns the order away from its first try.
        game.StoreKnowsSecret = false;
        game.LaunchToMap();
        var outcomes = Outcomes.Heard();
        var shop = OpenShop(game);

        game.Get<IAPService>().BuyItem(FirstPack);
        game.AnswerStore("STANDIN_STORE_BUY");
        game.Until(() => shop.shopView.PurchaseRefusedNotice.ActiveInHierarchy);
        // Ten more seconds give the game time for further tries. None may credit the order, count
        // it as failed or swap the refusal for the waiting notice.
        game.Run(10);
        Assert.Equal(
            (0, 1, true, false, 100),
            (
                outcomes.Failures,
                IAPService.WaitingPurchases,
                shop.shopView.PurchaseRefusedNotice.ActiveInHierarchy,
                shop.shopView.PurchaseWaitingNotice.ActiveInHierarchy,
                game.StoredPlayer.Attributes.Coins
            )
        );
        game.Screenshots("shop-purchase-refused", refresh: shop.shopView.Refresh);

        game.StoreKnowsSecret = true;
        // Nothing is bought again: the order kept from the first run is what brings the 20 coins.
        game.Relaunch().WaitForMap();
        game.Until(() => game.StoredPlayer.Attributes.Coins == 120 && game.Character.Coins == 120);
        Assert.Equal(
            (1, 0, false),
            (game.StoredPlayer.Attributes.NumPayments, IAPService.WaitingPurchases, IAPService.IsPurchaseRefused)
        );
    }

    [Fact]
    public void A_damaged_record_of_paid_purchases_is_told_in_the_shop_and_what_its_copy_holds_is_credited()
    {
        using var game = Journey.Undisturbed(level: 4, player => player.Attributes.Coins = 100);
        // Announced before the relaunch, which is when the damaged record is read and the error
        // logged.
        game.ExpectedErrors.Add("pending purchases cannot be read");
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "store")).FullName;
        // The account has to be this player's own, so its id is read from the running game before
        // the relaunch.
        var kept = new PendingPurchase(
            $"quova_live:{KeltoApi.Context.Auth.UserID}",
            new StorePurchase(FirstPack, "kept-in-the-copy", "TEST.1")
        );
        File.WriteAllBytes(
            Path.Combine(folder, "pending.json.bak"),
            JsonSerializer.SerializeToUtf8Bytes(new[] { kept })
        );
        // The record breaks off inside a string, so it is not valid JSON, while the copy beside it
        // is whole.
        File.WriteAllText(Path.Combine(folder, "pending.json"), "[{\"Account\":\"quova_li");

        game.Relaunch().WaitForMap();
        var shop = (ShopPopup)Popups.Show("Shop");
        game.Until(() => shop.IsVisible && shop.shopView.PurchaseRecordNotice.ActiveInHierarchy);
        game.Until(() => game.StoredPlayer.Attributes.Coins == 120 && game.Character.Coins == 120);
        game.Run(2);
        // The shop may have closed itself once the purchase was credited, so it is opened again if
        // needed.
        if (game.Host.TryFind<ShopPopup>() is not { IsVisible: true })
            shop = (ShopPopup)Popups.Show("Shop");
        // The notice must outlast the credit: the copy brought one purchase back, but the damaged
        // record may have held others.
        game.Until(() => shop.IsVisible && shop.shopView.PurchaseRecordNotice.ActiveInHierarchy);
        game.Screenshots("shop-purchase-record-damaged", refresh: shop.shopView.Refresh);
        // The damaged text is set aside unchanged under another name, so it is not lost when a new
        // record is written.
        Assert.Equal("[{\"Account\":\"quova_li", File.ReadAllText(Path.Combine(folder, "pending.json.damaged")));
        Assert.Equal(1, game.StoredPlayer.Attributes.NumPayments);
    }

    [Fact]
    public void Beside_the_piggy_bank_the_notice_of_a_waiting_purchase_leaves_every_line_of_the_shop_whole()
    {
        // 150 saved coins are above the 100 at which the piggy bank's tile appears, so the tile
        // and the notice have to share the shop.
        using var game = new Journey
        {
            Level = 12,
            Player = player => (player.Attributes.Coins, player.Attributes.Moneybox) = (100, 150),
            Settings = { ["piggyBank"] = true, ["specialOffers"] = 0 },
        };
        using var link = StoreLinkOf(game);
        game.LaunchToMap();
        var shop = OpenShop(game);
        link.Hold();
        game.Get<IAPService>().BuyItem(FirstPack);
        game.AnswerStore("STANDIN_STORE_BUY");
        // Waits for the store's sheet to go as well, as it would cover the shop in the picture.
        game.Until(() =>
            shop.shopView.PurchaseWaitingNotice.ActiveInHierarchy && game.Host.TryFind<TestStoreSheet>() is null
        );
        Assert.True(shop.shopView.MoneyboxItem.ActiveInHierarchy);
        game.Screenshots("shop-purchase-waiting-piggy", refresh: shop.shopView.Refresh);
    }

    // A player of the fourth level with 100 coins, whose shop shows no offer and no piggy bank.
    private static Journey Shopper(bool overUdp = true) =>
        new()
        {
            Level = 4,
            OffersUdp = overUdp,
            Player = player => player.Attributes.Coins = 100,
            Settings = { ["specialOffers"] = 0, ["piggyBank"] = false },
        };

    /// <summary>
    /// Returns once the store is initialized too, because the tests buy right after it.
    /// </summary>
    private static ShopPopup OpenShop(Journey game)
    {
        var shop = (ShopPopup)Popups.Show("Shop");
        game.Until(() => shop.IsVisible && game.Get<IAPService>().CheckInitialized());
        return shop;
    }

    // The game keeps its own link; only the store's orders go the way that the test cuts.
    private static LinkProxy StoreLinkOf(Journey game)
    {
        // The port is passed as a function, so the proxy can be made before the game has launched
        // and look the port up when it needs it.
        var link = new LinkProxy(() => game.ServerUrl.Port, game.Seed);
        game.Settings["store_purchases_url"] = $"{link.Url}store/purchases";
        return link;
    }
}
