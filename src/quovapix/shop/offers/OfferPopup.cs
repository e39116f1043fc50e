/*
 * Shows the active offer with a countdown and sells it. Start records the showing, reads the offer
 * and sets the deadline; Update renews the time and closes the window at zero. OnBuyClick listens
 * for the store's answer and starts the purchase, and OnPurchaseSuccess counts the bought coins
 * into the balance before closing. From then on _isCounting keeps the countdown from closing the
 * window early. The purchase listeners last from the click until the answer, or until the window
 * goes.
 */
using System.Globalization;

namespace Quovapix.Shop;

/// <summary>The running special offer: more coins for a price, while its time lasts.</summary>
[Popup("OfferPopup")]
internal sealed partial class OfferPopup : Window
{
    private const string Location = "MapSpecialOffer";
    private const float CountSeconds = 2;

    private OfferData? _offer;
    private float _timeLeft;
    private Deadline _end;
    /// <summary>
    /// The whole seconds last written to the label, rounded up; Update compares the time with it.
    /// </summary>
    private float _shownSeconds;
    private bool _isCounting;

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    /// <summary>When the window was last shown, in UTC; the earliest date when it never was.</summary>
    public static DateTime GetShownTime() =>
        long.TryParse(
            Preferences.GetString(Prefs.OFFER_POPUP_SHOW_TIMESTAMP),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var seconds
        )
            ? DateTime.UnixEpoch.AddSeconds(seconds)
            : DateTime.MinValue;

    protected override void Start()
    {
        // GetShownTime reads this back as whole seconds from the Unix epoch, so both must keep the
        // same invariant format.
        Preferences.SetString(
            Prefs.OFFER_POPUP_SHOW_TIMESTAMP,
            ServerService.GetServerTS().ToString(CultureInfo.InvariantCulture)
        );
        _offer = IAPService.GetActiveOffer();
        ShowPrice();
        buyText.AddComponent(new Rewriting(ShowPrice));
        (oldCoinsText.Text, newCoinsText.Text) = _offer is null
            ? ("", "")
            : (CountFormatter.Format(_offer.OldValue), CountFormatter.Format(_offer.NewValue));
        // Without an offer the time is 0, and Update then closes the window.
        _timeLeft = _offer?.GetActiveTimeLeft() ?? 0;
        _end = Deadline.In(_timeLeft);
        ShowTimeLeft();
        coinIcon?.Active = false;
        coinsText.Text = CountFormatter.Format(KeltoApi.UserAttr.UserAttributes.coins.GetValue());

        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_OFFER_OPEN,
            new KeltoObject { ["offerId"] = _offer?.Id, ["productId"] = _offer?.Sku }
        );
        FirebaseHelper.LogEvent("specialoffer_open");
    }

    protected override void Update()
    {
        if (_isCounting || State >= PopupState.Hiding)
            return;

        _timeLeft = (float)_end.Left;
        // Rewrites the label once a second rather than each frame: 89.4 seconds show as 90, and
        // the next write waits until 89 or less is left.
        if (_timeLeft <= _shownSeconds - 1)
            ShowTimeLeft();
        if (_timeLeft <= 0)
            HidePopup();
    }

    protected override void OnDestroy() => StopListening();

    private void ShowPrice() => buyText.Format(_offer is null ? "" : Store.GetPriceText(_offer.Sku));

    private void ShowTimeLeft()
    {
        _shownSeconds = MathF.Ceiling(_timeLeft);
        timeText.Text = TimeFormatter.SecondsToHHMMSS((int)Math.Max(_shownSeconds, 0));
    }

    private void OnBuyClick()
    {
        if (_offer is null)
            return;

        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, Location);
        // Drops the listeners of an earlier click first, so that one purchase is not counted
        // twice.
        StopListening();
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnPurchaseFailed, StopListening);
        PopupManager.Instance.ClearQueue();
        // When BuyItem returns false the listeners go at once, so a later purchase made elsewhere
        // is not counted here.
        if (!Store.BuyItem(_offer.Sku))
            StopListening();
    }

    private void OnPurchaseSuccess(string sku)
    {
        StopListening();
        if (_offer is null)
        {
            HidePopup();
            return;
        }

        _isCounting = true;
        buyButton?.Interactable = false;
        coinIcon?.Active = true;
        coinsParticles.Active = true;
        // Starts from the number on the label, not from the attributes, which may already include
        // the purchase: 500 shown and 300 bought count to 800.
        var before = coinsText.Number;
        Tween
            .Count(
                before,
                before + _offer.NewValue,
                CountSeconds,
                coins => coinsText.Text = CountFormatter.Format(coins),
                Ease.Linear
            )
            .OnComplete(HidePopup)
            .BoundTo(this);
    }

    private void StopListening()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.OnPurchaseFailed, StopListening);
    }

    private void HidePopup()
    {
        StopListening();
        CompositionRoot.Require<IPopupService>().HidePopup<OfferPopupService>();
    }
}
