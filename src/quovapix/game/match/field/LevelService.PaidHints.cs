/*
 * Sells a hint for coins, or offers more coins when the balance falls short. SellHint picks
 * between BuyHint, which shows the hint at once and sends the payment afterwards, and OfferCoins,
 * which opens the shop. After a purchase _isWaitingForAttributes holds sales back until the
 * updated attributes arrive.
 */
namespace Quovapix.Match;

// Owns the wait for the attributes after a purchase.
internal sealed partial class LevelService
{
    /// <summary>Coins have been bought, and the balance that includes them has not arrived yet.</summary>
    private bool _isWaitingForAttributes;

    /// <summary>A new game scene waits for no purchase.</summary>
    private void ForgetPurchaseWait() => _isWaitingForAttributes = false;

    private void SellHint()
    {
        // This sale would use up the last unhinted mark, so the button goes off first; OfferCoins
        // brings it back through OnPayHint(false).
        if (MarkViews.Count(mark => !mark.IsHintClicked) == 1)
            SetHintButton(false);
        Log.Info($"_isWaitingForAttributes = {_isWaitingForAttributes}");

        if (_mark is not null && !_isWaitingForAttributes)
        {
            // A balance equal to the price is enough.
            if (LocalCoinsCount >= Prices.HINT_PRICE)
                BuyHint();
            else
                OfferCoins();
        }
        AmplitudeTracker.SetUserProperty("coins", LocalCoinsCount);
    }

    private void BuyHint()
    {
        // The cached request and the payment sent below share this id, so a replay after a lost
        // link repeats the same payment and does not make a new one.
        var paymentID = KeltoApiModuleAction.NewPaymentID();
        SpendHintPrice();
        AmplitudeTracker.SetDynamicData(
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION,
            IsRoyale
                ? AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_USE_BOOSTER
                : AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_USE_BOOSTER
        );
        // Cached before the payment is sent, so that a record of it exists if the link goes before
        // the server confirms.
        AddCachedHintRequest(paymentID);
        OnPayHint(true);
        if (!Tutorial.IsFinished)
            TrackHintUsed();
        Preferences.SetInt(
            AnaliticsGamelevel.PREFS_BOOSTERS,
            Preferences.GetInt(AnaliticsGamelevel.PREFS_BOOSTERS) + 1
        );
        _roomService.GamePayHint(paymentID);
    }

    // The server keeps the coins; this only shows the new balance before it answers.
    private void SpendHintPrice() => Attributes.coins.SetValue(LocalCoinsCount - Prices.HINT_PRICE);

    private void OfferCoins()
    {
        if (
            _characterService.UserAttributes?.data.Find(attribute => attribute.key == "coins") is
            { val: not null } coins
        )
            coins.val = LocalCoinsCount;
        AmplitudeTracker.SetDynamicData(
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION,
            IsRoyale
                ? AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_LEVEL_PURCHASE_BOOSTER
                : AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER
        );
        MoneyAnalytics.TrackShortage(Prices.HINT_PRICE, AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION);

        Popups.Show("Shop");
        // The popup is given the shortfall: at a price of 50 with 30 coins, that is 20.
        _popupService.ShowPopup<INeedMoneyPopupService>("NEED_MONEY_TOBUYHINT", Prices.HINT_PRICE - LocalCoinsCount);
        // Gives no hint; it only makes the hint and exit buttons available again.
        OnPayHint(false);
    }

    private void OnPurchaseSuccess(string sku)
    {
        Log.Info("[LevelService]  OnPurchaseSuccess");
        if (!AppScenes.IsGame)
            return;

        // Until the new balance arrives LocalCoinsCount may lack the bought coins, so SellHint
        // must neither sell nor offer the shop again.
        _isWaitingForAttributes = true;
        EventController.AddListener(EventMessage.UserAttributesUpdated, OnUserAttributesUpdated);
    }

    private void OnUserAttributesUpdated()
    {
        Log.Info("[LevelService] OnUserAttributesUpdated");
        _popupService.HidePopup<IPenaltyWarningWindowTipService>();
        ForgetPurchaseWait();
    }
}
