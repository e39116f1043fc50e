namespace Quovapix.Shop;

// Shell.
internal sealed class OfferData
{
    public double GetActiveTimeLeft() => 0;

    public bool CheckActive() => GetActiveTimeLeft() > 0;
}
