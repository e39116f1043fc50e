/*
 * Shows an illustration, the rules and an OK button that calls the window's own Hide. The content
 * is fixed, so its service fills nothing in.
 */
namespace Quovapix.Presentation;

/// <summary>The rules in a sentence.</summary>
[Popup("TutorialPopup")]
internal sealed class TutorialPopup : Window
{
    protected override Node Build() =>
        new Dialog("HOW_TO_PLAY_TITLE")
        {
            new Image("rounds/pair").Tall(Metrics.Illustration),
            new LocalizedLabel("HOW_TO_PLAY_TEXT"),
            new Button("COMMON_OK", Tone.Go, Hide),
        };
}
