/*
 * Sends events, revenue and user properties to the platform's analytics client. InitSingleton
 * counts the start and, unless a saved setting forbids it, calls InitAmplitude, which starts the
 * client and makes IsOn true. Until then, whatever goes through TrackEvent, TrackRevenue or
 * ChangeUserProperty is dropped, not queued. The shorter TrackEvent overloads wrap their values
 * and end in the first one, which joins static context, event properties and current situation.
 */
namespace Quovapix.App;

/// <summary>
/// The app's one way to product analytics. A static context goes out with every event; a dynamic one holds what
/// screens leave for later events to read. While analytics is off, only the dynamic context works.
/// </summary>
internal sealed partial class AmplitudeTracker : SceneSingleton<AmplitudeTracker>
{
    private const int MAX_GAMELEVELID_ADDITIONAL_EVENTS = 4;

    private static readonly PerRun<KeltoObject> staticData = new(() => []);
    private static readonly PerRun<KeltoObject> dynamicData = new(() => []);
    private static readonly PerRun<bool> _isEnabled = new(() => false);

    private bool mInitialized;

    public static bool IsAmplitudeEnabled
    {
        get => _isEnabled.Value;
        set => _isEnabled.Value = value;
    }

    public static string InternetStatus => PlatformServices.Current.Reachability.Status.ToString();

    /// <summary>
    /// Setting the switch alone is not enough: without a tracker that has been through
    /// InitAmplitude this stays false.
    /// </summary>
    private static bool IsOn => IsAmplitudeEnabled && Existing is { mInitialized: true };
    private static IAnalyticsClient Client => PlatformServices.Current.Analytics;

    public static void InitAmplitude()
    {
        // This returns both when there is no tracker and when it has already started, so a second
        // call does not start the client twice.
        if (Existing is not { mInitialized: false } tracker)
            return;

        Client.Start(BuildSettings.Current.AnalyticsApiKey, logging: true, trackSessionEvents: true);
        Client.ChangeUserProperty(UserPropertyChange.Set, PROPERTY_APP_VERSION, Device.AppVersion);
        Log.Info("AmplitudeTracker - Init");
        // Both flags must be set before TrackAppStarted, or TrackEvent would drop the event. For
        // the same reason the version above goes directly to the client.
        tracker.mInitialized = IsAmplitudeEnabled = true;
        TrackAppStarted();
    }

    public static void TrackAppStarted() =>
        TrackEvent(EVENT_APP_STARTED, "count", Preferences.GetInt(PREFS_APP_STARTS_COUNT));

    public static void TrackEvent(string name, KeltoObject? properties = null)
    {
        if (!IsOn)
            return;

        var all = new KeltoObject(staticData.Value);
        DictionaryUtility.Merge(all, properties ?? []);
        // The situation goes in last, so an "appTime" or "internet_status" of the caller's own is
        // overwritten.
        AddSituation(all);
        Client.LogEvent(name, all);
    }

    public static void TrackEvent(string name, string propertyName, object? value) =>
        TrackEvent(name, new KeltoObject { [propertyName] = value });

    /// <summary>
    /// The number 7 goes out as "value" = 7, but a KeltoObject binds to the first overload and its
    /// entries become the properties.
    /// </summary>
    public static void TrackEvent(string name, object value) => TrackEvent(name, "value", value);

    /// <summary>For events that only matter during a player's first three levels.</summary>
    public static void TrackAdditionalEvents(string name, KeltoObject? properties = null)
    {
        // A saved id of 3 still sends the event; 4 does not.
        if (Preferences.GetInt(Prefs.GAMELEVELID) < MAX_GAMELEVELID_ADDITIONAL_EVENTS)
            TrackEvent(name, properties);
    }

    public static void TrackRevenue(string productId, int quantity, double price)
    {
        if (IsOn)
            Client.LogRevenue(productId, quantity, price);
    }

    public static void SetStaticData(string name, object? value)
    {
        // A value set while tracking is off is lost, so it has to be set after InitAmplitude.
        if (IsOn)
            staticData.Value[name] = value;
    }

    public static void SetDynamicData(string name, object? value) => dynamicData.Value[name] = value;

    public static object? GetDynamicData(string name) => dynamicData.Value[name];

    /// <summary>Some of the dynamic context as an event's properties, with an empty text for what is missing.</summary>
    public static KeltoObject Context(params string[] names) =>
        new(names.Select(name => KeyValuePair.Create<string, object?>(name, GetDynamicData(name) ?? "")));

    public static void SetUserProperty(string name, object? value) =>
        ChangeUserProperty(UserPropertyChange.Set, name, value);

    public static void SetOnceUserProperty(string name, string value) =>
        ChangeUserProperty(UserPropertyChange.SetOnce, name, value);

    public static void AddUserProperty(string name, int value) =>
        ChangeUserProperty(UserPropertyChange.Add, name, value);

    public static void UploadEvents()
    {
        if (IsOn)
            Client.UploadEvents();
    }

    protected override void InitSingleton()
    {
        // The default of -1 makes the first start store 0. This has to come before InitAmplitude,
        // which sends the number.
        Preferences.SetInt(PREFS_APP_STARTS_COUNT, Preferences.GetInt(PREFS_APP_STARTS_COUNT, -1) + 1);
        // A setting that was never saved counts as 1, so tracking is on by default.
        if (Preferences.GetInt(Prefs.IS_AMPLITUDE_ENABLED, 1) == 1)
            InitAmplitude();
        // The tracker is handed over even when the setting is off, because TrackError works
        // without IsOn.
        Analytics.SetTracker(this);
    }

    private static void ChangeUserProperty(UserPropertyChange change, string name, object? value)
    {
        if (IsOn)
            Client.ChangeUserProperty(change, name, value);
    }

    private static void AddSituation(KeltoObject properties)
    {
        properties["appTime"] = (float)Time.RealNow;
        // The pattern needs at least one visible popup; with none, both keys are left out. With
        // Shop and Offer visible in that order, "last_popup" is "Offer" and "visible_popups" is
        // "Shop; Offer".
        if (Scenes.FindAll<Popup>().FindAll(popup => popup.IsVisible) is [.., var last] visible)
        {
            properties["last_popup"] = last.Name;
            properties["visible_popups"] = string.Join("; ", visible.Select(popup => popup.Name));
        }

        properties["internet_status"] = InternetStatus;
    }
}
