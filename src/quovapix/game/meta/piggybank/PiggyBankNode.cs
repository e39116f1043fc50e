using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>The piggy bank's logic node, its savings and capacities, and what its window and the shop make of them.</summary>
internal static class PiggyBankNode
{
    public const string TreeStringID = "moneybox_stringid";
    public const string General = "Moneybox General";
    public const string LastChance = "Moneybox Last Chance";
    public const string Countdown = "Moneybox Countdown";

    // The smallest coin pack and what it gives, the yardstick of the discount.
    private const string SmallestPack = "quovapix.hard_1";
    private const float SmallestPackCoins = 20;
    private const float LeastDiscount = 0.1f;
    private const int DiscountStep = 5;

    /// <summary>The live node of the first tree whose string id names the piggy bank.</summary>
    public static LogicNode? Current =>
        LogicNodes.Live.FirstOrDefault(node =>
            node.tree?.stringID?.Contains(TreeStringID, StringComparison.Ordinal) == true
        );

    /// <summary>The same node as the purchase analytics finds it, by the tree's exact string id.</summary>
    public static LogicNode? Exact => LogicNodes.Manager?.GetNodeByTreeStringID(TreeStringID);

    public static int Savings => KeltoApi.UserAttr.UserAttributes.moneybox.GetValue();

    /// <summary>The savings at which the piggy bank can be broken.</summary>
    public static int MinCapacity => KeltoApi.Vars.moneyboxMinCapacity;

    /// <summary>The most that it holds.</summary>
    public static int MaxCapacity => KeltoApi.Vars.moneyboxMaxCapacity;

    /// <summary>Monospaced whole hours of at least two digits, then minutes and seconds: 30 hours read "30:05:09".</summary>
    public static string TimerText(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(
            CultureInfo.InvariantCulture,
            "<mspace=0.6em>{0:#0#}:{1:D2}:{2:D2}",
            (int)time.TotalHours,
            time.Minutes,
            time.Seconds
        );
    }

    /// <summary>
    /// How much cheaper the savings come than the same coins in the smallest pack, rounded down to a multiple of 5
    /// percent; null below the minimum capacity or below 10 percent.
    /// </summary>
    public static int? Discount(int savings, int minCapacity, double packPrice, double piggyPrice)
    {
        if (savings < minCapacity)
            return null;

        var saving = 1 - SmallestPackCoins / (float)packPrice / (savings / (float)piggyPrice);
        if (!(saving >= LeastDiscount))
            return null;

        var percent = (int)MathF.Round(saving * 100, MidpointRounding.ToEven);
        return percent / DiscountStep * DiscountStep;
    }

    /// <summary>
    /// The prices of the smallest pack and of the piggy bank that the discount compares: the store's own when it has told
    /// both, else the reference prices.
    /// </summary>
    public static (double Pack, double Piggy) DiscountPrices(IAPService store) =>
        (store.GetProductMetadata(SmallestPack), store.GetProductMetadata(IAPService.SKU_MONEYBOX))
            is ({ } pack, { } piggy)
            ? ((double)pack.localizedPrice, (double)piggy.localizedPrice)
            : (IAPService.GetPriceUSD(SmallestPack), IAPService.GetPriceUSD(IAPService.SKU_MONEYBOX));

    /// <summary>The discount at the prices that <see cref="DiscountPrices"/> finds.</summary>
    public static int? Discount(IAPService store, int savings)
    {
        var (pack, piggy) = DiscountPrices(store);
        return Discount(savings, MinCapacity, pack, piggy);
    }
}
