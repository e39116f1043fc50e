namespace Quovapix.Shop;

// Shell.
/// <summary>The store: its catalogue, purchases and offers.</summary>
internal sealed class IAPService(CharacterService characterService, RoomServerService roomService)
    : ShellService(characterService, roomService)
{
    public const string SKU_MONEYBOX = "quovapix.moneybox";

    public static readonly string[] PRODUCTS =
    [
        .. Enumerable.Range(1, 6).Select(n => $"quovapix.hard_{n}"),
        SKU_MONEYBOX,
        .. Enumerable.Range(1, 9).Select(n => $"quovapix.offer_{n}"),
        "quovapix.offer_skip",
        "quovapix.vip1",
        "quovapix.vip2",
        "quovapix.offer_skip",
    ];

    public static OfferData? GetActiveOffer() => null;

    public static double GetPriceUSD(string sku) => -1;

    public void Init() { }

    public void BuyItem(string sku) { }

    public bool CheckProductIsAvailable(string sku) => false;

    public ProductMetadata? GetProductMetadata(string sku) => null;
}
