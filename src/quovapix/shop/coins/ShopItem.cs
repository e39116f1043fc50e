using System.Globalization;

namespace Quovapix.Shop;

/// <summary>A tile that sells one product: a coin pack, the piggy bank or the running offer.</summary>
/// <param name="number">The product's number in the catalogue, from 1; negative when the page sets the product.</param>
/// <param name="face">Lays the tile out around its labels and its buy button.</param>
/// <param name="sku">The product of a tile with a negative number, until the page sets another.</param>
internal sealed partial class ShopItem(int number, Func<ShopItem, Node> face, string sku = "") : View
{
    /// <summary>How long the coins of a purchase take to pour into the counter.</summary>
    public const float CoinsSeconds = 1.5f;

    /// <summary>The font, outline and size in which a price's number stands out from its currency code.</summary>
    public const string NumberStyle = "<font=\"Fredburger SDF\" material=\"Fredburger SDF GreenOutline\"><size=150%>";

    public readonly int number = number;

    private static IAPService Store => CompositionRoot.Require<IAPService>();

    public string SKU { get; set; } = sku;

    /// <summary>What the store tells of the product. Setting it writes the price; without it the price stays.</summary>
    public ProductMetadata? info
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                priceAndIsoCurrencyCodeText.Text = GetFormattedPriceText(value);
        }
    }

    /// <summary>The price as the store writes it, set large.</summary>
    public static string GetFormattedPriceText(ProductMetadata product) =>
        $"{NumberStyle}{product.localizedPriceString}";

    /// <summary>The reference price, written as the store writes its own, for as long as it has not told them.</summary>
    public static string GetFormattedPriceText(string sku) => $"{NumberStyle}{IAPService.ReferencePriceText(sku)}";

    public void SetSKU()
    {
        if (number < 0)
            return;

        if (number >= 1 && number <= IAPService.PRODUCTS.Length)
            SKU = IAPService.PRODUCTS[number - 1];
        coinsText.Text = LocaleManager.GetString(
            string.Create(CultureInfo.InvariantCulture, $"ANDROID_SHOP_ITEM_AMOUNT_{number}")
        );
    }

    public void BuyButton()
    {
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnPurchaseFailed, OnPurchaseFailed);
        Log.Info($"[ShopItem] BuyButton - {SKU}");
        if (!Store.BuyItem(SKU))
            StopListening();
    }

    protected override void Start()
    {
        if (info is not null)
            return;

        SetSKU();
        priceAndIsoCurrencyCodeText.Text = GetFormattedPriceText(SKU);
    }

    protected override void OnDestroy() => StopListening();

    private void OnPurchaseSuccess(string sku)
    {
        // Above the tile's own layout, which a refresh may switch off before the coins have arrived.
        coinsParticle.SetParent(Parent?.Parent, keepWorldPosition: true);
        coinsParticle.Active = true;
        coinsParticle.Play();
        StopListening();
    }

    private void OnPurchaseFailed() => StopListening();

    private void StopListening()
    {
        EventController.RemoveListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.RemoveListener(EventMessage.OnPurchaseFailed, OnPurchaseFailed);
    }
}
