using System.Globalization;

namespace Quovapix.Shop;

// At most one special offer runs. It is active for a while, then cools down, and then the next one is chosen.
internal sealed partial class IAPService
{
    public static readonly IReadOnlyList<OfferData> NON_PAYER_OFFERS =
    [
        new(1, "quovapix.offer_1", 60, 110),
        new(2, "quovapix.offer_2", 45, 85),
        new(3, "quovapix.offer_3", 30, 60),
        new(4, "quovapix.offer_4", 15, 35),
    ];

    public static readonly IReadOnlyList<OfferData> PAYER_OFFERS =
    [
        new(5, "quovapix.offer_5", 30, 45),
        new(6, "quovapix.offer_6", 75, 120),
        new(7, "quovapix.offer_7", 120, 180),
        new(8, "quovapix.offer_8", 140, 225),
        new(9, "quovapix.offer_9", 180, 300),
    ];

    private static int Duration => AppConfig.Value_specialOfferDuration;
    private static int Cooldown => AppConfig.Value_specialOfferCooldown;
    private static int OfferStart => Attributes.offerTS.GetValue();
    private static int CurrentOfferId => Attributes.offerID.GetValue();

    /// <summary>The offer to show now, by the device's clock; it may choose and store a new one.</summary>
    public static OfferData? GetActiveOffer()
    {
        var level = KeltoApi.UserAttr.UserAttributes?.gameLevelID.GetValue() ?? 0;
        if (AppConfig.Value_specialOffers <= 0 || level < AppConfig.Value_specialOffersLevel)
            return null;
        if (CurrentOfferId == 0 || OfferStart == 0)
            return ChooseNextOffer();

        var now = DeviceNow;
        if (now <= OfferStart + Duration)
            return GetOfferById(CurrentOfferId) ?? ChooseNextOffer();
        return now <= OfferStart + Duration + Cooldown ? null : ChooseNextOffer();
    }

    /// <summary>Chooses the next offer, from the list for payers or for those who never paid, and starts it now.</summary>
    public static OfferData ChooseNextOffer()
    {
        var offer = Attributes.numPayments.GetValue() <= 0 ? NextNonPayerOffer() : NextPayerOffer();
        var start = ServerService.GetServerTS();
        Attributes.offerID.SetValue(offer.Id);
        Attributes.offerTS.SetValue(start);
        Log.Info(
            $"Offer started - {start}, offer active phase finished - {start + Duration}, offer cooldown finished - {start + Duration + Cooldown}"
        );
        return offer;
    }

    public static OfferData? GetOfferById(int id) =>
        NON_PAYER_OFFERS.FirstOrDefault(offer => offer.Id == id)
        ?? PAYER_OFFERS.FirstOrDefault(offer => offer.Id == id);

    /// <summary>Ends the active phase now; the cooldown starts from here.</summary>
    public static void StartOfferCooldown() => Attributes.offerTS.SetValue(ServerService.GetServerTS() - Duration);

    private static int DeviceNow => (int)Time.Provider.GetUtcNow().ToUnixTimeSeconds();

    private static OfferData NextNonPayerOffer()
    {
        var current = IndexOf(NON_PAYER_OFFERS, CurrentOfferId);
        return NON_PAYER_OFFERS[current < 0 ? 0 : (current + 1) % NON_PAYER_OFFERS.Count];
    }

    private static OfferData NextPayerOffer()
    {
        var offer = AppConfig.Value_specialOfferAlgorithm == 1 ? OfferAboveLastPayment() : DrawnPayerOffer();
        SendPayerOfferEventsOnce();
        return offer;
    }

    // The first offer that costs more than the last payment, so that the player is asked for a little more.
    private static OfferData OfferAboveLastPayment()
    {
        var last = LastPaymentPrice;
        var index = PAYER_OFFERS.ToList().FindIndex(offer => ReferencePrice(offer.Sku) > last);
        if (index < 0)
            index = PAYER_OFFERS.Count - 1;
        if (PAYER_OFFERS[index].Id == CurrentOfferId)
            index = index == PAYER_OFFERS.Count - 1 ? index - 1 : index + 1;
        return PAYER_OFFERS[index];
    }

    // The last, dearest offer is never drawn: it comes only after the one before it, when that is the current one.
    private static OfferData DrawnPayerOffer()
    {
        var index = Rng.Range(0, PAYER_OFFERS.Count - 1);
        if (PAYER_OFFERS[index].Id == CurrentOfferId)
            index = (index + 1) % PAYER_OFFERS.Count;
        return PAYER_OFFERS[index];
    }

    private static double LastPaymentPrice =>
        double.TryParse(
            Preferences.GetString(Prefs.LAST_PAYMENT_PRICE, "0"),
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var price
        )
            ? price
            : 0;

    private static int IndexOf(IReadOnlyList<OfferData> offers, int id) =>
        offers.ToList().FindIndex(offer => offer.Id == id);

    private static void SendPayerOfferEventsOnce()
    {
        if (Preferences.GetInt(Prefs.FIREBASE_SPECIAL_OFFER) != 0)
            return;

        Preferences.SetInt(Prefs.FIREBASE_SPECIAL_OFFER, 1);
        FirebaseHelper.LogEvent("specialoffer_createdForPaying");
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_SPECIAL_OFFER_CREATED_FOR_PAYING, true);
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SPECIAL_OFFER_CREATED_FOR_PAYING,
            "algorithm",
            AppConfig.Value_specialOfferAlgorithm
        );
    }

    // A payer who pays during a cooldown waits the whole cooldown again.
    private static void OnPaymentForOffers()
    {
        SendPayerOfferEventsOnce();
        var now = DeviceNow;
        if (now > OfferStart + Duration && now < OfferStart + Duration + Cooldown)
            StartOfferCooldown();
    }
}
