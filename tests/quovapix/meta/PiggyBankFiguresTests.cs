/*
 * Checks the figures shown in the shop windows: the piggy bank's discount and timer, and the scale
 * of the subscriptions window.
 */
using Quovapix.Meta;

namespace Quovapix.Tests.Meta;

public sealed class PiggyBankFiguresTests
{
    /// <summary>
    /// The rows fit a smallest pack of 20 at 1.99: 40 saved would cost 3.98, so 2.99 is 24.9
    /// percent less and shows 25. For 34 it is 11.6, shown as 10; for 33 it is 8.9 and nothing is
    /// shown. Savings below the minimum capacity give null too.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 1.99, 2.99, 90)]
    [InlineData(300, 100, 1.99, 2.99, 90)]
    [InlineData(100, 100, 1.99, 2.99, 70)]
    [InlineData(199, 200, 1.99, 2.99, null)]
    [InlineData(20, 10, 1.99, 2.99, null)]
    [InlineData(34, 10, 1.99, 2.99, 10)]
    [InlineData(40, 0, 1.99, 2.99, 25)]
    [InlineData(33, 0, 1.99, 2.99, null)]
    [InlineData(0, 0, 1.99, 2.99, null)]
    public void The_discount_compares_the_savings_with_the_smallest_pack_in_steps_of_five(
        int savings,
        int minCapacity,
        double packPrice,
        double piggyPrice,
        int? percent
    ) => Assert.Equal(percent, PiggyBankNode.Discount(savings, minCapacity, packPrice, piggyPrice));

    /// <summary>
    /// Days are never split off: three of them read as 72 hours, and the hours may take three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600 + 5 * 60 + 9, "30:05:09")]
    [InlineData(3 * 86400, "72:00:00")]
    [InlineData(61, "00:01:01")]
    [InlineData(59, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(100 * 3600, "100:00:00")]
    public void The_timer_counts_whole_hours_past_a_day(int seconds, string shown) =>
        Assert.Equal($"<mspace=0.6em>{shown}", PiggyBankNode.TimerText(seconds));

    [Theory]
    [InlineData(1080, 1920, 1.1)]
    [InlineData(1080, 2400, 1.19)]
    [InlineData(1920, 1080, 1.1)]
    public void The_subscriptions_window_grows_on_tall_screens_within_limits(int width, int height, double scale) =>
        Assert.Equal(scale, VIPWindowScaler.ScaleFor(width, height), precision: 4);
}
