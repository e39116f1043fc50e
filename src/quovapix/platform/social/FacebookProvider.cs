/*
 * Runs the login as a chain of callbacks. Init stores the caller's two callbacks and starts the
 * client if needed, then OnInitComplete either asks for the profile at once or logs in first.
 * OnProfile stores the parsed profile and, after a login or on the first success, Complete
 * notifies the caller and the listeners. Login and profile errors end in Fail. The provider and
 * the static completion event are held per run.
 */
namespace Tarvel.Social;

/// <summary>The login to the social network, and the player's profile there.</summary>
internal sealed class FacebookProvider : SocialProvider
{
    public static readonly IReadOnlyList<string> SUPPORTED_READ_PERMISSIONS = ["gaming_profile"];

    private const string ProfileFields = "id,first_name,last_name,picture";
    private const string GraphSetting = "social_graph_url";

    private static readonly PerRun<FacebookProvider?> _instance = new(() => null);
    private static readonly PerRun<Action?> _instanceInitializationComplete = new(() => null);

    private string mAppLink = "";
    private Action? _callback;
    private Action? _failCallback;

    public FacebookProvider()
    {
        NetworkType = SocialNetworkType.FB;
        _instance.Value = this;
    }

    /// <summary>
    /// The constructor registers the new object in _instance, so nothing is assigned here, and
    /// constructing another provider replaces the shared one.
    /// </summary>
    public static FacebookProvider Instance => _instance.Value ?? new FacebookProvider();

    public static bool InstanceInitialized => _instance.Value is { Initialized: true };

    /// <summary>What the backend library binds to the account; none while the player is not logged in there.</summary>
    public static SocialAccessToken? CurrentAccessToken => FB.IsInitialized && FB.IsLoggedIn ? FB.AccessToken : null;

    /// <summary>
    /// Held outside the instance, so listeners can subscribe before a provider exists.
    /// </summary>
    public static event Action? InstanceInitializationComplete
    {
        add => _instanceInitializationComplete.Value += value;
        remove => _instanceInitializationComplete.Value -= value;
    }

    /// <summary>The link that the app was opened by at the last login, without its query.</summary>
    public string AppLink => mAppLink;

    public override void Init(Action callback, Action fail_callback)
    {
        (_callback, _failCallback) = (callback, fail_callback);
        if (FB.IsInitialized)
            OnInitComplete();
        else
            FB.Init(OnInitComplete);
    }

    /// <summary>
    /// Text that is no JSON object is treated as an empty object instead of raising an error.
    /// </summary>
    public static SocialUserProfile PrepareProfile(string json) =>
        PrepareProfile(SocialUserProfile.ReadObject(json) ?? []);

    public static SocialUserProfile PrepareProfile(KeltoObject data)
    {
        // The key "uid" wins over "id" when both are present.
        var id = data.ContainsKey("uid") ? data.SafeGetString("uid") : data.SafeGetString("id");
        var profile = new FacebookUserProfile(id ?? "")
        {
            FirstName = data.SafeGetString("first_name"),
            LastName = data.SafeGetString("last_name"),
        };
        if (data["picture"] is KeltoObject { } picture && picture["data"] is KeltoObject { } photo)
            profile.PhotoSmallURL = profile.PhotoMediumURL = photo.SafeGetString("url");
        // Without a picture in the answer, both addresses are built from the graph setting and the
        // id. They are joined with no separator, so the setting has to end with its own slash.
        if (string.IsNullOrEmpty(profile.PhotoSmallURL))
        {
            var graph = AppConfig.GetConfigValue(GraphSetting, "");
            profile.PhotoSmallURL = $"{graph}{profile.Id}/picture/?width=50&height=50";
            profile.PhotoMediumURL = $"{graph}{profile.Id}/picture/?width=100&height=100";
        }

        // The cache takes only profiles with an id and a first name; others are still returned.
        AddProfileToCache(profile);
        Log.Info($"[FacebookProvider] PrepareProfile {profile.ToJSONString(true)}");
        return profile;
    }

    private void OnInitComplete()
    {
        Log.Info($"[FacebookProvider] FB.Init completed. User logged in = {FB.IsLoggedIn}");
        if (FB.IsLoggedIn)
            RequestProfile(afterLogin: false);
        else
            FB.LogInWithReadPermissions(SUPPORTED_READ_PERMISSIONS, OnLoginResult);
    }

    private void OnLoginResult(SocialLoginResult result)
    {
        if (!FB.IsLoggedIn || result.Error is not null)
        {
            // A player who changes their mind is no fault to warn of.
            var line =
                $"[FacebookProvider] Login failed. Error: {result.Error ?? (result.Cancelled ? "cancelled" : "")}";
            // A cancelled login without an error is logged as information. An error, or a missing
            // login with neither error nor cancellation, is a warning.
            Fail(line, isWarning: result.Error is not null || !result.Cancelled);
            return;
        }

        // Without a token the profile cannot be asked for, and the caller would wait for ever.
        if (FB.AccessToken is null)
            Fail("[FacebookProvider] Login failed. Error: no access token", isWarning: true);
        else
            RequestProfile(afterLogin: true);
        FB.GetAppLink(KeepAppLink);
    }

    private void KeepAppLink(string url)
    {
        if (url.Length == 0)
            return;

        // Cuts from the question mark on, so "a?b=1" becomes "a". A text that starts with the mark
        // has index 0 and is kept whole.
        var query = url.IndexOf('?', StringComparison.Ordinal);
        mAppLink = query > 0 ? url[..query] : url;
    }

    private void RequestProfile(bool afterLogin) =>
        FB.API(
            "me",
            new Dictionary<string, string> { ["fields"] = ProfileFields },
            result => OnProfile(result, afterLogin)
        );

    private void OnProfile(GraphResult result, bool afterLogin)
    {
        if (result.Error is not null)
        {
            Fail($"[FacebookProvider] response error: {result.Error}", isWarning: true);
            return;
        }

        // Stored before Complete runs, so that callbacks and listeners can already read the
        // profile.
        PlayerProfile = PrepareProfile(result.RawResult);
        if (afterLogin || !Initialized)
        {
            Initialized = true;
            Complete();
        }
    }

    private void Complete()
    {
        // The pair is cleared before the call, so a callback that starts Init again does not lose
        // its new callbacks.
        var callback = _callback;
        (_callback, _failCallback) = (null, null);
        callback?.Invoke();
        RaiseInitializationComplete();
        _instanceInitializationComplete.Value?.Invoke();
    }

    private void Fail(string line, bool isWarning)
    {
        if (isWarning)
            Log.Warning(line);
        else
            Log.Info(line);
        // Taken and cleared first, as in Complete. Initialized is left alone, so a failure does
        // not undo an earlier success.
        var failCallback = _failCallback;
        (_callback, _failCallback) = (null, null);
        failCallback?.Invoke();
        RaiseInitializationFailed();
    }
}
