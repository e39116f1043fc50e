namespace Quovapix.Player;

// The social login and the profile that it links. Owns the profile and the login's progress.
internal sealed partial class CharacterService
{
    private const float ProfilePollSeconds = 0.1f;
    private const float ProfileTimeout = 5;
    private const float SocialButtonSeconds = 2;

    private static readonly PerRun<bool> FacebookAutologinProcessed = new(() => false);

    /// <summary>The player began this login, so its success is celebrated.</summary>
    private bool _facebookParticlesShow;

    /// <summary>The profile that the account is linked to.</summary>
    public SocialUserProfile? FacebookProfile { get; private set; }

    /// <summary>The profile as JSON. It is set from an attribute's escaped text, and one that holds no profile clears it.</summary>
    public string? FacebookProfileData
    {
        get => FacebookProfile?.ToJSONString(true);
        private set =>
            FacebookProfile =
                !string.IsNullOrEmpty(value) && RoomProfile.Read(value) is { Id.Length: > 0 } profile ? profile : null;
    }

    /// <summary>The social login has succeeded.</summary>
    public bool isFacebookInitialized { get; private set; }

    /// <summary>The automatic login has had its turn during this stay on the map.</summary>
    public bool IsFBInitialized { get; private set; }

    /// <summary>The next attribute pass tries the automatic login again: this is a new stay on the map.</summary>
    private void ForgetSocialCheck() => IsFBInitialized = false;

    public void FacebookInit()
    {
        if (Preferences.GetInt(Prefs.FB_INIT) <= 0)
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_FACEBOOK_INIT);
        _facebookParticlesShow = true;
        FacebookProvider.Instance.Init(OnFacebookInitialized, OnFacebookInitializationFailed);
    }

    private static bool IsSamePerson(SocialUserProfile stored, SocialUserProfile current) =>
        stored.Id == current.Id
        && (stored.FirstName, stored.LastName) == (current.FirstName, current.LastName)
        && (stored.PhotoSmallURL, stored.PhotoMediumURL) == (current.PhotoSmallURL, current.PhotoMediumURL);

    private void CheckSocialLogin()
    {
        if (IsFBInitialized)
            return;

        if (FB.IsInitialized)
            OnFBInit();
        else
            FB.Init(OnFBInit);
    }

    private void OnFBInit()
    {
        IsFBInitialized = true;
        if (FacebookProvider.InstanceInitialized)
        {
            Log.Info("[CharacterService] FB InstanceInitialized");
            OnFacebookInitialized();
            return;
        }

        if (FacebookAutologinProcessed.Value)
            return;

        FacebookAutologinProcessed.Value = true;
        if ((FB.IsInitialized && FB.IsLoggedIn) || !string.IsNullOrEmpty(FacebookProfileData))
            FacebookProvider.Instance.Init(OnFacebookInitialized, OnFacebookInitializationFailed);
    }

    private void OnFacebookInitialized()
    {
        isFacebookInitialized = true;
        if (Preferences.GetInt(Prefs.FB_INIT_SUCCESS) <= 0)
        {
            Preferences.SetInt(Prefs.FB_INIT, 1);
            Preferences.SetInt(Prefs.FB_INIT_SUCCESS, 1);
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_FACEBOOK_INIT_SUCCESS);
        }

        UpdatePlayerNameAndAvatar();
        if (FacebookProfile is { } stored && FacebookProvider.Instance.PlayerProfile is { } current)
        {
            AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_FB_ID, current.Id);
            if (IsSamePerson(stored, current))
                return;
        }

        if (CharacterManager.instance is not null)
            CoroutineController.StartCoroutine(FacebookParticlesShow(), nameof(FacebookParticlesShow));
    }

    private void OnFacebookInitializationFailed()
    {
        _facebookParticlesShow = false;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_FACEBOOK_INIT_FAILED);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_ERROR, "type", "Failed to login FB");
    }

    private void UpdatePlayerNameAndAvatar()
    {
        if (FacebookProfile is not { } profile)
            return;

        _popupService.HidePopup<IOptionPopupService>();
        var name = NameVerifier.ValidateName(profile.FirstName, UserId);
        UserInfo?.name = name;
        ShareLinkedName(name);
        CharacterManager.instance?.userNameText.Text = name;
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_USERNAME, name);
        UpdateAvatar(profile);
    }

    /// <summary>Gives the photo of the player's social profile once it has arrived, or else the built-in avatar at once.</summary>
    public void LoadOwnAvatar(Sprite builtIn, Action<Sprite> show)
    {
        if (isFacebookInitialized && FacebookProfile is { PhotoMediumURL: { Length: > 0 } url })
            ImagesLoader.LoadImage(url, show, fallbackImage: builtIn);
        else
            show(builtIn);
    }

    private static void UpdateAvatar(SocialUserProfile profile) =>
        ImagesLoader.LoadImage(
            profile.PhotoMediumURL,
            photo =>
            {
                Log.Info("[CharacterService] The profile's photo is loaded");
                SetAvatar(photo);
                LeaderboardService.GetSelfLeaderboard();
            },
            id: " ",
            fallbackImage: NearestAvatar(Attributes.avatarID.GetValue())
        );

    /// <summary>Stores the provider's profile with the account, which earns the reward for linking it.</summary>
    private IEnumerator<Wait> FacebookParticlesShow()
    {
        Log.Info("[CharacterService] Waiting for the social profile");
        for (var waited = 0f; waited <= ProfileTimeout; waited += Time.DeltaTime)
        {
            if (CharacterManager.instance is { } map && FacebookProvider.Instance.PlayerProfile is { } profile)
            {
                StoreProfile(map, profile);
                yield break;
            }

            yield return Wait.Seconds(ProfilePollSeconds);
        }

        Log.Info("[CharacterService] Timed out waiting for the social profile");
    }

    private void StoreProfile(CharacterManager map, SocialUserProfile profile)
    {
        SetAttr("facebook", profile.ToJSONString(true));
        Log.Info($"[CharacterService] Storing the social profile {profile.Id}");
        if (_facebookParticlesShow)
            CelebrateSocialLogin(map);
        _facebookParticlesShow = false;
        Log.Info("[CharacterService] The social profile is stored");
    }

    private static void CelebrateSocialLogin(CharacterManager map)
    {
        var button = map.faceBookButton;
        if (map.faceBookButtonCoinsParticles.IfAlive() is not { } coins)
        {
            button.Active = false;
            return;
        }

        (button.Active, button.Interactable) = (true, false);
        Tween.Sequence().BoundTo(map).Wait(SocialButtonSeconds).Hide(button).Hide(coins).Call(coins.Destroy);

        // The next attribute list hides the button, and the coins must outlast it.
        if ((MapView.Instance?.SideButtonsContainer ?? coins.Parent?.Parent?.Parent) is { } container)
            coins.SetParent(container, keepWorldPosition: true);
        if (MainSceneViewsController.Instance?.currentViewIndex == MainSceneViewsController.VIEW_MAP)
            coins.Active = true;
    }
}
