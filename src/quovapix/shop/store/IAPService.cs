namespace Quovapix.Shop;

// Shell.
/// <summary>The store: its catalogue, purchases and offers.</summary>
internal sealed class IAPService(CharacterService characterService, RoomServerService roomService)
    : ShellService(characterService, roomService)
{
    public const string SKU_MONEYBOX = "quovapix.moneybox";

    public static OfferData? GetActiveOffer() => null;

    public static double GetPriceUSD(string sku) => -1;

    public void Init() { }

    public void BuyItem(string sku) { }

    public bool CheckProductIsAvailable(string sku) => false;

    public ProductMetadata? GetProductMetadata(string sku) => null;
}
