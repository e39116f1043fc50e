/*
 * Holds the controls of the settings tab and what they do. Each switch writes its preference when
 * the player changes it, and the music and sound switches also tell the audio manager at once.
 * RefreshSettings and RefreshLanguages go the other way, from the preferences to the controls, and
 * run when the tab opens. The remaining buttons log in, open links, write to support or send a
 * report.
 */
namespace Quovapix.App;

internal sealed partial class OptionPopup
{
    private const string DefaultSupportAddress = "support@quovapix.example";

    private readonly Switch notifyToggle = new Switch().Named(nameof(notifyToggle));
    private readonly Switch musicToggle = new Switch().Named(nameof(musicToggle));
    private readonly Switch soundToggle = new Switch().Named(nameof(soundToggle));
    /// <summary>
    /// A field initializer cannot use instance members, so SetLanguage must stay static, as must
    /// FacebookButton below.
    /// </summary>
    private readonly LanguageList languagesScrollRect = new(SetLanguage);
    private readonly Button panelLoginToFacebook = new Button("OPTIONS_SOCIAL_LOGIN", Tone.Sky, FacebookButton).Small();
    private readonly Node panelFacebookLoggedIn = new ListRow(
        "glyphs/friends",
        "OPTIONS_SOCIAL_LOGGED_IN",
        new Icon("icons/tick")
    );
    private readonly Button _reportButton = new Button("OPTIONS_REPORT", Tone.Grape).Small();

    // Where to write when the device has no mail program to write with.
    private readonly LocalizedLabel _noMailText = new LocalizedLabel("OPTIONS_FEEDBACK_NO_MAIL", TextStyle.Caption)
        .Lines(3)
        .FillWidth()
        .Inactive();

    /// <summary>Saves the choice and shows every text in that language at once, if the game has it.</summary>
    internal static void SetLanguage(string locale)
    {
        // The choice is saved before the check, so it is kept even when the game has no such
        // language; the texts then stay as they are.
        Preferences.SetString(Prefs.LOCALE, locale);
        if (Localization.FindLanguage(locale) is null)
            return;

        // The language must change before UpdateAll, which refreshes the texts that are already on
        // screen.
        Localization.Language = locale;
        LocalizableText.UpdateAll();
    }

    private static void OnValueNotifyChange(bool isOn) => Preferences.SetString(Prefs.NOTIFY_TOGGLE, isOn ? "1" : "0");

    private static void OnValueMusicChange(bool isOn)
    {
        Preferences.SetInt(Prefs.MUSIC_ON, isOn ? 1 : 0);
        AudioManager.Instance.SwitchMusicVolume(isOn);
    }

    private static void OnValueSoundEffectsChange(bool isOn)
    {
        Preferences.SetInt(Prefs.SOUND_EFFECTS_ON, isOn ? 1 : 0);
        AudioManager.Instance.SwitchSoundEffectsVolume(isOn);
    }

    private static void FacebookButton()
    {
        // The login is requested before the window closes; the panels here change only when a
        // refresh next reads the social profile.
        EventController.Invoke(EventMessage.FacebookInit);
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapSocialNetworkLoginWindow");
        OnOptionButtonClose();
    }

    private static void OnPrivacyButton() =>
        PlatformServices.Current.Links.Open(AppConfig.GetConfigValue("privacy_url", ""));

    private static void OnTACButton() => PolicyWindowPopup.OnTermsPressed();

    private void FeedBackButton()
    {
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_SUPPORT, value: "-");
        var address = AppConfig.GetConfigValue("support_email", DefaultSupportAddress);
        // The label already reads "ID" and the number, so the subject ends in "User ID 123" for
        // player 123. Escaping keeps its spaces from breaking the mailto link.
        var subject = Uri.EscapeDataString($"Feedback for Quovapix. User {userID.Text}");
        if (PlatformServices.Current.Links.Open($"mailto:{address}?subject={subject}"))
            return;

        // Reached only when the link could not be opened: the player gets the address to write to
        // by hand, the same one that the link used.
        _noMailText.Format(address);
        _noMailText.Active = true;
    }

    private void OnReportButton()
    {
        UserReportController.Instance.BugButton("Options");
        // The task is not awaited, so the button changes at once, without waiting for the log to
        // be sent.
        _ = KeltoApi.Context.LogReporter.SendAsync();
        // The button is disabled after the first press, so repeated clicks don't send the same
        // report again.
        _reportButton.Interactable = false;
        _reportButton.Find<LocalizedLabel>()?.Key = "OPTIONS_REPORT_THANKS";
    }

    private void RefreshSettings()
    {
        panelLoginToFacebook.Active = !HasSocialProfile;
        panelFacebookLoggedIn.Active = HasSocialProfile;
        // The switches are set silently, so that showing a saved value doesn't run the handlers
        // that save it. The notification choice is stored as text and the other two as numbers, so
        // each must be read the way it was written.
        notifyToggle.SetSilently(Preferences.GetString(Prefs.NOTIFY_TOGGLE) is "1" or "");
        // The second argument makes music, and sound below, start switched on for a player who has
        // never chosen.
        musicToggle.SetSilently(Preferences.GetInt(Prefs.MUSIC_ON, 1) == 1);
        soundToggle.SetSilently(Preferences.GetInt(Prefs.SOUND_EFFECTS_ON, 1) == 1);
    }

    private void RefreshLanguages()
    {
        if (Preferences.GetString(Prefs.LOCALE) is "")
            Preferences.SetString(Prefs.LOCALE, Localization.Language[..2]);
        // Select compares only the first two letters of a language's code, so both "pt" and
        // "pt-BR" find the Portuguese row.
        languagesScrollRect.Select(Preferences.GetString(Prefs.LOCALE));
    }
}
