/*
 * Lays the notice out as one row of icon, two-line text and spinner, set off from the top edge by
 * a margin, with no button to close it.
 */
namespace Quovapix.App;

internal sealed partial class ConnectionProblem
{
    protected override Node Build() =>
        new Panel
        {
            new Row(Metrics.Gap)
            {
                new Picture("icons/no-connection", size: 108),
                new LocalizedLabel("CONNECTION_PROBLEM_TEXT", TextStyle.Body).FillWidth().Lines(2),
                new Spinner(size: 84).Tinted(Palette.Night),
            }.FillWidth(),
        }
            .Wide(Metrics.DialogWidth)
            .Anchored(Anchor.Top, y: -Metrics.Margin);
}
