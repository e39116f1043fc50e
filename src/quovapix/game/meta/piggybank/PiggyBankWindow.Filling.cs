/*
 * Puts the piggy bank's current numbers and the message of its logic node into the window's
 * controls. Fill reads savings and limits from PiggyBankNode, and prices from the store. The
 * service calls ShowNote after Fill, following a short delay, so what ShowNote sets on the bar or
 * on CheckMoneyboxValue overrides the earlier state.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

internal sealed partial class PiggyBankWindow
{
    // A nearly empty piggy bank still shows a little.
    private const float LeastShownShare = 0.05f;

    /// <summary>Shows the savings, the price and the discount, as they are now.</summary>
    public void Fill(IAPService store, int prize, int coins)
    {
        var (savings, min, max) = (PiggyBankNode.Savings, PiggyBankNode.MinCapacity, PiggyBankNode.MaxCapacity);
        MainProgressor.Max = max;
        // With a capacity of 1000, savings of 20 show as 50, and savings of 300 as 300.
        MainProgressor.SetValueNow(Math.Max(savings, max * LeastShownShare));
        // GameEventListener reads this label's number back as the threshold that enables the
        // button.
        MediumValue.Text = CountFormatter.Format(min);
        // A capacity of 0 puts the mark at the start instead of dividing by zero.
        PlaceMinimum(max > 0 ? (float)min / max : 0);
        PrizeCount = prize;
        CurrencyText.Text = CountFormatter.Format(coins);

        ProductInfo = store.GetProductMetadata(SKU);
        PriceText.Text = $"{LocaleManager.GetString("PIGGY_WINDOW_BTN_BUY")} {store.GetPriceText(SKU)}";
        ValueText.Text = $"<sprite name=\"coin\"><size=74> {CountFormatter.Format(savings)}";

        var discount = PiggyBankNode.Discount(store, savings);
        Discount.Active = discount is not null;
        if (discount is { } percent)
            DiscountText.Format(percent);

        Full.Active = savings >= max;
        BuyButton.Interactable = savings >= min;
        // Follows the button's state, so it must come after the line that sets it.
        PriceText.Alpha = BuyButton.Interactable ? 1 : 0.5f;
        _savingsRow.Active = MainProgressor.Node.Active = PiggyBankNode.Current?.NameContains("General") == true;
    }

    /// <summary>Says what the node means for the player.</summary>
    public void ShowNote(LogicNode node)
    {
        switch (node.name)
        {
            case PiggyBankNode.LastChance:
                NoteText.Text = LocaleManager.GetString("PIGGY_WINDOW_LAST_CHANCE");
                break;
            case PiggyBankNode.Countdown:
                // Empties the bar that Fill set; the flag below sends OnBuyButton through a server
                // check before DoBuy.
                MainProgressor.SetValueNow(0);
                NoteText.Text = LocaleManager.GetString("PIGGY_WINDOW_COUNTDOWN");
                CheckMoneyboxValue = true;
                break;
            default:
                NoteText.Text = LocaleManager.FormatString(
                    "PIGGY_WINDOW_NOTE",
                    CountFormatter.Format(PiggyBankNode.MinCapacity)
                );
                break;
        }
    }
}
