namespace Quovapix.Shop;

// Shell.
internal static class OfferPopup
{
    public static DateTime GetShownTime() => DateTime.MinValue;
}
