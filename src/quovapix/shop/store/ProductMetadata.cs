namespace Quovapix.Shop;

/// <summary>What the store tells about a product, in the player's currency.</summary>
public sealed record ProductMetadata(
    string localizedPriceString,
    string localizedTitle,
    string localizedDescription,
    string isoCurrencyCode,
    decimal localizedPrice
);
