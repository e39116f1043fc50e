namespace Quovapix.Meta;

/// <summary>The two subscriptions, side by side, with the way to buy or manage them.</summary>
[Popup("VIPWindow")]
internal sealed partial class VIPWindow : Window
{
    // The coins that the server gives with each subscription.
    private const int SilverReward = 50;
    private const int GoldReward = 120;

    public readonly Node RestoreButton = new LinkButton("VIP_RESTORE", OnRestoreButton);
    public readonly Label coinsText = new(TextStyle.Counter);

    public VipCard[] VipCards =>
        field ??= [new(Vip.Silver, coinsText, SilverReward), new(Vip.Gold, coinsText, GoldReward)];

    /// <summary>Draws the eye to the subscriptions that the player lacks, as after a lost match.</summary>
    public bool isShowedGlow { get; set; }

    // Which page to go to when nothing on the device opens it.
    private readonly LinkNote _links = new();

    public void OnCancelButton() => _links.OpenSetting("store_url");

    public static void OnRestoreButton() => EventController.Invoke(EventMessage.RestorePurchases);

    public void OnPrivacyButton() => _links.OpenSetting("privacy_url");

    public void OnTACButton() => _links.OpenSetting("terms_url");

    public void CheckVip() => RestoreButton.Active = false;

    protected override void Start()
    {
        if (State >= PopupState.Hiding)
            return;

        coinsText.Text = CountFormatter.Format(KeltoApi.UserAttr.UserAttributes.coins.GetValue());
        foreach (var card in VipCards)
            card.UpdateSubscriptionState(isShowedGlow);
        CheckVip();
    }

    private static void OnClose() => PopupBus.Hide<IVIPWindowService>();
}
