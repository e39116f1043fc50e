using Quovapix.Shop;

namespace Quovapix.Tests.Shop;

public sealed class ShopFiguresTests
{
    [Theory]
    [InlineData("USD", 1.99, "1.99")]
    [InlineData("RUB", 129, "129")]
    [InlineData("EUR", 2.5, "2.50")]
    public void A_store_price_has_two_decimals_only_when_it_has_cents(string currency, double price, string number) =>
        Assert.Equal(
            $"{currency} <font=\"Fredburger SDF\" material=\"Fredburger SDF GreenOutline\"><size=150%>{number}",
            ShopItem.GetFormattedPriceText(new ProductMetadata("", "", "", currency, (decimal)price))
        );
}
