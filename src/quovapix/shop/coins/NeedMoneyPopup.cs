namespace Quovapix.Shop;

/// <summary>Says, above the shop, what the coins were short for and how many are missing. It leaves the shop in play.</summary>
[Popup("NeedMoneyPopup")]
internal sealed partial class NeedMoneyPopup : Hint
{
    public readonly LocalizedLabel msgText = new("NEED_MONEY_TOBUYHINT");
    public readonly Label priceText = new(TextStyle.Heading);
}
