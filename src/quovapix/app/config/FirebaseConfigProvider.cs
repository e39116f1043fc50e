/*
 * Offers FirebaseHelper as an IConfigProvider by passing each call straight through; it keeps no
 * state itself, so start-up progress, waiting callbacks and values are those of the wrapper behind
 * the helper.
 */
namespace Quovapix.App;

/// <summary>Remote settings from the remote-services wrapper.</summary>
internal sealed class FirebaseConfigProvider : IConfigProvider
{
    public bool Initialized => FirebaseHelper.Initialized;
    public bool Available => FirebaseHelper.Available;

    public void Initialize(Action? callback) => FirebaseHelper.Init(callback);

    public void Fetch(Action? callback) => FirebaseHelper.FetchConfig(callback);

    public Dictionary<string, object?> GetConfig() => FirebaseHelper.GetConfig();

    public T GetConfigValue<T>(string key, T defaultValue) => FirebaseHelper.GetConfigValue(key, defaultValue);
}
