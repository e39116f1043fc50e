/*
 * Ties the two tabs to the window's life. OptionPopupService fills the window and calls OpenTab,
 * which ends in the same handlers as a click on a tab; each handler shows one column, hides the
 * other and refreshes what it shows. Both tabs ask HasSocialProfile which of their panels to show.
 */
namespace Quovapix.App;

/// <summary>The options window, with a tab for the settings and one for the profile.</summary>
[Popup("Option")]
internal sealed partial class OptionPopup : Window
{
    /// <summary>
    /// In seconds, counted from Start.
    /// </summary>
    private const double LanguagesRefreshDelay = 0.4;

    private readonly Tab settingsToggle = new("OPTIONS_SETTINGS");
    private readonly Tab profileTabToggle = new("OPTIONS_PROFILE");
    private readonly Column panelSettings = new Column(Metrics.Gap).FillWidth();
    private readonly Column profileTab = new Column(Metrics.Gap).FillWidth();

    /// <summary>
    /// Looked up on each use, so a refresh sees the profile as it is then, not as it was when the
    /// window was made.
    /// </summary>
    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    private static bool HasSocialProfile => Character.FacebookProfile is not null;

    public void OpenTab(bool profile)
    {
        (profile ? profileTabToggle : settingsToggle).SetSilently(true);
        // The tab was ticked silently, so its handler has to be called here for the column to be
        // shown and filled.
        if (profile)
            OnTab2Toggle();
        else
            OnTab1Toggle();
    }

    protected override void Awake() => this.Listen(EventMessage.SetOptionUserName, SetName);

    /// <summary>
    /// ScrollRectExt ignores drags while this controller is locked, so the pages behind stay put;
    /// OnDisable must release what is locked here.
    /// </summary>
    protected override void OnEnable() => MainSceneViewsController.Lock(this);

    protected override void Start() => StartRoutine(RefreshLanguagesOnceSettled());

    protected override void OnDisable() => MainSceneViewsController.Unlock(this, true);

    private static void OnOptionButtonClose() => PopupBus.Hide<IOptionPopupService>();

    private void OnTab1Toggle()
    {
        (panelSettings.Active, profileTab.Active) = (true, false);
        RefreshSettings();
        RefreshLanguages();
    }

    // Once the window has opened, the list is brought up to date again, in case the choice changed meanwhile.
    private IEnumerator<Wait> RefreshLanguagesOnceSettled()
    {
        yield return Wait.Seconds(LanguagesRefreshDelay);
        // On the profile tab the list is hidden, and OnTab1Toggle refreshes it anyway when the
        // player goes back.
        if (panelSettings.Active)
            RefreshLanguages();
    }

    private void OnTab2Toggle()
    {
        (panelSettings.Active, profileTab.Active) = (false, true);
        RefreshProfile();
        RefreshLanguages();
    }
}
