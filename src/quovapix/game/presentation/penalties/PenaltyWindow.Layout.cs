/*
 * Shows the player's coins above the two ways out, paying and leaving.
 */
namespace Quovapix.Presentation;

internal sealed partial class PenaltyWindow
{
    /// <summary>
    /// PayButton is created without a click handler, so it has to be attached here.
    /// </summary>
    protected override Node Build() =>
        new Dialog("PENALTY_TITLE")
        {
            new Picture("rounds/misses"),
            new LocalizedLabel("PENALTY_TEXT"),
            new ListRow("coins/coin", "PENALTY_YOUR_COINS", currentMoneyText),
            payButton.OnClick(OnPayButtonClick),
            new Button("EXIT_LEAVE", Tone.Berry, OnExitButtonClick).Small(),
        };
}
