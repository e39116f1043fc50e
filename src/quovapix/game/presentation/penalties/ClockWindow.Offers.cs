/*
 * Decides which offers a player short of coins sees, and carries a purchase through to the end of
 * the break. BuyOffer listens for the store's answer; success leads to GetPrize, which plays the
 * coins and then pays as the pay button would, while failure gives the window back. IsPurchasing
 * spans all of this and makes HidePopup do nothing, so each way out has to clear it before
 * closing.
 */
namespace Quovapix.Presentation;

// What the window offers to a player who cannot pay.
internal sealed partial class ClockWindow
{
    private const string offerSkipSKU = "quovapix.offer_skip";
    private const int OfferCoins = 70;
    /// <summary>
    /// Serves twice: the offer needs at least this much time to appear, and Countdown withdraws it
    /// once this much or less is left.
    /// </summary>
    private const int LeastSecondsForOffer = 30;
    private const float PrizeLockSeconds = 5;
    private const float PrizeCountSeconds = 2;

    private readonly Node offerSkipButton = new ListRow(Palette.Highlight).Inactive();
    private readonly Label offerSkipPriceText = new(TextStyle.LightCaption);
    private readonly Node subsButton = new ListRow().Inactive();
    private readonly Label CurrencyText = new(TextStyle.Counter);
    private readonly Node Currency = new Node().Fitted().Inactive();
    private readonly ParticleEmitter CoinsParticles = Particles.CoinStream(PrizeCountSeconds).Inactive();
    private Button? offerSkipBuyButton;
    private bool IsPurchasing;

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    private void CheckSkipOffer()
    {
        // Set before the conditions are checked, so it is recorded for players who don't get the
        // offer too.
        AmplitudeTracker.SetUserProperty(
            AmplitudeTracker.PROPERTY_OFFER_IN_BREAKWINDOW,
            AppConfig.Value_offerInBreakWindow
        );
        offerSkipButton.Active =
            AppConfig.Value_offerInBreakWindow
            && Character.GetLoseTimeoutTime() >= LeastSecondsForOffer
            && Coins < Price
            && Store.CheckProductIsAvailable(offerSkipSKU);
        if (!offerSkipButton.Active)
            return;

        ShowSkipOfferPrice();
        offerSkipPriceText.AddComponent(new Rewriting(ShowSkipOfferPrice));
    }

    private void ShowSkipOfferPrice() =>
        offerSkipPriceText.Text = $"{ShopItem.NumberStyle}{Store.GetPriceText(offerSkipSKU)}";

    private void CheckSubscriptionsOffer()
    {
        AmplitudeTracker.SetUserProperty(
            AmplitudeTracker.PROPERTY_SUBSCRIPTIONS_IN_BREAKWINDOW,
            AppConfig.Value_subscriptions
        );
        // Both subscriptions must be available; one alone does not bring up the row.
        subsButton.Active =
            AppConfig.Value_subscriptions
            && AppConfig.Value_subscriptionsInBreakWindow
            && KeltoApi.UserAttr.UserAttributes.gameLevelID >= AppConfig.Value_subscriptionsLevel
            && Coins < Price
            && Store.CheckProductIsAvailable("quovapix.vip1")
            && Store.CheckProductIsAvailable("quovapix.vip2");
    }

    private void OnSubscriptionsButton()
    {
        PopupManager.Instance.AddPopupToQueueAndShow<IVIPWindowService>(args: "BreakWindow");
        HidePopup();
    }

    private void BuyOffer()
    {
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, POPUP_NAME);
        IsPurchasing = true;
        // Listening starts before the purchase, so that an answer given during BuyItem itself is
        // not missed.
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnPurchaseFailed, OnPurchaseFailed);
        Log.Info($"[ShopItem] BuyButton - {offerSkipSKU}");
        // A purchase that does not start is handled as a failed one, which removes the listeners
        // and lets the window close again.
        if (!Store.BuyItem(offerSkipSKU))
            OnPurchaseFailed();
    }

    private void OnPurchaseSuccess(string sku)
    {
        CoroutineController.StartCoroutine(GetPrize(), nameof(GetPrize));
        // Stays disabled, as the window pays and closes once the prize has played.
        offerSkipBuyButton?.Interactable = false;
        StopListening();
    }

    private void OnPurchaseFailed()
    {
        StopListening();
        offerSkipBuyButton?.Interactable = true;
        // Cleared before the check below, since HidePopup would otherwise return at once.
        IsPurchasing = false;

        // The countdown may have ended while the purchase held the window open.
        if (_countdown is { IsRunning: false })
            HidePopup();
    }

    /// <summary>
    /// Runs after either answer, and from OnDestroy so that no store event reaches a window that is
    /// gone.
    /// </summary>
    private void StopListening()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.OnPurchaseFailed, OnPurchaseFailed);
    }

    private IEnumerator<Wait> GetPrize()
    {
        EasyInputLocker.Instance.LockInput(PrizeLockSeconds);
        // The time must not run on while the prize plays; GetPrize closes the window itself.
        _countdown?.Stop();
        yield return Wait.NextFrame;

        Currency.Active = CoinsParticles.Active = true;
        // Counts on from the number on show, for example from 20 to 90. Only the label changes
        // here, not the player's coins.
        var before = CurrencyText.Number;
        Tween
            .Count(
                before,
                before + OfferCoins,
                PrizeCountSeconds,
                coins => CurrencyText.Text = CountFormatter.Format(coins),
                Ease.Linear
            )
            .BoundTo(this);
        yield return Wait.While(() => CoinsParticles.IsAlive() && CoinsParticles.IsPlaying);

        // Has to come before the payment, whose HidePopup would otherwise leave the window open.
        IsPurchasing = false;
        OnPayButtonClick();
    }
}
