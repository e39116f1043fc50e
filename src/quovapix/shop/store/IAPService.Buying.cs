namespace Quovapix.Shop;

// A purchase: from the sheet to the coins, and the block that keeps a second one from starting meanwhile.
internal sealed partial class IAPService
{
    private const string WaitForAttributesRoutine = "IAPWaitForAttributesReceivedRoutine";
    private const float LeastBlockSeconds = 0.1f;

    /// <summary>Purchases that are paid and that the store has yet to deliver.</summary>
    public static int WaitingPurchases => Store.WaitingPurchases;

    /// <summary>The store could not read back its record of paid purchases, and has kept it for support.</summary>
    public static bool IsPurchaseRecordDamaged => Store.IsRecordDamaged;

    /// <summary>The server turns away what waits, and will until it is set up to trust the store.</summary>
    public static bool IsPurchaseRefused => WaitingPurchases > 0 && Store.IsRefused;

    /// <summary>
    /// Opens the store's sheet, unless the store isn't ready, a payment runs, or it can't sell the product. Whether it
    /// did: a refused purchase sends neither success nor failure, so a window that waits for one must stop waiting.
    /// </summary>
    public bool BuyItem(string sku)
    {
        if (!CheckInitialized())
            return false;

        Log.Info(
            $"[IAPService] BuyItem - {sku} - _isPaymentProcessing = {_isPaymentProcessing}; _isPaymentBlocked = {_isPaymentBlocked}"
        );
        if (_isPaymentProcessing || _isPaymentBlocked || !CheckProductIsAvailable(sku))
            return false;

        _isPaymentBlocked = true;
        EventController.Invoke(EventMessage.BlockShopButtons, true);
        Store.SetAccountId(AccountId);
        Store.InitiatePurchase(sku);
        return true;
    }

    void IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        _productsToConsume[purchase.Token] = purchase;
        _isPaymentProcessing = true;
        if (
            PRODUCTS_TYPE.FirstOrDefault(product => product.Key == purchase.ProductId).Value
            is StoreProductType.Subscription
        )
            CompleteSubscription(purchase);
        else
            CompleteConsumable(purchase);
    }

    void IStoreListener.OnPurchaseFailed(string productId, string reason)
    {
        _isPaymentProcessing = false;
        TrackFailure(productId, reason);
        _isPaymentBlocked = false;
        EventController.Invoke(EventMessage.BlockShopButtons, false);
        EventController.Invoke(EventMessage.OnPurchaseFailed);
    }

    private void CompleteConsumable(StorePurchase purchase)
    {
        if (!Confirm(purchase))
            return;

        var sku = purchase.ProductId;
        if (sku == SKU_MONEYBOX)
            KeltoApi.UserAttr.UserAttributes.moneybox.SetValue(0);
        if (sku.Contains(".offer", StringComparison.Ordinal))
            StartOfferCooldown();
        TrackPayment(purchase);
        EventController.Invoke(EventMessage.OnPurchaseSuccess, sku);
    }

    private void CompleteSubscription(StorePurchase purchase)
    {
        _characterService.GetUserInfo();
        if (!Confirm(purchase))
            return;

        EventController.Invoke(EventMessage.OnPurchaseSuccess, purchase.ProductId);
        TrackSubscription(purchase);
    }

    // A purchase is confirmed once; a token that is empty or already confirmed brings nothing more. Either way no
    // payment is being completed any longer, so the next purchase may start.
    private bool Confirm(StorePurchase purchase)
    {
        if (purchase.Token.Length > 0 && _productsToConsume.Remove(purchase.Token))
        {
            Store.ConfirmPendingPurchase(purchase);
            return true;
        }

        _isPaymentProcessing = false;
        if (purchase.Token.Length == 0)
            FailWithoutToken();
        return false;
    }

    // Without a token the store has nothing to confirm and the server nothing to credit: for the player the purchase
    // failed.
    private void FailWithoutToken()
    {
        _productsToConsume.Remove("");
        _isPaymentBlocked = false;
        EventController.Invoke(EventMessage.BlockShopButtons, false);
        EventController.Invoke(EventMessage.OnPurchaseFailed);
    }

    // The player service asks for all attributes after every purchase; the shop opens again once they are here.
    private void OnPurchaseSuccess(string sku) =>
        CoroutineController.StartCoroutine(WaitForAttributesReceived(), WaitForAttributesRoutine);

    private IEnumerator<Wait> WaitForAttributesReceived()
    {
        yield return Wait.Seconds(LeastBlockSeconds);
        yield return Wait.Until(() => _characterService.IsAttributesReceived);
        _isPaymentProcessing = _isPaymentBlocked = false;
        EventController.Invoke(EventMessage.BlockShopButtons, false);
    }
}
