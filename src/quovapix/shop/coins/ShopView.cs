using Tarvel.Kelto;

namespace Quovapix.Shop;

/// <summary>
/// The shop: the coin packs at their store prices, the piggy bank once it may be broken, the running offer and the way
/// to the subscriptions. It is the first page of the main scene, and the content of the shop window.
/// </summary>
/// <param name="windowCounter">The coin counter of the window that shows the shop; none for the page.</param>
internal sealed partial class ShopView(Label? windowCounter = null) : MainSceneView
{
    private readonly Label _pageCounter = new(TextStyle.Counter);

    private bool mMoneyboxAvailable;
    private LogicNode? mMoneyboxLogicNode;
    private OfferData? mOffer;
    private float mOfferTimeLeft;
    private Deadline _offerEnd;

    // The store writes its prices anew in another language; they are read again once it has, in the next update.
    private bool _arePricesToRewrite;

    public List<ShopItem> Items { get; } = [];

    /// <summary>The layouts of the packs, of which one shows.</summary>
    public List<Node> ItemContainers { get; } = [];

    public List<Node> OfferModeItemsActivate { get; } = [];

    public List<Node> OfferModeItemsDeactivate { get; } = [];

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    protected override bool HasOwnLayer => windowCounter is null;

    private Label Counter => windowCounter ?? _pageCounter;

    public override void Refresh()
    {
        CheckShop();
        RefreshPacks();
        RefreshMoneybox();
        SetOffer(IAPService.GetActiveOffer());
        if (windowCounter is null)
            ShowCoins();
    }

    public override void SetChildrenActive(bool value)
    {
        base.SetChildrenActive(value);
        if (value)
            OnPageShown();
    }

    public void CheckShop()
    {
        if (ItemContainers.Count == 0)
            return;

        var shown = AppConfig.Value_alternative_shop ? 1 : 0;
        foreach (var (index, container) in ItemContainers.Index())
            container.Active = index == shown;
    }

    public void OnVipButton() => CompositionRoot.Require<IPopupService>().ShowPopup<IVIPWindowService>("");

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        if (windowCounter is null)
            EventController.AddListener(EventMessage.UserAttributesUpdated, ShowCoins);
        OnPageShown();
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.UserAttributesUpdated, ShowCoins);
    }

    protected override void Update()
    {
        if (!isActive())
            return;

        if (_arePricesToRewrite)
        {
            _arePricesToRewrite = false;
            Refresh();
        }

        TickMoneybox();
        TickOffer();
        ShowNotices();
    }

    private void RefreshPacks()
    {
        foreach (var item in Items)
        {
            item.SetSKU();
            item.info = Store.GetProductMetadata(item.SKU);
        }
    }

    // The subscriptions open with a level, and never close again.
    private void OnPageShown()
    {
        if (AppConfig.Value_subscriptions && Attributes.gameLevelID >= AppConfig.Value_subscriptionsLevel)
            VipButton.Active = true;
        CheckShop();
    }

    private void OnPurchaseSuccess(string sku) => StartRoutine(RefreshNextFrame());

    private IEnumerator<Wait> RefreshNextFrame()
    {
        yield return Wait.NextFrame;
        Refresh();
    }

    // The store may still deliver what waits, so the shop says that it waits and never that it failed.
    private void ShowNotices()
    {
        PurchaseRefusedNotice.Active = IAPService.IsPurchaseRefused;
        PurchaseWaitingNotice.Active = IAPService.WaitingPurchases > 0 && !PurchaseRefusedNotice.Active;
        PurchaseRecordNotice.Active = IAPService.IsPurchaseRecordDamaged;
        foreach (var part in Showcase.Children)
            part.Active =
                !PurchaseWaitingNotice.Active && !PurchaseRefusedNotice.Active && !PurchaseRecordNotice.Active;
    }

    private void ShowCoins() => _pageCounter.Text = CountFormatter.Format(Attributes.coins);
}
