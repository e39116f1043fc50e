/*
 * Reports payments, subscriptions and failures to the analytics; payments also go to the
 * attribution and, under a condition, to the offer rules. TrackPayment and TrackSubscription have
 * RecordPayment count the payment before they read numPayments, so their events include it. The
 * properties build up in layers: StoreProperties gives the store's data, PaymentProperties adds
 * price and context, and the callers add the rest, a later write to a key replacing the earlier
 * one. A product missing from Products yields empty texts and zeros there.
 */
using System.Globalization;

namespace Quovapix.Shop;

// What a purchase tells the analytics, the attribution and the offer rules.
internal sealed partial class IAPService
{
    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    private void TrackFailure(string sku, string reason)
    {
        var properties = StoreProperties(sku, "product");
        properties["money"] = AmplitudeTracker.GetDynamicData("money") ?? "0";
        DictionaryUtility.Merge(properties, AmplitudeTracker.Context("location", "episode", "level", "image"));
        // Written after the merge, so the merged context cannot replace it.
        properties["reason"] = reason;
        properties["mode"] = $"{_roomService.CurrentGameMode}";
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_IAP_FAILED, properties);
    }

    private void TrackPayment(StorePurchase purchase)
    {
        var sku = purchase.ProductId;
        var price = RecordPayment(sku);
        var properties = PaymentProperties(sku, price);
        properties["location"] = DynamicOrZero("location");
        // While AppScenes.IsGame holds, AddPicture replaces this image with the level's, so it
        // lasts only outside the game scene.
        properties["image"] = IsBoosterPurchase() ? AmplitudeTracker.GetDynamicData("image") ?? "" : "";
        // RecordPayment has already added this payment: after 2 earlier ones the event carries 3.
        properties["numPayments"] = Attributes.numPayments.GetValue();
        if (AppScenes.IsGame)
            AddPicture(properties);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_IAP_PAYMENT, properties);

        TrackAttribution(purchase);
        if (
            AppConfig.Value_specialOfferAlgorithm == 1
            && Attributes.gameLevelID.GetValue() >= AppConfig.Value_specialOffersLevel
        )
            OnPaymentForOffers();
    }

    private void TrackSubscription(StorePurchase purchase)
    {
        var sku = purchase.ProductId;
        // RecordPayment runs first, as an argument, so SubscriptionProperties already reads the
        // raised count.
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_SUBSCRIBE, SubscriptionProperties(sku, RecordPayment(sku)));
    }

    private void TrackUnsubscription(string sku)
    {
        // The lookup gives a null bool while Products is null, so == true skips the event then, as
        // it does for an unknown product.
        if (Products?.ContainsKey(sku) == true)
            AmplitudeTracker.TrackEvent(
                AmplitudeTracker.EVENT_UNSUBSCRIBE,
                SubscriptionProperties(sku, GetPriceUSD(sku))
            );
    }

    /// <summary>The revenue, the count of payments and the last price; gives the reference price.</summary>
    private static double RecordPayment(string sku)
    {
        var price = ReferencePrice(sku);
        // Debug runs send no revenue, but still raise the count and store the price below.
        if (!CompositionRoot.debug)
            AmplitudeTracker.TrackRevenue(sku, 1, price);
        if (KeltoApi.UserAttr.UserAttributes is { } attributes)
        {
            // The server counts the payment too; its value replaces this one when the attributes next arrive.
            attributes.numPayments.SetValue(attributes.numPayments.GetValue() + 1);
            AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_IAP_AMOUNT, attributes.numPayments.GetValue());
        }

        // The invariant culture keeps the decimal point, so 4.99 is stored as "4.99" whatever the
        // device's language.
        Preferences.SetString(Prefs.LAST_PAYMENT_PRICE, price.ToString(CultureInfo.InvariantCulture));
        return price;
    }

    private KeltoObject SubscriptionProperties(string sku, double price)
    {
        var properties = PaymentProperties(sku, price);
        // Taken from the game mode, not from the dynamic data that TrackPayment uses.
        properties["location"] =
            _roomService.CurrentGameMode == GameMode.Royale
                ? AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_LEVEL_PURCHASE_BOOSTER
                : AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER;
        properties["numPayments"] = Attributes.numPayments.GetValue();
        return properties;
    }

    private static KeltoObject PaymentProperties(string sku, double price)
    {
        var properties = StoreProperties(sku, "id");
        var storePrice = (float)(Products?.GetValueOrDefault(sku)?.Metadata.localizedPrice ?? 0);
        // The reference price goes first, and the store's price steps in only when that is 0 or
        // less: 0 and a store price of 5 give "5".
        properties["price"] = string.Create(CultureInfo.InvariantCulture, $"{(price > 0 ? price : storePrice)}");
        properties["localizedPrice"] = storePrice;
        foreach (var name in new[] { "money", "episode", "level" })
            properties[name] = DynamicOrZero(name);
        return properties;
    }

    /// <summary>
    /// The product goes under the key idName: "product" for failures, "id" for payments and
    /// subscriptions.
    /// </summary>
    private static KeltoObject StoreProperties(string sku, string idName)
    {
        var metadata = Products?.GetValueOrDefault(sku)?.Metadata;
        return new()
        {
            [idName] = sku,
            ["storeSpecificId"] = sku,
            ["isoCurrencyCode"] = metadata?.isoCurrencyCode ?? "",
            ["localizedPrice"] = metadata?.localizedPrice ?? 0,
            ["localizedPriceString"] = metadata?.localizedPriceString ?? "",
        };
    }

    /// <summary>
    /// Location and mode must match as a pair: the Royale location during a Classic game gives
    /// false, and so does a location that is missing or not text.
    /// </summary>
    private bool IsBoosterPurchase() =>
        (AmplitudeTracker.GetDynamicData("location") as string, _roomService.CurrentGameMode) switch
        {
            (AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER, GameMode.Classic) => true,
            (AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_LEVEL_PURCHASE_BOOSTER, GameMode.Royale) => true,
            _ => false,
        };

    private void AddPicture(KeltoObject properties)
    {
        var stats = _roomService.levelStats;
        properties["image"] = LevelStats.ImageName(stats.imageDiffsAmount, stats.imageID);
        properties["imageID"] = stats.imageID;
        properties["imageNumber"] = stats.imageNumber;
        properties["images_url"] = AppConfig.GetImagesUrl();
        properties["mode"] = $"{_roomService.CurrentGameMode}";
    }

    private void TrackAttribution(StorePurchase purchase)
    {
        var metadata = Products?.GetValueOrDefault(purchase.ProductId)?.Metadata;
        // An unknown product leaves revenue and currency null, yet the event still goes out with
        // its transaction.
        var attribution = new AdjustEvent(AdjustManager.EVENT_PURCHASE)
        {
            Revenue = metadata?.localizedPrice,
            Currency = metadata?.isoCurrencyCode,
            TransactionId = purchase.TransactionId,
        };
        (string Key, object Value)[] parameters =
        [
            ("session_id", Preferences.GetInt(AmplitudeTracker.PREFS_APP_STARTS_COUNT)),
            ("level_id", AppScenes.IsGame ? _roomService.LevelID : Attributes.gameLevelID.GetValue()),
            ("in_game_time", ServerService.inGameTime),
        ];
        foreach (var (key, value) in parameters)
            attribution.CallbackParameters[key] = string.Create(CultureInfo.InvariantCulture, $"{value}");
        AdjustManager.Client.TrackEvent(attribution);
    }

    /// <summary>
    /// Returns object, as the dynamic data need not be text; a missing value becomes the text "0".
    /// </summary>
    private static object DynamicOrZero(string name) => AmplitudeTracker.GetDynamicData(name) ?? "0";
}
