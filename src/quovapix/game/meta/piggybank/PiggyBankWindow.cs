namespace Quovapix.Meta;

/// <summary>The piggy bank: its savings, how long it stays open, and the purchase that breaks it.</summary>
[Popup("PiggyBankWindow")]
internal sealed partial class PiggyBankWindow : Window
{
    public const string SKU = IAPService.SKU_MONEYBOX;

    private const string Location = "PiggyBankWindow";
    private const string ChangeProgressEvent = "ChangeProgress";
    private const float PayOutSeconds = 2;

    /// <summary>The savings shown, from 0 to the capacity.</summary>
    public readonly ProgressIndicator MainProgressor = new(seconds: 0.6f);

    public readonly Label MediumValue = new(TextStyle.Caption);
    public readonly Label NoteText = new(TextStyle.Body);
    public readonly Label TimerText = new(TextStyle.Tag);
    public readonly Label ValueText = new(TextStyle.Heading);
    public readonly Node Full = new Tag(new LocalizedLabel("PIGGY_WINDOW_FULL", TextStyle.Tag), Tone.Sun);
    public readonly Label PriceText = new(TextStyle.LightHeading);
    public readonly Label CurrencyText = new(TextStyle.Counter);
    public readonly ParticleEmitter CoinsParticles = Particles.CoinStream(PayOutSeconds).Inactive();
    public readonly Node Currency = new Node().Fitted().Inactive();
    public readonly LocalizedLabel DiscountText = new("PIGGY_WINDOW_DISCOUNT", TextStyle.LightBody);

    public Node Discount => field ??= new Tag(DiscountText, Tone.Berry);

    public Button BuyButton => field ??= new Button(Tone.Go, OnBuyButton, PriceText).Named(nameof(BuyButton));

    public ProductMetadata? ProductInfo { get; private set; }

    /// <summary>The coins that this opening adds to the savings shown.</summary>
    public int PrizeCount { get; private set; }

    /// <summary>The server must confirm savings before the purchase starts.</summary>
    public bool CheckMoneyboxValue { get; set; }

    /// <summary>The pay-out runs, and the window may not be hidden until it ends.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>A purchase runs, and the window may not be hidden until it ends.</summary>
    public bool IsPurchasing { get; private set; }

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    public void OnBuyButton()
    {
        BuyButton.Interactable = false;
        if (!CheckMoneyboxValue)
            DoBuy();
        else if (!KeltoApi.UserAttr.GetAll(OnMoneyboxChecked))
            BuyButton.Interactable = true;
        PopupManager.Instance.ClearQueue();
    }

    public void DoBuy()
    {
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, Location);
        IsPurchasing = true;
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnPurchaseFailed, OnPurchaseFinished);
        if (!Store.BuyItem(SKU))
            OnPurchaseFinished();
    }

    /// <summary>Ends a purchase, whichever way it went. A failed one may be tried again.</summary>
    public void OnPurchaseFinished()
    {
        StopListening();
        BuyButton.Interactable = true;
        IsPurchasing = false;
    }

    // The store sends no product id that this window could tell apart: any purchase breaks the piggy bank.
    public void OnPurchaseSuccess(string sku)
    {
        OnPurchaseFinished();
        OnGetPrize();
        MainProgressor.SetValue(0);
        Full.Active = false;
        BuyButton.Interactable = false;
        KeltoApi.UserAttr.UserAttributes.moneybox.SetValue(0);
        LogicNodes.Manager?.RequestLogicGet(force: false);
    }

    /// <summary>
    /// Savings that the server does not have are not sold: the button stays off for this opening. A check that failed
    /// may be tried again.
    /// </summary>
    public void OnMoneyboxChecked(string code, UserAttributes attributes)
    {
        if (!this.IsAlive())
            return;

        if (code != KeltoErrorCodes.OK)
            BuyButton.Interactable = true;
        else if (attributes.moneybox.GetValue() > 0)
            DoBuy();
    }

    /// <summary>Counts the savings into the balance, and closes the window when they are in.</summary>
    public void OnGetPrize()
    {
        IsClosing = true;
        Log.Info("!!! OnGetPrize");
        Currency.Active = true;
        CoinsParticles.Active = true;
        CoinsParticles.Play();
        var balance = CurrencyText.Number;
        Tween
            .Count(
                balance,
                balance + (int)MainProgressor.Value,
                PayOutSeconds,
                coins => CurrencyText.Text = CountFormatter.Format(coins),
                Ease.Linear
            )
            .BoundTo(CurrencyText)
            .OnComplete(OnClose);
    }

    public void OnClose()
    {
        IsClosing = IsPurchasing = false;
        PopupBus.Hide<IPiggyBankWindowService>();
    }

    /// <summary>Adds this opening's coins to the savings shown, which may make them enough to break.</summary>
    public void GameEventListener(string eventName)
    {
        if (eventName != ChangeProgressEvent)
            return;

        var value = MainProgressor.Value + PrizeCount;
        MainProgressor.SetValue(value);
        if (value >= MediumValue.Number)
            BuyButton.Interactable = true;
    }

    // The service hears of the window's end by itself, and a bus message now could close the next window.
    protected override void OnDestroy()
    {
        StopListening();
        IsClosing = IsPurchasing = false;
    }

    private void StopListening()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.OnPurchaseFailed, OnPurchaseFinished);
    }
}
