namespace Quovapix.Shop;

// What the store sells, and what it costs in US dollars before the store has told its own prices.
internal sealed partial class IAPService
{
    public const string SKU_MONEYBOX = "quovapix.moneybox";

    /// <summary>A shop item numbered n sells the product at n - 1. The skip offer stands twice.</summary>
    public static readonly string[] PRODUCTS =
    [
        "quovapix.hard_1",
        "quovapix.hard_2",
        "quovapix.hard_3",
        "quovapix.hard_4",
        "quovapix.hard_5",
        "quovapix.hard_6",
        SKU_MONEYBOX,
        "quovapix.offer_1",
        "quovapix.offer_2",
        "quovapix.offer_3",
        "quovapix.offer_4",
        "quovapix.offer_5",
        "quovapix.offer_6",
        "quovapix.offer_7",
        "quovapix.offer_8",
        "quovapix.offer_9",
        "quovapix.offer_skip",
        "quovapix.vip1",
        "quovapix.vip2",
        "quovapix.offer_skip",
    ];

    public static readonly IReadOnlyList<KeyValuePair<string, StoreProductType>> PRODUCTS_TYPE =
    [
        .. PRODUCTS
            .Distinct()
            .Select(id =>
                KeyValuePair.Create(
                    id,
                    id.Contains(".vip", StringComparison.Ordinal)
                        ? StoreProductType.Subscription
                        : StoreProductType.Consumable
                )
            ),
    ];

    public static readonly IReadOnlyList<KeyValuePair<string, double>> PRICES_USD =
    [
        KeyValuePair.Create("quovapix.hard_1", 1.99),
        KeyValuePair.Create("quovapix.hard_2", 8.49),
        KeyValuePair.Create("quovapix.hard_3", 16.99),
        KeyValuePair.Create("quovapix.hard_4", 33.99),
        KeyValuePair.Create("quovapix.hard_5", 69.99),
        KeyValuePair.Create("quovapix.hard_6", 129.99),
        KeyValuePair.Create(SKU_MONEYBOX, 2.99),
        KeyValuePair.Create("quovapix.offer_1", 4.99),
        KeyValuePair.Create("quovapix.offer_2", 3.99),
        KeyValuePair.Create("quovapix.offer_3", 2.49),
        KeyValuePair.Create("quovapix.offer_4", 1.49),
        KeyValuePair.Create("quovapix.offer_5", 2.49),
        KeyValuePair.Create("quovapix.offer_6", 6.49),
        KeyValuePair.Create("quovapix.offer_7", 9.99),
        KeyValuePair.Create("quovapix.offer_8", 11.99),
        KeyValuePair.Create("quovapix.offer_9", 14.99),
        KeyValuePair.Create("quovapix.offer_skip", 4.99),
        KeyValuePair.Create("quovapix.vip1", 8.49),
        KeyValuePair.Create("quovapix.vip2", 16.99),
    ];

    /// <summary>The reference price, or -1 for an id outside the catalogue.</summary>
    public static double GetPriceUSD(string sku) =>
        PRICES_USD.FirstOrDefault(price => price.Key == sku) is { Key: not null } found ? found.Value : -1;

    public static string GetMoneyboxPriceUsd() => ReferencePriceText(SKU_MONEYBOX);

    public static string GetSubPriceUsd(string sku) => ReferencePriceText(sku);

    /// <summary>The reference price, in US dollars as a store writes them in the player's language: "$4.99", "4,99 $".</summary>
    public static string ReferencePriceText(string sku) => LocaleManager.FormatDollars((decimal)GetPriceUSD(sku));

    /// <summary>The price of the first product whose id contains this one; 0 when there is none.</summary>
    public static double ReferencePrice(string sku) =>
        PRICES_USD.FirstOrDefault(price => price.Key.Contains(sku, StringComparison.Ordinal)).Value;

    /// <summary>Null before the store is ready, and for a product that it does not know.</summary>
    public ProductMetadata? GetProductMetadata(string sku) => Product(sku)?.Metadata;

    public bool CheckProductIsAvailable(string sku) => Product(sku) is { AvailableToPurchase: true };

    /// <summary>
    /// The price as the store writes it for the player, which every window shows as it is: "$4.99", "129,00 ₽". Before
    /// the store has told its own, the reference price in the same form.
    /// </summary>
    public string GetPriceText(string sku) => GetProductMetadata(sku)?.localizedPriceString ?? ReferencePriceText(sku);

    private StoreProduct? Product(string sku) => CheckInitialized() ? Products?.GetValueOrDefault(sku) : null;
}
