/*
 * Gives static access to the social client in PlatformServices.Current, forwarding calls and
 * callbacks without state, checks or error handling of its own.
 */
namespace Quovapix.Platform;

/// <summary>The social network's own client, as the platform gives it.</summary>
internal static class FB
{
    /// <summary>
    /// Looked up on each use and not stored, so callers follow whichever services are current.
    /// </summary>
    private static ISocialClient Client => PlatformServices.Current.Social;

    public static bool IsInitialized => Client.IsInitialized;
    public static bool IsLoggedIn => Client.IsLoggedIn;
    public static SocialAccessToken? AccessToken => Client.AccessToken;

    public static void Init(Action onComplete) => Client.Init(onComplete);

    public static void ActivateApp() => Client.ActivateApp();

    public static void LogInWithReadPermissions(
        IReadOnlyList<string> permissions,
        Action<SocialLoginResult> onResult
    ) => Client.LogInWithReadPermissions(permissions, onResult);

    public static void GetAppLink(Action<string> onLink) => Client.GetAppLink(onLink);

    /// <summary>
    /// Maps to the client's GraphGet; errors arrive in the GraphResult.
    /// </summary>
    public static void API(string path, IReadOnlyDictionary<string, string> fields, Action<GraphResult> onResult) =>
        Client.GraphGet(path, fields, onResult);
}
