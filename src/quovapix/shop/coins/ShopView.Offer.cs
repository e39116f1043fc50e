/*
 * Holds the running offer and decides which tiles stand above the packs. SetOffer stores the offer
 * and its deadline, then ShowTiles works from mOfferTimeLeft and mMoneyboxAvailable, so both must
 * be current before it runs. TickOffer counts down and ends the offer through SetOffer(null).
 */
namespace Quovapix.Shop;

// The running special offer, and what the page shows in its place.
internal sealed partial class ShopView
{
    public void SetOffer(OfferData? offer)
    {
        mOffer = offer;
        // A null offer leaves the time at 0, which also stops TickOffer.
        mOfferTimeLeft = 0;
        if (offer is not null)
        {
            mOfferTimeLeft = (float)offer.GetActiveTimeLeft();
            _offerEnd = Deadline.In(mOfferTimeLeft);
            ShowOfferTimer();
            OfferOldValueText.Text = CountFormatter.Format(offer.OldValue);
            OfferNewValueText.Text = CountFormatter.Format(offer.NewValue);
            OfferBuyButtonText.Text = Store.GetProductMetadata(offer.Sku) is { } product
                ? ShopItem.GetFormattedPriceText(product)
                : ShopItem.GetFormattedPriceText(offer.Sku);
        }

        ShowTiles();
    }

    // The offer and the piggy bank share the place above the packs, and a running offer has it first.
    private void ShowTiles()
    {
        // With 0 seconds left and a piggy bank available this is true, and of the two special
        // tiles only MoneyboxItem shows.
        var isOfferMode = mMoneyboxAvailable || mOfferTimeLeft > 0;
        foreach (var node in OfferModeItemsActivate)
            node.Active = isOfferMode;
        foreach (var node in OfferModeItemsDeactivate)
            node.Active = !isOfferMode;

        OfferItem.Active = mOfferTimeLeft > 0;
        if (mOffer is not null)
            OfferItem.SKU = mOffer.Sku;

        MoneyboxItem.Active = mMoneyboxAvailable && mOfferTimeLeft <= 0;
        if (MoneyboxItem.Active)
            ShowPiggyDiscount();
    }

    private void TickOffer()
    {
        if (mOfferTimeLeft <= 0)
            return;

        mOfferTimeLeft = (float)_offerEnd.Left;
        ShowOfferTimer();
        // Below one second the timer's (int) cast gives 0, so an offer with 0.9 seconds left ends
        // here.
        if (mOfferTimeLeft < 1)
            SetOffer(null);
    }

    private void ShowOfferTimer() => OfferTimerText.Text = TimeFormatter.MapButtonTimer((int)mOfferTimeLeft);
}
