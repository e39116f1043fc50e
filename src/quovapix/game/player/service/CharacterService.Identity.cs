namespace Quovapix.Player;

// The player's name and avatar, and the name that a linked profile hands to the server. Owns those names.
internal sealed partial class CharacterService
{
    /// <summary>The name in the server's last "user.info", before a linked profile's name took its place here.</summary>
    private string? _serverName;

    /// <summary>The last name handed to the server for a linked profile, and the account that it was handed for.</summary>
    private (int Account, string Name)? _sharedName;

    private static IReadOnlyList<Sprite> AvatarList => SpriteAtlasManager.instance.avatarList;

    public void SetUserProps(int avatarID, string name)
    {
        Log.Info($"[CharacterService] SetUserProps name = {name}");
        SetAttr("avatarID", avatarID);
        KeltoApi.Action.UserSetName(name);
    }

    /// <summary>The player's own choice in the options: everything that shows the player's face or name follows.</summary>
    public void ChangeUserProps(int avatarID, string name)
    {
        SetUserProps(avatarID, name);
        GetAllAttrs();
        LeaderboardService.GetSelfLeaderboard();
    }

    private static Sprite NearestAvatar(int id) => AvatarList[Math.Clamp(id - 1, 0, AvatarList.Count - 1)];

    private static void SetAvatar(Sprite sprite)
    {
        if (CharacterManager.instance is not { } map)
            return;

        foreach (var image in (Image[])[map.avatar, map.userAvatar])
            image.Tinted(Color.White).Sprite = sprite;
    }

    private int StoredAvatarId => UserAttributes?.Find("avatarID")?.AsInt() ?? 0;

    private void SetDefaultAvatar() => SetAvatar(NearestAvatar(StoredAvatarId));

    private void SetGeneratedIdentity() =>
        SetUserProps(Rng.Range(1, AvatarList.Count + 1), $"User{KeltoApi.Context.Auth.UserID}");

    private void RepairAvatarId()
    {
        if (StoredAvatarId == 0)
            SetAttr("avatarID", Rng.Range(1, AvatarList.Count));
    }

    private void ShowName(CharacterManager map, string storedProfile)
    {
        FacebookProfileData = storedProfile;
        if (FacebookProfile is { } profile)
        {
            map.faceBookButton.Active = false;
            map.userNameText.Text = NameVerifier.ValidateName(profile.FirstName, UserId);
            ShareLinkedName(map.userNameText.Text);
            return;
        }

        if (TutorialStep == FinishedTutorial)
            map.faceBookButton.Active = true;
        if (UserInfo is { } info)
            ShowOwnName(map, info);
    }

    private void RememberServerName(string? name) => _serverName = name;

    // The server names the player on every board, in its "user.info" and to the account's other devices, so the name
    // that a linked profile gives goes there too. Only the server's own reply tells what it holds.
    private void ShareLinkedName(string name)
    {
        var account = KeltoApi.Context.Auth.UserID;
        if (_serverName is null || _serverName == name || _sharedName == (account, name))
            return;

        // Asked once for each account, so that a server that keeps another name is not asked over and over, while
        // the game loaded in place of the one that was linked on this device is asked all the same.
        (_serverName, _sharedName) = (name, (account, name));
        KeltoApi.Action.UserSetName(name);
    }

    private void ShowOwnName(CharacterManager map, UserInfoModel info)
    {
        var name = info.name = map.userNameText.Text = NameVerifier.ValidateName(info.name, UserId);
        if (name.Contains(Device.UniqueId, StringComparison.Ordinal))
            SetGeneratedIdentity();

        EventController.Invoke(EventMessage.SetOptionUserName, name);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_FB_ID, "");
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_USERNAME, name);
    }

    private void OnAccountBindingCollision(AuthBinding binding, string user_name)
    {
        Log.Info($"[AccountManager] OnAccountBindingCollision {binding.ProviderId} - {user_name}");
        var (communicator, login) = (KeltoApi.Context.Communicator, binding.GetUserId() ?? "");
        if (communicator.LoggedIn)
        {
            new UserAttributeGetter(communicator).GetUserAttribute(binding.ProviderId, login, "level", OnLevel);
        }
        else
        {
            new UnauthorizedUserAttributeGetter(communicator).GetUserAttribute(
                binding.ProviderId,
                login,
                "level",
                (errorCode, _, key, value) => OnLevel(errorCode, key, value)
            );
        }

        void OnLevel(string errorCode, string key, object? value)
        {
            if (errorCode == KeltoErrorCodes.OK && key == "level")
                CoroutineController.StartCoroutine(OfferAccountChoice(binding, user_name, $"{value}"));
        }
    }

    private IEnumerator<Wait> OfferAccountChoice(AuthBinding binding, string userName, string level)
    {
        while (TutorialStep < FinishedTutorial)
            yield return Wait.RealSeconds(1);
        while (!_isMainSceneLoaded)
            yield return Wait.NextFrame;

        IsPlay = false;
        if (AppScenes.IsMain)
            _popupService.ShowPopup<ISelectAccountWindowService>(binding, userName, level);
    }
}
