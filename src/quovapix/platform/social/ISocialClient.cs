namespace Quovapix.Platform;

/// <summary>The social network's client. Its callbacks come on the main thread, later than the call.</summary>
public interface ISocialClient
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    /// <summary>The player's current login; none while logged out.</summary>
    SocialAccessToken? AccessToken { get; }

    void Init(Action onInitComplete);

    /// <summary>Tells the network that the app has come to the front.</summary>
    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult);

    /// <summary>The link that the app was opened by at the last login; empty when there is none.</summary>
    void GetAppLink(Action<string> onLink);

    /// <summary>Asks the network's graph for a path, such as "me", on the player's behalf.</summary>
    void GraphGet(string path, IReadOnlyDictionary<string, string> fields, Action<GraphResult> onResult);
}

/// <summary>The end of a login: an error, or none when it worked or the player cancelled it.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled = false);

/// <summary>A graph answer: its JSON text, or an error.</summary>
public sealed record GraphResult(string? Error, string RawResult = "");
