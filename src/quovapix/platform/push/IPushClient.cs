namespace Quovapix.Platform;

/// <summary>The push-notification service.</summary>
public interface IPushClient
{
    void SetRequiresConsent(bool required);
    void SetLanguage(string language);
    void Initialize(string appId);
    void GrantConsent();
    void SetTag(string key, string value);
    void SetExternalUserId(string userId);

    /// <summary>Shows what arrives while the game is in front as it is, rather than holding it back.</summary>
    void ShowInForeground(bool show);
}
