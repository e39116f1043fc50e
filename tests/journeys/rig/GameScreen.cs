namespace Quovapix.Journeys;

/// <summary>
/// What a test presses, reads and shoots on the game's screen, the same for a journey and for a window shown alone, so
/// that a check reads alike in both and moves from one to the other unchanged.
/// </summary>
internal static class GameScreen
{
    /// <summary>Clicks the control that has this name, or shows the text of this key, once input is unlocked.</summary>
    public static void Press(HeadlessHost host, string nameOrKey)
    {
        host.StepUntil(() => !EasyInputLocker.Instance.IsLocked, 30, "!EasyInputLocker.Instance.IsLocked");
        host.Press(LocaleManager.GetString(nameOrKey));
    }

    /// <summary>Steps until such a window has fully appeared and takes input.</summary>
    public static T WaitFor<T>(HeadlessHost host, double seconds)
        where T : Popup
    {
        host.StepUntil(
            () => host.TryFind<T>() is { IsVisible: true } && !EasyInputLocker.Instance.IsLocked,
            seconds,
            $"{typeof(T).Name} is shown"
        );
        return host.Find<T>();
    }

    /// <summary>Whether a label now shows this text, or the text of this key.</summary>
    public static bool Shows(HeadlessHost host, string textOrKey) =>
        host.ShowingLabels().Exists(label => label.PlainText == LocaleManager.GetString(textOrKey));

    /// <summary>
    /// Takes the screen as it is in all seven languages, chosen as the options choose them, without letting the scene
    /// move on, and fails on any label that does not fit; the language and its stored choice are then as they were.
    /// </summary>
    /// <param name="name">The file's name under artifacts/screens/[language].</param>
    /// <param name="refresh">Puts right, after each change of language, the texts that were filled in from code.</param>
    public static void Screenshots(HeadlessHost host, string name, Action? refresh = null)
    {
        var (original, saved) = (Localization.Language, Preferences.GetString(Prefs.LOCALE));
        foreach (var language in Localization.Languages.OrderBy(language => language == original))
        {
            OptionPopup.SetLanguage(language);
            refresh?.Invoke();
            host.Jump(TimeSpan.Zero);
            host.Screenshot(name);
        }
        Preferences.SetString(Prefs.LOCALE, saved);
    }

    /// <summary>Shows a window through its service, afresh in each language, and takes its screenshots.</summary>
    public static void Screenshots<TService>(
        HeadlessHost host,
        IPopupService popups,
        string name,
        Action? refresh,
        params object[] args
    )
        where TService : IPopup
    {
        var service = popups.GetPopup<TService>();
        Screenshots(
            host,
            name,
            refresh: () =>
            {
                refresh?.Invoke();
                service.Popup?.Hide(instant: true);
                service.ShowPopup(args);
                host.StepUntil(() => service.Popup is { IsVisible: true }, 30, "service.Popup is { IsVisible: true }");
            }
        );
    }
}
