/*
 * Lets the player pay the penalty or leave the match. Paying checks the balance, then either sends
 * the player to the shop or locks the button, raises GamePayMiss and lowers the coin attribute.
 * Payment does not close the window here; only the exit button does.
 */
namespace Quovapix.Presentation;

/// <summary>Stops a player who has used up the warnings. It stays until the server has taken the coins.</summary>
[Popup("PenaltyWindow")]
internal sealed partial class PenaltyWindow : Window
{
    private const int Price = Prices.PENALTY_PRICE;

    private readonly Label currentMoneyText = new(TextStyle.Value);
    private readonly Button payButton = new PayButton("COMMON_CONTINUE", Price);

    private static KeltoApiReadOnlyUserAttribute<int> Coins => KeltoApi.UserAttr.UserAttributes.coins;

    protected override void Awake()
    {
        ShowCoins();
        // Keeps the balance current while the window is open, for instance when coins are bought
        // in the shop.
        this.Listen(EventMessage.UserAttributesUpdated, ShowCoins);
    }

    /// <summary>
    /// Takes the shortfall, not the price: at a price of 50, a player with 20 coins is asked for
    /// 30. The shop is shown first and the message after it.
    /// </summary>
    private static void OfferCoins(int missing)
    {
        MoneyAnalytics.TrackShortage(Price);
        Popups.Show("Shop");
        PopupBus.Show<INeedMoneyPopupService>("NEED_MONEY_TOPLAY", missing);
    }

    private void ShowCoins() => currentMoneyText.Text = CountFormatter.Format(Coins);

    private void OnPayButtonClick()
    {
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "PenaltyWindow");
        // Read once, so that the check, the shortfall, the new balance and the count down all
        // start from the same number.
        var coins = Coins.GetValue();
        if (coins < Price)
        {
            OfferCoins(missing: Price - coins);
            return;
        }

        // Locked before the event and the deduction, so that a second tap cannot pay twice.
        payButton.Enabled = false;
        EventController.Invoke(EventMessage.GamePayMiss);
        Coins.SetValue(coins - Price);
        Tween
            .Count(coins, coins - Price, 0.5f, left => currentMoneyText.Text = CountFormatter.Format(left))
            .BoundTo(this);
    }

    private void OnExitButtonClick()
    {
        // A tap while the window is already closing must not send GameLeave again.
        if (State >= PopupState.Hiding)
            return;

        EventController.Invoke(EventMessage.GameLeave, "PenaltyWindow");
        PopupBus.Hide<IPenaltyWindowService>();
    }
}
