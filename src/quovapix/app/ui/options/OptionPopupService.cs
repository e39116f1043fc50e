/*
 * Fills the options window with the player's data and picks the tab to open. Fill runs through the
 * identifiers, the avatar and any social profile, and opens the tab last; OnShown then passes on
 * the name.
 */
namespace Quovapix.App;

/// <summary>The settings and the profile. A first argument that contains "user" opens the profile.</summary>
internal interface IOptionPopupService : IPopup;

/// <inheritdoc cref="IOptionPopupService"/>
internal sealed class OptionPopupService(CharacterService characterService)
    : WindowService<OptionPopup>,
        IOptionPopupService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(OptionPopup view, object[] args)
    {
        view.userID.Text = $"ID {characterService.UserId}";
        view.appVer.Text = $"Ver. {Device.AppVersion}";
        // A player with no stored avatar gets number 1, the first, since avatars count from 1.
        view.avatarID = characterService.UserAttributes?.Find("avatarID")?.AsInt() ?? 1;
        if (characterService.FacebookProfile is { } profile)
            FillSocialProfile(view, profile);

        // This comes last because opening a tab refreshes it from the values set above, the
        // spinner included. With no argument the text is empty and the settings open; the match is
        // case-sensitive, so "user" opens the profile but "User" does not.
        view.OpenTab(profile: $"{args.FirstOrDefault()}".Contains("user", StringComparison.Ordinal));
    }

    /// <summary>
    /// The name travels as an event to the listener that the window adds in Awake, so it can only
    /// arrive once that has run.
    /// </summary>
    protected override void OnShown(OptionPopup view) =>
        EventController.Invoke(EventMessage.SetOptionUserName, characterService.UserInfo?.name ?? "");

    private void FillSocialProfile(OptionPopup view, SocialUserProfile profile)
    {
        view.userNameFB.Text = NameVerifier.ValidateName(profile.FirstName, characterService.UserId);
        if (!characterService.isFacebookInitialized)
            return;

        // The spinner starts before the load, so that ShowPhoto can stop it however soon the photo
        // comes.
        view.preloader.Active = true;
        var fallback = Avatar.BuiltIn(KeltoApi.UserAttr.UserAttributes.avatarID);
        // The window is looked up when the photo arrives, so a photo that comes when there is no
        // window is dropped.
        ImagesLoader.LoadImage(profile.PhotoMediumURL, photo => View?.ShowPhoto(photo), " ", fallback);
    }
}
