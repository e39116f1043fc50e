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

    private bool IsActive =>
        CompositionRoot.Require<CharacterService>().UserInfo is { } info
        && (currVip == Vip.Gold ? info.subGold : info.subSilver);

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    public void UpdateSubscriptionState(bool isShowedGlow)
    {
        var active = IsActive;
        Log.Info($"Vip - SKU {Product} active: {active}");
        if (isShowedGlow && !active)
            Glow.Active = true;
        Check.Active = active;

        var available = Store.CheckProductIsAvailable(Product);
        Log.Info($"Vip - SKU {Product} isAvailable: {available}");
        BuyButton.Active = !active && available;
        UnavailableText.Active = !active && !available;
    }

    /// <summary>Writes the price, as the store writes it, into the buy button's caption; an empty text stands for a missing value.</summary>
    public void SetSubscriptionPrice(string? price) =>
        _buyPriceText.Text = LocaleManager
            .GetString("VIP_CARD_BUY")
            .Replace("{0}", price ?? "", StringComparison.Ordinal);

    public void OnBuyButton() => Store.BuyItem(Product);

    public void OnPurchaseSuccess(string sku)
    {
        if (sku != Product)
            return;

        BuyButton.Active = false;
        Check.Active = ActiveEffect.Active = true;
        _coinsText.CountTo(_coinsText.Number + _reward, RewardCountSeconds, Ease.Linear);
    }

    public void PaymentOnUnsubscribed(string sku)
    {
        if (sku != Product)
            return;

        BuyButton.Active = true;
        Check.Active = ActiveEffect.Active = false;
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
