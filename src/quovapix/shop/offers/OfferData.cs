namespace Quovapix.Shop;

// Shell.
internal sealed class OfferData
{
    public double GetActiveTimeLeft() => 0;
}
