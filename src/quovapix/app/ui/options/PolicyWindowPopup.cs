/*
 * Shows a short text with a link to the terms; the link opens through the same LinkNote whose text
 * stands beneath it, and the OK button hides the window.
 */
namespace Quovapix.App;

/// <summary>Points the player to the terms of use.</summary>
[Popup("PolicyWindow")]
internal sealed class PolicyWindowPopup : Window
{
    private readonly LinkNote _links = new();

    public void OnTermsPressed() => _links.OpenSetting("terms_url");

    protected override Node Build() =>
        new Dialog("POLICY_TITLE")
        {
            new Picture("icons/clipboard"),
            new LocalizedLabel("POLICY_TEXT"),
            new LinkButton("OPTIONS_TERMS", OnTermsPressed),
            _links.Text,
            new Button("COMMON_OK", Tone.Go, Hide),
        };
}
