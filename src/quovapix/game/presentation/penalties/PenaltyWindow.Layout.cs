namespace Quovapix.Presentation;

internal sealed partial class PenaltyWindow
{
    protected override Node Build() =>
        new Dialog("PENALTY_TITLE")
        {
            new CounterPill("coins/coin", currentMoneyText).Pinned(Anchor.Top, y: 144),
            new Picture("rounds/misses"),
            new LocalizedLabel("PENALTY_TEXT"),
            payButton.OnClick(OnPayButtonClick),
            new Button("EXIT_LEAVE", Tone.Berry, OnExitButtonClick).Small(),
        };
}
