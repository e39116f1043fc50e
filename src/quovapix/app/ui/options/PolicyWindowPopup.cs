namespace Quovapix.App;

/// <summary>Points the player to the terms of use.</summary>
[Popup("PolicyWindow")]
internal sealed class PolicyWindowPopup : Window
{
    public static void OnTermsPressed() =>
        PlatformServices.Current.Links.Open(AppConfig.GetConfigValue("terms_url", ""));

    protected override Node Build() =>
        new Dialog("POLICY_TITLE")
        {
            new Picture("icons/clipboard"),
            new LocalizedLabel("POLICY_TEXT"),
            new LinkButton("OPTIONS_TERMS", OnTermsPressed),
            new Button("COMMON_OK", Tone.Go, Hide),
        };
}
