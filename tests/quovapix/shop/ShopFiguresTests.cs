/*
 * Checks the price texts of the shop. A price known from the store is passed on unchanged; before
 * that, a reference price is looked up by product id and written in the manner of the chosen
 * language. Localization.Language is shared state that the formatting reads, so each test sets it
 * first.
 */
using Quovapix.Shop;

namespace Quovapix.Tests.Shop;

public sealed class ShopFiguresTests : HeadlessTest
{
    private const string NumberStyle = "<font=\"Fredburger SDF\" material=\"Fredburger SDF GreenOutline\"><size=150%>";

    [Fact]
    public void A_tile_shows_the_stores_price_as_the_store_writes_it()
    {
        Localization.Language = "en";

        // The language is English, yet the comma and the trailing rouble sign stay, because the
        // store's text is not formatted again.
        Assert.Equal(
            $"{NumberStyle}129,00\u00a0₽",
            ShopItem.GetFormattedPriceText(new ProductMetadata("129,00\u00a0₽", "", "", "RUB", 129))
        );
    }

    [Theory]
    [InlineData("en", "$1.99")]
    [InlineData("de", "1,99 $")]
    [InlineData("pt-BR", "$ 1,99")]
    [InlineData("ru", "1,99 $")]
    public void Before_the_store_has_told_its_prices_the_reference_price_is_written_as_a_store_writes_dollars(
        string language,
        string price
    )
    {
        Localization.Language = language;

        Assert.Equal(price, Spaced(IAPService.ReferencePriceText("quovapix.hard_1")));
        // The tile must show the same reference price, with only the style put before it.
        Assert.Equal($"{NumberStyle}{price}", Spaced(ShopItem.GetFormattedPriceText("quovapix.hard_1")));
    }

    // The kind of space between the number and the sign is the culture data's own.
    private static string Spaced(string text) => string.Concat(text.Select(c => char.IsWhiteSpace(c) ? ' ' : c));
}
