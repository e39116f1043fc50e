/*
 * Lays out the options window as a dialog with a tab bar above two columns, which are built
 * together and later told apart by which one is Active. Controls that the refresh methods must
 * reach afterwards are fields, placed here and given their handlers; the rest are made on the
 * spot. Build only arranges them: the tab handlers show a column and fill it from the saved
 * preferences and the character service.
 */
namespace Quovapix.App;

internal sealed partial class OptionPopup
{
    // It hangs from the top, so that the tabs stay under the pointer whichever is open.
    protected override Node Build() =>
        new Dialog("OPTIONS_TITLE", OnOptionButtonClose)
        {
            new TabBar(settingsToggle.OnClick(OnTab1Toggle), profileTabToggle.OnClick(OnTab2Toggle)),
            SettingsTab(),
            ProfileTab(),
        }.Anchored(Anchor.Top, y: -204);

    /// <summary>
    /// The switch is passed in rather than made here, because RefreshSettings has to set the same
    /// object each time the tab opens.
    /// </summary>
    private static Card Setting(Sprite glyph, string key, Switch toggle, Action<bool> onChanged) =>
        new Card { Padding = Metrics.SmallGap, Spacing = 0 }
            .With(
                new Icon(glyph).OnCream(),
                new LocalizedLabel(key, TextStyle.Caption).Lines(1),
                toggle.OnChanged(onChanged)
            )
            .FillWidth();

    private Column SettingsTab() =>
        panelSettings.With(
            new Row(Metrics.SmallGap)
            {
                Setting("glyphs/music", "OPTIONS_MUSIC", musicToggle, OnValueMusicChange),
                Setting("glyphs/sound", "OPTIONS_SOUND", soundToggle, OnValueSoundEffectsChange),
                Setting("glyphs/bell", "OPTIONS_NOTIFICATIONS", notifyToggle, OnValueNotifyChange),
            }.FillWidth(),
            new LocalizedLabel("OPTIONS_LANGUAGE"),
            languagesScrollRect,
            panelLoginToFacebook.FillWidth(),
            panelFacebookLoggedIn,
            new Row(Metrics.Gap)
            {
                new Button("OPTIONS_FEEDBACK", Tone.Grape, FeedBackButton).Small().FillWidth(),
                _reportButton.OnClick(OnReportButton).FillWidth(),
            }.FillWidth(),
            _noMailText,
            new Row(Metrics.Margin)
            {
                new LinkButton("OPTIONS_PRIVACY", OnPrivacyButton),
                new LinkButton("OPTIONS_TERMS", OnTACButton),
            }
        );

    private Column ProfileTab()
    {
        // Handlers are added on every call, so a window must build this tab once: after a second
        // run, one click on an avatar would send the profile twice.
        userName.Changed += OnNameTyped;
        userName.EditEnded += OnNameValueChange;
        avatarsScrollRect.Chosen += OnValueAvatarChange;

        // The picture stands outside panelProfile and panelFacebookProfile, so it stays in view
        // whichever of the two RefreshProfile turns on.
        return profileTab.With(
            avatarFB.With(preloader),
            panelProfile.With(
                new LocalizedLabel("OPTIONS_NAME"),
                new Row(Metrics.SmallGap) { userName, saveButton }
                    .FillWidth()
                    .Tall(120),
                new LocalizedLabel("OPTIONS_AVATAR"),
                avatarsScrollRect
            ),
            panelFacebookProfile.With(userNameFB, new LocalizedLabel("OPTIONS_SOCIAL_LOGGED_IN", TextStyle.Caption)),
            new Row { userID, new Spacer(), appVer }.FillWidth()
        );
    }
}
