/*
 * Passes start-up, settings and user id calls to the FirebaseWrapper that s_instance builds over
 * the platform's remote services. LogEvent is the exception: it goes to the client directly, after
 * asking the wrapper whether the services are available.
 */
namespace Quovapix.App;

/// <summary>The app's one way to the remote services. While they are unavailable, reads give defaults and events are dropped.</summary>
internal static class FirebaseHelper
{
    private static readonly PerRun<IFirebaseWrapper> s_instance = new(() => new FirebaseWrapper(Client));

    public static IFirebaseWrapper Instance => s_instance.Value;
    public static bool Available => Instance.Available;
    public static bool Initialized => Instance.Initialized;

    /// <summary>
    /// Read anew on each use, whereas the wrapper keeps the client it was built with.
    /// </summary>
    private static IRemoteServices Client => PlatformServices.Current.RemoteServices;

    public static void Init(Action? callback) => Instance.Init(callback);

    public static void FetchConfig(Action? callback) => Instance.FetchConfig(callback);

    public static T GetConfigValue<T>(string key, T defaultValue) => Instance.GetConfigValue(key, defaultValue);

    public static Dictionary<string, object?> GetConfig() => Instance.GetConfig();

    public static void SetUserId(string userId) => Instance.SetUserId(userId);

    public static void LogEvent(string name, string parameterName, int parameterValue) =>
        LogEvent(name, new() { [parameterName] = parameterValue });

    public static void LogEvent(string name, KeltoObject? parameters = null)
    {
        // Unlike the user id, which the wrapper stores and sends after start-up, an event is not
        // kept for later.
        if (Available)
            Client.LogEvent(name, parameters ?? []);
    }
}
