namespace Quovapix.Shop;

/// <summary>
/// The shop as a window, opened by name wherever coins run short, in a match as well. After a purchase it counts the
/// coins in and closes by itself; it also closes when the app is sent away, unless a payment is running.
/// </summary>
[Popup("Shop")]
internal sealed partial class ShopPopup : Window
{
    /// <summary>The least time between the purchase and the count, which gives the attributes time to arrive.</summary>
    private const float LeastWait = 0.5f;

    public readonly Label currentMoneyText = new(TextStyle.Counter);

    /// <summary>Seconds from the purchase until the window closes, when the attributes come in time.</summary>
    public float hideDelay = 1.5f;

    private int mCoinsAmount;
    private Routine? _attributesWait;
    private bool mProcessing;

    public ShopView shopView => field ??= new(currentMoneyText);

    private static int Coins => KeltoApi.UserAttr.UserAttributes.coins;

    protected override void Awake()
    {
        // The shortfall belongs above the shop, whichever of them opened first.
        CompositionRoot.Require<IPopupService>().GetPopup<INeedMoneyPopupService>().Popup?.BringToFront();
    }

    protected override void OnEnable()
    {
        mCoinsAmount = Coins;
        currentMoneyText.Text = CountFormatter.Format(mCoinsAmount);
        shopView.Refresh();
        EventController.AddListener(EventMessage.BlockShopButtons, OnBlockShopButtons);
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnApplicationPause, OnApplicationPause);
    }

    protected override void OnDisable()
    {
        _attributesWait?.Stop();
        _attributesWait = null;
        EventController.RemoveListener(EventMessage.BlockShopButtons, OnBlockShopButtons);
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.OnApplicationPause, OnApplicationPause);
        PopupBus.Hide<INeedMoneyPopupService>();
    }

    private void OnBlockShopButtons(bool value) => mProcessing = value;

    private void OnPurchaseSuccess(string sku)
    {
        _attributesWait ??= StartRoutine(WaitForAttributes());
        Interactable = false;
    }

    private void OnApplicationPause(bool pause)
    {
        if (pause && !mProcessing)
            Hide(instant: true);
    }

    private IEnumerator<Wait> WaitForAttributes()
    {
        var waited = 0f;
        while (waited < LeastWait || !CompositionRoot.Require<CharacterService>().IsAttributesReceived)
        {
            yield return Wait.NextFrame;
            waited += Time.DeltaTime;
        }
        yield return Wait.NextFrame;

        // A wait longer than the delay leaves no time to count, and the window closes at once.
        Tween
            .Count(
                mCoinsAmount,
                Coins,
                hideDelay - waited,
                coins => currentMoneyText.Text = CountFormatter.Format(coins)
            )
            .BoundTo(this)
            .OnComplete(() => Hide(instant: true));
    }
}
