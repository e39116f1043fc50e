/*
 * Sets the four amounts at stake and the hint button in a row under one line of text. Each label
 * has to stay inside its Amount, because ShowLoss looks upwards from the label to find what to
 * hide.
 */
namespace Quovapix.Presentation;

internal sealed partial class LoseWarningPopup
{
    /// <summary>
    /// The width leaves one Metrics.Gap free on either side of the screen.
    /// </summary>
    protected override Node Build() =>
        new Panel { Spacing = Metrics.SmallGap }
            .With(
                new LocalizedLabel("LOSE_WARNING_TEXT").Lines(1),
                new Row(Metrics.Gap)
                {
                    new Amount("icons/experience", pointsText),
                    Amount.Coins(coinsText),
                    new Amount("icons/star", starsText),
                    new Amount("icons/album", collectionsText),
                    new HintOffer(OnButtonHintPressed).Small().Pulsing(),
                }
            )
            .Wide(Screen.Width - 2 * Metrics.Gap)
            .Anchored(Anchor.Top, y: -Metrics.SmallGap);
}
