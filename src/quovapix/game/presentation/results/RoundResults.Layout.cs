/*
 * Puts the headings and the player rows on the board and adds the skip button.
 */
namespace Quovapix.Presentation;

internal sealed partial class RoundResults
{
    protected override Node Build() =>
        Board("RESULTS_NEXT_ROUND_IN", new Column(Metrics.SmallGap) { Tabs, users }.FillWidth()).With(SkipButton);
}
