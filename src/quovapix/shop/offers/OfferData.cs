namespace Quovapix.Shop;

// Shell.
internal sealed class OfferData
{
    public string Sku { get; init; } = "";

    public int OldValue { get; init; }

    public int NewValue { get; init; }

    public double GetActiveTimeLeft() => 0;

    public bool CheckActive() => GetActiveTimeLeft() > 0;
}
