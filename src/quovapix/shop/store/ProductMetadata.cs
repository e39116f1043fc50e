namespace Quovapix.Shop;

/// <summary>What the store tells about a product, in the player's currency.</summary>
public sealed record ProductMetadata(
    string localizedPriceString,
    string localizedTitle,
    string localizedDescription,
    string isoCurrencyCode,
    decimal localizedPrice
)
{
    /// <summary>The price as the player's language writes it, with cents only when it has them: "4.99", "4,99", "129".</summary>
    public string PriceNumber => LocaleManager.FormatPrice(localizedPrice);
}
