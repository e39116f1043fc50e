using Quovapix.Shop;

namespace Quovapix.Tests.Shop;

public sealed class ShopFiguresTests : HeadlessTest
{
    [Theory]
    [InlineData("en", "USD", 1.99, "1.99")]
    [InlineData("ru", "RUB", 129, "129")]
    [InlineData("de", "EUR", 2.5, "2,50")]
    [InlineData("pt-BR", "BRL", 16.99, "16,99")]
    public void A_store_price_has_two_decimals_only_when_it_has_cents_and_the_languages_decimal_mark(
        string language,
        string currency,
        double price,
        string number
    )
    {
        Localization.Language = language;

        Assert.Equal(
            $"{currency} <font=\"Fredburger SDF\" material=\"Fredburger SDF GreenOutline\"><size=150%>{number}",
            ShopItem.GetFormattedPriceText(new ProductMetadata("", "", "", currency, (decimal)price))
        );
    }
}
