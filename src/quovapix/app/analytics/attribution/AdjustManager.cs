/*
 * Starts the attribution client one frame after the singleton is set up, and listens to it from
 * then on. InitSingleton starts the routine, which waits and calls Init; Init passes this object
 * to the client as its listener. Attribution arrives by two ways, read once straight after the
 * start and pushed later through AttributionChangedDelegate, and both end in LogAttribution. From
 * there, and from the deeplink callback, the data goes on to AmplitudeTracker.
 */
namespace Quovapix.App;

/// <summary>Starts the install-attribution client, and passes what it learns on to the analytics.</summary>
internal sealed class AdjustManager : SceneSingleton<AdjustManager>, IAttributionListener
{
    public static string APP_TOKEN => BuildSettings.Current.AttributionAppToken;
    public static string EVENT_LEVEL_START => BuildSettings.Current.LevelStartToken;
    public static string EVENT_LEVEL_FINISH => BuildSettings.Current.LevelFinishToken;
    public static string EVENT_PURCHASE => BuildSettings.Current.PurchaseToken;

    /// <summary>
    /// Looked up at each use, so PlatformServices.Current must be set before the first event or
    /// start.
    /// </summary>
    public static IAttributionClient Client => PlatformServices.Current.Attribution;

    public bool eventBuffering { get; init; }
    public bool sendInBackground { get; init; }
    public bool launchDeferredDeeplink { get; init; } = true;
    public AdjustLogLevel logLevel { get; init; } = AdjustLogLevel.Info;

    /// <summary>
    /// Sends a bare event without callback parameters, and without the debug check that
    /// AnaliticsGamelevel makes for its own events.
    /// </summary>
    public static void TrackEvent(string eventToken) => Client.TrackEvent(new AdjustEvent(eventToken));

    public void AttributionChangedDelegate(AdjustAttribution? attribution) => LogAttribution(attribution);

    public void DeferredDeeplinkCallback(string deeplinkURL)
    {
        AmplitudeTracker.SetAdjustDeeplink(deeplinkURL);
        Log.Error($"Deeplink URL: {deeplinkURL}");
    }

    public void SessionSuccessDelegate(string message) => Log.Error($"SessionSuccessDelegate {message}");

    public void SessionFailureDelegate(string message) => Log.Error($"SessionFailureDelegate {message}");

    public void EventSuccessDelegate(string message, string eventToken) =>
        Log.Error($"EventSuccessDelegate {message}, {eventToken}");

    public void EventFailureDelegate(string message, string eventToken) =>
        Log.Error($"EventFailureDelegate {message}, {eventToken}");

    public void OnClientLog(string line) => Log.Warning(line);

    protected override void InitSingleton() => StartRoutine(InitNextFrame());

    /// <summary>
    /// Can run more than once in a session, and hands on each real attribution it gets, even one
    /// equal to the last.
    /// </summary>
    private static void LogAttribution(AdjustAttribution? attribution)
    {
        // A null means the source is not known yet, and a placeholder must not reach the analytics
        // as a real campaign.
        if (attribution is null or { IsFake: true })
            return;

        // Only the log leaves out the install referrer; the record passed on below still has it.
        // Ordinal sorting keeps the lines in the same order on every device.
        var lines = attribution
            .ToMap()
            .Where(field => field.Key != nameof(attribution.fbInstallReferrer))
            .OrderBy(field => field.Key, StringComparer.Ordinal)
            .Select(field => $"attribution.{field.Key} = {field.Value}\n");
        Log.Error($"Attributon: {string.Concat(lines)}");
        AmplitudeTracker.SetAdjustAttribution(attribution);
    }

    private IEnumerator<Wait> InitNextFrame()
    {
        yield return Wait.NextFrame;
        Init();
    }

    private void Init()
    {
        // All three switches are passed on, so the defaults set here count and not those of
        // AdjustConfig: deferred deeplinks are launched unless the property is set to false.
        var config = new AdjustConfig(APP_TOKEN, logLevel)
        {
            SendInBackground = sendInBackground,
            EventBuffering = eventBuffering,
            LaunchDeferredDeeplink = launchDeferredDeeplink,
        };
        Log.Info("Adjust prestart");
        Client.Start(config, this);
        Log.Info("Adjust poststart");
        // Picks up an attribution the client already has; one that becomes known later comes
        // through AttributionChangedDelegate.
        LogAttribution(Client.Attribution);
    }
}
