/*
 * Works out whether the piggy bank is for sale and keeps its amount, time and discount shown.
 * Refresh runs RefreshMoneybox before SetOffer, because ShowTiles reads the mMoneyboxAvailable set
 * here. Update calls TickMoneybox, which refreshes the whole shop when the node's time is up.
 */
using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Shop;

// The piggy bank's tile, which shows once the savings may be bought out.
internal sealed partial class ShopView
{
    private static int SavedCoins => Attributes.moneybox;

    private static bool IsBreakable(LogicNode node) =>
        node.NameContains(PiggyBankNode.General) || node.NameContains(PiggyBankNode.LastChance);

    private void RefreshMoneybox()
    {
        // Cleared first, so that an early return leaves ShowTiles a piggy bank that is not
        // available.
        mMoneyboxAvailable = false;
        mMoneyboxLogicNode = AppConfig.Value_piggyBank ? PiggyBankNode.Exact : null;
        if (mMoneyboxLogicNode is not { } node || !IsBreakable(node))
            return;

        // Savings equal to MinCapacity are enough; one coin less keeps the tile hidden.
        mMoneyboxAvailable = SavedCoins >= PiggyBankNode.MinCapacity;
        if (!mMoneyboxAvailable)
            return;

        MoneyboxItem.info = Store.GetProductMetadata(IAPService.SKU_MONEYBOX);
        MoneyboxItem.coinsText.Text = CountFormatter.Format(SavedCoins);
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

    private void ShowMoneyboxTimer(LogicNode node) => MoneyboxTimerText.Text = PiggyBankNode.TimerText(node.timeleft);

    private void ShowPiggyDiscount()
    {
        var (a, b) = PiggyBankNode.DiscountPrices(Store);
        var m = SavedCoins;
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"[ShopView] FirstProductPrice {a} moneyboxProductPrice {b} moneyboxHardValue {m}"
            )
        );

        var discount = PiggyBankNode.Discount(m, PiggyBankNode.MinCapacity, a, b);
        // A null discount hides the tag; otherwise the percentage goes into its localized text.
        piggyDiscount.Active = discount is not null;
        if (discount is { } percent)
            piggyDiscountText.Format(percent);
    }
}
