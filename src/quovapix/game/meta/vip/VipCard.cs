namespace Quovapix.Meta;

/// <summary>One subscription on offer: what it gives, its price, and whether the player has it.</summary>
/// <param name="coinsText">The window's balance, which counts up by the reward after a purchase.</param>
/// <param name="reward">The coins that the server gives with the subscription.</param>
internal sealed partial class VipCard(Vip vip, Label coinsText, int reward) : View
{
    public static readonly IReadOnlyDictionary<Vip, string> SKU = new Dictionary<Vip, string>
    {
        [Vip.Silver] = "quovapix.vip1",
        [Vip.Gold] = "quovapix.vip2",
    };

    private const float RewardCountSeconds = 1;

    private readonly Label _buyPriceText = new(TextStyle.LightBody);
    private readonly Label _coinsText = coinsText;
    private readonly int _reward = reward;

    public Vip currVip { get; } = vip;

    public Button BuyButton =>
        field ??= new Button(Tone.Sun, OnBuyButton, _buyPriceText).Small().Named($"Buy{currVip}");

    public string Product => SKU[currVip];

    private static UserInfoModel? Info => CompositionRoot.Require<CharacterService>().UserInfo;

    private bool IsActive => Info is { } info && (currVip == Vip.Gold ? info.subGold : info.subSilver);

    // Gold gives all that silver does and more, so silver bought beside it would bring nothing but its coins.
    private bool IsIncludedInGold => currVip == Vip.Silver && Info is { subGold: true };

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    public void UpdateSubscriptionState(bool isShowedGlow)
    {
        var active = IsActive;
        Log.Info($"Vip - SKU {Product} active: {active}");
        if (isShowedGlow && !active && !IsIncludedInGold)
            Glow.Active = true;
        Check.Active = active;
        ShowOffer(IsIncludedInGold);
    }

    /// <summary>Writes the price, as the store writes it, into the buy button's caption; an empty text stands for a missing value.</summary>
    public void SetSubscriptionPrice(string? price) =>
        _buyPriceText.Text = LocaleManager
            .GetString("VIP_CARD_BUY")
            .Replace("{0}", price ?? "", StringComparison.Ordinal);

    public void OnBuyButton() => Store.BuyItem(Product);

    public void OnPurchaseSuccess(string sku)
    {
        if (IsSilverBesideGold(sku))
            ShowOffer(isIncludedInGold: true);
        if (sku != Product)
            return;

        BuyButton.Active = false;
        Check.Active = ActiveEffect.Active = true;
        _coinsText.CountTo(_coinsText.Number + _reward, RewardCountSeconds, Ease.Linear);
    }

    public void PaymentOnUnsubscribed(string sku)
    {
        if (IsSilverBesideGold(sku))
            ShowOffer(isIncludedInGold: false);
        if (sku != Product)
            return;

        Check.Active = ActiveEffect.Active = false;
        if (IsIncludedInGold)
            ShowOffer(isIncludedInGold: true);
        else
            BuyButton.Active = true;
    }

    private bool IsSilverBesideGold(string sku) => currVip == Vip.Silver && sku == SKU[Vip.Gold];

    // What the card offers when its own subscription does not run: its buy button, or why there is none.
    private void ShowOffer(bool isIncludedInGold)
    {
        var isOffered = !Check.Active && !isIncludedInGold;
        var available = Store.CheckProductIsAvailable(Product);
        Log.Info($"Vip - SKU {Product} isAvailable: {available}");
        BuyButton.Active = isOffered && available;
        UnavailableText.Active = isOffered && !available;
        IncludedText.Active = !Check.Active && isIncludedInGold;
        if (isIncludedInGold)
            Glow.Active = false;
    }

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.PaymentOnUnsubscribed, PaymentOnUnsubscribed);
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.PaymentOnUnsubscribed, PaymentOnUnsubscribed);
    }
}
