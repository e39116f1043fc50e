/*
 * Shows the player's picture and name and sends changes to them. With a social profile the tab
 * shows that name and photo; without one it offers a name field and the built-in avatars. A click
 * on an avatar or a finished edit of the name ends in SetUserProps, which raises one event
 * carrying both values. RefreshProfile redraws the tab from the current state and sends nothing.
 */
namespace Quovapix.App;

internal sealed partial class OptionPopup
{
    public readonly Label userID = new(TextStyle.Caption);
    public readonly Label appVer = new(TextStyle.Caption);
    public readonly Label userNameFB = new Label(TextStyle.Heading).Lines(1).WithoutMarkup();
    public readonly Node preloader = new Spinner().Inactive();

    private readonly Column panelProfile = new Column(Metrics.Gap).FillWidth();
    private readonly Column panelFacebookProfile = new Column(Metrics.Gap).FillWidth();
    private readonly Avatar avatarFB = new(size: 264);
    private readonly TextField userName = new();
    private readonly Button saveButton = new IconButton("glyphs/tick", Tone.Go, size: Metrics.Target).Named(
        nameof(saveButton)
    );
    private readonly AvatarStrip avatarsScrollRect = new();

    /// <summary>The social photo, once it has arrived.</summary>
    private Sprite? avatar;

    /// <summary>
    /// The name last put in the field by SetName; typed text counts as a change only when it
    /// differs from this.
    /// </summary>
    private string _prevUserNameValue = "";

    /// <summary>The chosen built-in avatar, from 1.</summary>
    public int avatarID
    {
        get;
        set
        {
            field = value;
            RefreshProfile();
        }
    }

    public void ShowPhoto(Sprite photo)
    {
        // The photo is also kept in the avatar field, because RefreshProfile sets the picture anew
        // and would otherwise go back to a built-in one.
        avatarFB.Photo.Sprite = avatar = photo;
        preloader.Active = false;
    }

    /// <summary>
    /// The inner assignment runs first, so if setting the text raises Changed, OnNameTyped already
    /// compares with the new name and keeps the save button hidden.
    /// </summary>
    private void SetName(string name) => userName.Text = _prevUserNameValue = name;

    private void RefreshProfile()
    {
        panelProfile.Active = !HasSocialProfile;
        panelFacebookProfile.Active = HasSocialProfile;
        avatarFB.VipFrame.Active = Character.UserInfo?.subGold == true;
        // A photo that has arrived wins; while the spinner runs the picture stays empty, so no
        // built-in avatar flashes up before the photo.
        avatarFB.Photo.Sprite = avatar ?? (preloader.Active ? null : Avatar.BuiltIn(avatarID));
        avatarsScrollRect.Select(avatarID, glide: IsVisible);
        saveButton.Active = false;
    }

    private void OnValueAvatarChange(int chosen)
    {
        avatarID = chosen;
        // A punch still running is completed first, so that quick clicks don't start the next one
        // from a half-swollen size.
        Tween.KillAll(avatarFB, complete: true);
        avatarFB.TweenPunch(0.12f, 0.3f);
        SetUserProps();
    }

    private void OnNameTyped(string text) => saveButton.Active = text != _prevUserNameValue;

    // The field gives up the keyboard on any click elsewhere, and that on the save button is one.
    private void OnNameValueChange(string text)
    {
        if (text != _prevUserNameValue)
            SetUserProps();
    }

    private void SetUserProps()
    {
        saveButton.Active = false;
        // The validated name goes back into the field, so the player sees exactly what is sent.
        var name = NameVerifier.ValidateName(userName.Text, $"{KeltoApi.Context.Auth.UserID}");
        SetName(name);
        EventController.Invoke(EventMessage.SetUserProps, avatarID, name);
    }
}
