namespace Quovapix.Platform;

// Shell.
/// <summary>The login to the social network.</summary>
internal sealed class FacebookProvider
{
    /// <summary>What the backend library binds to the account; none while the player is not logged in there.</summary>
    public static SocialAccessToken? CurrentAccessToken => null;

    public static FacebookProvider Instance => new();
    public static bool InstanceInitialized => false;

    public SocialUserProfile? PlayerProfile { get; }

    public void Init(Action callback, Action fail_callback) => fail_callback();
}
