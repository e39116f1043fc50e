/*
 * Lays out the experience note as a panel 720 wide at Place, the point that ExpoPopupService also
 * gives to its move from the header.
 */
namespace Quovapix.Player;

internal sealed partial class ExpoPopup
{
    protected override Node Build() =>
        new Panel
        {
            new Row(Metrics.Gap) { new Picture("icons/level-up", Metrics.Target), line1Text.Lines(1) },
            line2Text,
            bar.With(line3Text.Lines(1)),
            line4Text,
        }
            .Wide(720)
            .Anchored(Anchor.TopLeft)
            .Pivoted(Anchor.Left)
            .At(Place);
}
