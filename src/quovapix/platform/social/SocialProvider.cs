namespace Tarvel.Social;

/// <summary>A login to a social network, and the player's profile there.</summary>
internal abstract class SocialProvider
{
    private static readonly PerRun<Dictionary<string, SocialUserProfile>> _profiles = new(() => []);

    public string NetworkType { get; protected init; } = SocialNetworkType.Unknown;
    public bool Initialized { get; protected set; }
    public SocialUserProfile? PlayerProfile { get; protected set; }

    public event Action? InitializationComplete;
    public event Action? InitializationFailed;

    /// <summary>The profiles seen in this run, by their combined id.</summary>
    public static IReadOnlyDictionary<string, SocialUserProfile> CachedProfiles => _profiles.Value;

    /// <summary>Logs in when needed and fetches the player's profile, then calls one of the two.</summary>
    public abstract void Init(Action callback, Action fail_callback);

    public static void AddProfileToCache(SocialUserProfile profile)
    {
        if (profile.Id.Length > 0 && !string.IsNullOrEmpty(profile.FirstName))
            _profiles.Value[profile.CombinedUserID] = profile;
    }

    protected void RaiseInitializationComplete() => InitializationComplete?.Invoke();

    protected void RaiseInitializationFailed() => InitializationFailed?.Invoke();
}
