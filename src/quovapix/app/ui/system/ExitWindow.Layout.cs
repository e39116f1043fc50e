/*
 * Gives the dialog and the stay button the same Continue handler, so that of the two buttons only
 * the other leaves the match.
 */
namespace Quovapix.App;

internal sealed partial class ExitWindow
{
    protected override Node Build() =>
        new Dialog("EXIT_TITLE", Continue)
        {
            new Picture("icons/door"),
            new LocalizedLabel("EXIT_TEXT"),
            new ListRow("icons/experience", "EXIT_POINTS", pointsText),
            new Button("EXIT_STAY", Tone.Go, Continue),
            new Button("EXIT_LEAVE", Tone.Berry, OnExitClick).Small(),
        };
}
