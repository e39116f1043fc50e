/*
 * Builds the shop page's nodes and the labels that the rest of the view writes to. BuildPage makes
 * the six packs twice, as strips and as tiles, and lists them in Items and ItemContainers, which
 * RefreshPacks and CheckShop work from. The special tiles, the notices and the VIP row start
 * inactive, for ShowTiles, ShowNotices and OnPageShown to switch. Getters with field ??= make
 * their node on first use and keep it, so those methods and the layout share one instance.
 */
namespace Quovapix.Shop;

internal sealed partial class ShopView
{
    /// <summary>
    /// SetSKU sells IAPService.PRODUCTS[number - 1] for each pack, so a higher count also needs
    /// products and ANDROID_SHOP_ITEM_AMOUNT texts up to that number.
    /// </summary>
    private const int PackCount = 6;
    private const int TileColumns = 3;
    private const float ButtonWidth = 300;
    private const float ButtonHeight = 120;

    public readonly Label MoneyboxTimerText = new(TextStyle.Tag);
    public readonly Label OfferTimerText = new(TextStyle.Tag);
    public readonly Label OfferOldValueText = new(TextStyle.Value);
    public readonly Label OfferNewValueText = new(TextStyle.Heading);
    public readonly Label OfferBuyButtonText = new(TextStyle.LightCaption);
    public readonly LocalizedLabel piggyDiscountText = new("SHOP_PIGGY_DISCOUNT", TextStyle.Tag);

    /// <summary>Sells the piggy bank, which the page itself never sets.</summary>
    public ShopItem MoneyboxItem => field ??= new ShopItem(-1, MoneyboxFace, IAPService.SKU_MONEYBOX).Inactive();

    /// <summary>
    /// Has no product of its own: ShowTiles gives it the running offer's SKU, and the last one
    /// stays on the hidden tile once the offer is gone.
    /// </summary>
    public ShopItem OfferItem => field ??= new ShopItem(-1, OfferFace).Inactive();

    public Node VipButton =>
        field ??= new ListRow(
            "icons/vip-gold",
            "SHOP_VIP",
            new Button("SHOP_VIP_MORE", Tone.Sun, OnVipButton).Small()
        ).Inactive();

    public Node piggyDiscount => field ??= new Tag(piggyDiscountText, Tone.Berry).Rotated(-12);

    /// <summary>Shows while a paid purchase has yet to reach the server.</summary>
    public Node PurchaseWaitingNotice =>
        field ??= Notice("icons/hourglass", "SHOP_PURCHASE_WAITING", new Spinner(Metrics.Icon).Tinted(Palette.Night));

    /// <summary>Shows in place of the waiting notice while the server turns the store's deliveries away.</summary>
    public Node PurchaseRefusedNotice => field ??= Notice("icons/warning", "SHOP_PURCHASE_REFUSED");

    /// <summary>Shows when the store could not read back its record of paid purchases.</summary>
    public Node PurchaseRecordNotice => field ??= Notice("icons/warning", "SHOP_PURCHASE_RECORD_DAMAGED");

    /// <summary>
    /// The page keeps PageInsets whole; in the window only the bottom inset gives way to the plain
    /// margin.
    /// </summary>
    private Insets ContentInsets => windowCounter is null ? PageInsets : PageInsets with { Bottom = Metrics.Margin };

