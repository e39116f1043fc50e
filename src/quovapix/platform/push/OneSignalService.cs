/*
 * Starts the push client and tells it who the player is. The id may be set before or after
 * InitOneSignal: it is kept in a field, and whichever call comes second sends it.
 */
namespace Quovapix.Platform;

/// <summary>The push service, which knows the player by their backend id.</summary>
internal interface IOneSignalService
{
    void InitOneSignal();
    void SetUserId(string uid);
}

/// <inheritdoc cref="IOneSignalService"/>
internal sealed class OneSignalService : IOneSignalService, IDisposable
{
    private bool _initialized;
    private string _userId = "";

    private static IPushClient Client => PlatformServices.Current.Push;

    public void InitOneSignal()
    {
        Client.SetRequiresConsent(true);
        Client.SetLanguage(Preferences.GetString(Prefs.LOCALE));
        Client.Initialize(BuildSettings.Current.PushAppId);
        Client.GrantConsent();
        Client.SetTag("isDev", CompositionRoot.debug ? "1" : "0");
        // Sends an id that was set before the start; an empty one means that none is known yet.
        if (_userId.Length > 0)
            Client.SetExternalUserId(_userId);
        Client.ShowInForeground(true);
        _initialized = true;
    }

    public void SetUserId(string uid)
    {
        _userId = uid;
        // Until the start the id only waits in the field, where a later one replaces it.
        if (_initialized)
            Client.SetExternalUserId(uid);
    }

    public void Dispose() { }
}
