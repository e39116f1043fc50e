using System.Globalization;
using Kelto.Logic;

namespace Quovapix.Shop;

// The piggy bank's tile, which shows once the savings may be bought out.
internal sealed partial class ShopView
{
    private const string MoneyboxTree = "moneybox_stringid";
    private const string FirstProduct = "quovapix.hard_1";

    /// <summary>The coins of the first pack, against which the piggy bank's saving is measured.</summary>
    private const int FirstProductCoins = 20;

    private const double LeastDiscount = 0.1;

    private static int SavedCoins => Attributes.moneybox;

    /// <summary>Hours, then minutes and seconds, in digits of one width: 30:05:09.</summary>
    public static string MoneyboxTimer(int seconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "<mspace=0.6em>{0:#0#}:{1:00}:{2:00}",
            seconds / 3600,
            seconds % 3600 / 60,
            seconds % 60
        );

    /// <summary>
    /// How much less a coin costs in the piggy bank than in the first pack, in percent rounded down to a multiple of 5;
    /// null below a saving of a tenth.
    /// </summary>
    public static float? MoneyboxDiscount(double firstProductPrice, double moneyboxPrice, int savedCoins)
    {
        var saving = 1 - FirstProductCoins / firstProductPrice / (savedCoins / moneyboxPrice);
        if (saving < LeastDiscount)
            return null;

        return (float)(Math.Floor(Math.Round(saving * 100, MidpointRounding.ToEven) / 5) * 5);
    }

    private static bool IsBreakable(LogicNode node) =>
        node.NameContains("Moneybox General") || node.NameContains("Moneybox Last Chance");

    private void RefreshMoneybox()
    {
        mMoneyboxAvailable = false;
        mMoneyboxLogicNode = AppConfig.Value_piggyBank ? LogicNodes.Manager?.GetNodeByTreeStringID(MoneyboxTree) : null;
        if (mMoneyboxLogicNode is not { } node || !IsBreakable(node))
            return;

        mMoneyboxAvailable = SavedCoins >= KeltoApi.Vars.moneyboxMinCapacity;
        if (!mMoneyboxAvailable)
            return;

        MoneyboxItem.info = Store.GetProductMetadata(IAPService.SKU_MONEYBOX);
        MoneyboxItem.coinsText.Text = $"{SavedCoins}";
        ShowMoneyboxTimer(node);
    }

    private void TickMoneybox()
    {
        if (!mMoneyboxAvailable || mMoneyboxLogicNode is not { } node)
            return;

        ShowMoneyboxTimer(node);
        if (node.timeleft > 0)
            return;

        mMoneyboxAvailable = false;
        mMoneyboxLogicNode = null;
        Refresh();
    }

    private void ShowMoneyboxTimer(LogicNode node) => MoneyboxTimerText.Text = MoneyboxTimer(node.timeleft);

    private void ShowPiggyDiscount()
    {
        var (first, moneybox) = (
            Store.GetProductMetadata(FirstProduct),
            Store.GetProductMetadata(IAPService.SKU_MONEYBOX)
        );
        var (a, b) =
            first is not null && moneybox is not null
                ? ((double)first.localizedPrice, (double)moneybox.localizedPrice)
                : (IAPService.GetPriceUSD(FirstProduct), IAPService.GetPriceUSD(IAPService.SKU_MONEYBOX));
        var m = SavedCoins;
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"[ShopView] FirstProductPrice {a} moneyboxProductPrice {b} moneyboxHardValue {m}"
            )
        );

        var discount = m >= KeltoApi.Vars.moneyboxMinCapacity ? MoneyboxDiscount(a, b, m) : null;
        piggyDiscount.Active = discount is not null;
        if (discount is { } percent)
            piggyDiscountText.Format(percent);
    }
}
