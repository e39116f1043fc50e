/*
 * Stacks the warning over its count and hint button, and pins the countdown number over a spinner
 * in the top right corner. The labels and the button are fields, so the services can change them
 * after the build.
 */
namespace Quovapix.Presentation;

internal sealed partial class PenaltyWarningWindow
{
    protected override Node Build() =>
        new Dialog("PENALTY_WARNING_TITLE")
        {
            new Picture("icons/warning", 240).Swaying(),
            warningText,
            new ListRow("icons/cross", "PENALTY_WARNINGS_LEFT", warningCounterText),
            HintButton,
            new Node { new Box(Palette.Night, radius: 66).Stretched(), new Spinner(132).Faded(0.6f), counterText }
                .Sized(144)
                .Pinned(Anchor.TopRight, -24, -24),
        };
}
