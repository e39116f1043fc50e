using System.Globalization;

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
    /// <summary>The price with cents only when it has them: "4.99", "129".</summary>
    public string PriceNumber =>
        localizedPrice.ToString(localizedPrice % 1 == 0 ? "F0" : "F2", CultureInfo.InvariantCulture);
}
