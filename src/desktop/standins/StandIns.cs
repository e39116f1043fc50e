using Engine;
using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>What a desktop offers the game in place of a phone's services. Nothing is sent to anyone but the game's server.</summary>
internal static class StandIns
{
    private static readonly PerRun<EventJournal> _journal = new(() => new EventJournal());
    private static readonly PerRun<HttpMessageHandler> _http = new(() => new SocketsHttpHandler());

    /// <summary>The stand-ins of the engine's present run, whose data folder must be set. They end with the run.</summary>
    /// <param name="server">The base address of the game's server.</param>
    /// <param name="storeSecret">What the test store signs its orders with, which the server knows; without it no order is credited.</param>
    /// <param name="launch">Opens an address on the desktop, and tells whether it could.</param>
    /// <param name="notifier">Shows notifications on the desktop; without one they are logged.</param>
    public static PlatformServices Create(
        Uri server,
        string? storeSecret,
        Func<string, bool> launch,
        DesktopNotifier? notifier = null
    )
    {
        Web.UseHandler(HandlerFor(server));
        var journal = _journal.Value;
        var http = new StandInHttp(_http.Value = HandlerFor(server));
        var remote = new ServerRemoteServices(server, journal, http);
        var secrets = new ProtectedStore(Device.DataFolder);
        StandInSheets.Register(SocialLoginSheet.PopupName, () => new SocialLoginSheet());
        StandInSheets.Register(ReviewSheet.PopupName, () => new ReviewSheet());
        StandInSheets.Register(TestStoreSheet.PopupName, () => new TestStoreSheet());
        return new PlatformServices
        {
            RemoteServices = remote,
            Analytics = new JournalAnalytics(journal),
            Attribution = new JournalAttribution(journal),
            Reachability = new ServerReachability(server),
            Updates = new NoAppUpdates(),
            Links = new BrowserLinks(launch),
            Haptics = new NoHaptics(),
            Secrets = secrets,
            Store = new TestStore(name => remote.ActiveValues.GetValueOrDefault(name, ""), http, storeSecret),
            Http = _http.Value,
            Social = new LocalSocialNetwork(server, secrets, http),
            Notifications = new DesktopNotifications(Device.DataFolder, notifier),
            Push = new LoggedPush(),
            Reports = new FileReports(Device.DataFolder, secrets, http),
            Telemetry = new LoggedTelemetry(),
            Review = new ReviewDialog(),
        };
    }

    // A proxy could not reach a server on this machine.
    private static SocketsHttpHandler HandlerFor(Uri server) => new() { UseProxy = !server.IsLoopback };
}
