using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>A desktop receives no pushes: each call to the push service is only written to the log.</summary>
internal sealed class LoggedPush : IPushClient
{
    public void SetRequiresConsent(bool required) => Write($"SetRequiresConsent {required}");

    public void SetLanguage(string language) => Write($"SetLanguage {language}");

    public void Initialize(string appId) => Write($"Initialize {appId}");

    public void GrantConsent() => Write("GrantConsent");

    public void SetTag(string key, string value) => Write($"SetTag {key} = {value}");

    public void SetExternalUserId(string userId) => Write($"SetExternalUserId {userId}");

    public void ShowInForeground(bool show) => Write($"ShowInForeground {show}");

    private static void Write(string call) => Log.Info($"[Push] {call}");
}