    protected override Node BuildPage()
    {
        // In the window this is the window's label, which ShopPopup fills; on the page ShowCoins
        // writes it.
        var balance = new CounterPill("coins/coin", Counter);
        balance.AddComponent(new Rewriting(() => _arePricesToRewrite = true));
        var strips = Packs(ShopItem.Strip, new Column(Metrics.SmallGap));
        var tiles = Packs(ShopItem.Tile, new Grid(TileColumns, Metrics.Gap));
        // The order is a rule: CheckShop shows index 1, the tiles, under Value_alternative_shop,
        // and index 0, the strips, otherwise.
        ItemContainers.AddRange([strips, tiles]);
        // Runs after both Packs calls, which fill Items; a tile missing from the list would get no
        // attractor for its coins.
        foreach (var item in Items.Append(MoneyboxItem).Append(OfferItem))
            item.coinsParticle.Attractor = balance.Icon;

        // ShowTiles swaps the Showcase for the column of special tiles through the two lists.
        // ShowNotices switches only the Showcase's children, so the two conditions do not
        // overwrite each other.
        return new Node
        {
            new NightBackground(),
            new Column(Metrics.Gap, ContentInsets, Anchor.Top)
            {
                new Row { balance, new Spacer() }.FillWidth(),
                new Ribbon("SHOP_TITLE"),
                PurchaseWaitingNotice,
                PurchaseRefusedNotice,
                PurchaseRecordNotice,
                Showcase.ListedIn<Node>(OfferModeItemsDeactivate),
                new Column { OfferItem, MoneyboxItem }
                    .FillWidth()
                    .ListedIn<Node>(OfferModeItemsActivate),
                new Spacer(),
                strips,
                tiles,
                new Spacer(),
                VipButton,
            }.Stretched(),
        }.Stretched();
    }

    /// <summary>
    /// Starts inactive, since ShowNotices decides in each update of an active page which notices
    /// show.
    /// </summary>
    private static Card Notice(string icon, string key, params Node[] moving) =>
        new Card
        {
            new Row(Metrics.Gap)
            {
                new Picture(icon, size: Metrics.Icon),
                new LocalizedLabel(key, TextStyle.Body).FillWidth().Lines(3),
                moving,
            }.FillWidth(),
        }
            .FillWidth()
            .Inactive();

    /// <summary>Its content makes room for a notice about purchases, which matters more.</summary>
    private Column Showcase =>
        field ??= new Column(Metrics.SmallGap)
        {
            Rays.Behind(new Picture("coins/pile-6", 168)),
            new LocalizedLabel("SHOP_TEXT", TextStyle.LightBody).Lines(2),
        };

    private T Packs<T>(Func<int, ShopItem> pack, T container)
        where T : Node
    {
        // Select is lazy: a pack is made, and listed in Items, only as the sequence is walked, so
        // a second walk would make and list six more.
        container.Add(Enumerable.Range(1, PackCount).Select(number => pack(number).ListedIn(Items)));
        return container.FillWidth();
    }

    /// <summary>
    /// SetOffer writes the amounts and the price into the view's own labels, so this price does not
    /// depend on the item's info.
    /// </summary>
    private Card OfferFace(ShopItem item) =>
        new Card(Palette.Highlight)
        {
            new Row(Metrics.Gap)
            {
                new Picture("coins/pile-5", Metrics.Thumbnail).With(item.coinsParticle),
                new Column(Metrics.SmallGap, align: Anchor.Left)
                {
                    new LocalizedLabel("SHOP_OFFER_TITLE", TextStyle.Heading).Lines(1),
                    new Row(Metrics.SmallGap)
                    {
                        Amount.Coins(OfferOldValueText).StruckThrough(),
                        new Icon("glyphs/arrow-right").OnCream(),
                        Amount.Coins(OfferNewValueText),
                    },
                    new Tag(OfferTimerText, Tone.Berry, "glyphs/clock"),
                }.FillWidth(),
                item.PriceButton(OfferBuyButtonText).Sized(ButtonWidth, ButtonHeight),
            }.FillWidth(),
        }.FillWidth();

    /// <summary>
    /// Here the price comes through the item: RefreshMoneybox sets its info, whose setter writes
    /// the price.
    /// </summary>
    private Card MoneyboxFace(ShopItem item) =>
        new Card
        {
            new Row(Metrics.Gap)
            {
                new Picture("icons/piggy-bank", Metrics.Thumbnail).With(
                    item.coinsParticle,
                    piggyDiscount.Pinned(Anchor.Top, y: -Metrics.SmallGap)
                ),
                new Column(Metrics.SmallGap, align: Anchor.Left)
                {
                    new LocalizedLabel("SHOP_PIGGY_TITLE", TextStyle.Heading).Lines(1),
                    Amount.Coins(item.coinsText),
                    new Tag(MoneyboxTimerText, Tone.Berry, "glyphs/clock"),
                }.FillWidth(),
                item.PriceButton().Sized(ButtonWidth, ButtonHeight),
            }.FillWidth(),
        }.FillWidth();
}
