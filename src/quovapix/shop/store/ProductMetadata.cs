namespace Quovapix.Shop;

// Shell.
/// <summary>What the store tells about a product.</summary>
internal sealed record ProductMetadata(string isoCurrencyCode, decimal localizedPrice);
