using Quovapix.Shop;

namespace Quovapix.Tests.Shop;

public sealed class ShopFiguresTests
{
    [Theory]
    [InlineData(1.99, 2.99, 100, 70f)]
    [InlineData(1.99, 2.99, 40, 25f)]
    [InlineData(1.99, 2.99, 300, 90f)]
    [InlineData(1.99, 2.99, 34, 10f)]
    [InlineData(1.99, 2.99, 33, null)]
    [InlineData(1.99, 2.99, 0, null)]
    public void The_piggy_banks_discount_is_its_saving_per_coin_in_steps_of_five(
        double firstPackPrice,
        double piggyPrice,
        int saved,
        float? badge
    ) => Assert.Equal(badge, ShopView.MoneyboxDiscount(firstPackPrice, piggyPrice, saved));

    [Theory]
    [InlineData(30 * 3600 + 5 * 60 + 9, "30:05:09")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(100 * 3600, "100:00:00")]
    public void The_piggy_timer_shows_hours_minutes_and_seconds_in_even_digits(int seconds, string shown) =>
        Assert.Equal($"<mspace=0.6em>{shown}", ShopView.MoneyboxTimer(seconds));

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
