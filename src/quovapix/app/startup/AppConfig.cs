/*
 * Loads the remote settings once per run and spreads them to the parts that depend on them. Init
 * creates the Config service, whose callback OnConfigInitialized sets up the backend, analytics
 * and mirrors and finally raises IsInitialized. ServerService polls that flag before it connects.
 * The mutable data sits in one State object, which the other parts of the class share.
 */
namespace Quovapix.App;

/// <summary>The game's remote settings. Each has a default, which also holds while they are still being loaded.</summary>
internal static partial class AppConfig
{
    private static readonly TimeSpan _timeLimit = TimeSpan.FromSeconds(4);
    private static readonly PerRun<State> _state = new(() => new State());

    public static bool DailyTasksEnabled => true;
    public static bool ZoomEnabled => false;

    public static string KELTO_CLIENT_KEY_DEV => BuildSettings.Current.DevelopmentClientKey;
    public static string KELTO_CLIENT_KEY_LIVE => BuildSettings.Current.LiveClientKey;

    public static bool IsInitialized => _state.Value.IsInitialized;

    /// <summary>
    /// Compares the key that the backend configuration holds now, so the answer can change when
    /// ConfigureBackend initialises it.
    /// </summary>
    public static bool IsDevelopmentBackend => KeltoApi.Context.Config.ClientKey == KELTO_CLIENT_KEY_DEV;

    private static Config? ConfigService => _state.Value._configService;

    public static void Init()
    {
        // The service is kept after the first call, so later calls do nothing and the callback is
        // registered once.
        if (ConfigService is not null)
            return;

        Log.Info("[AppConfig]: Start firebase initialization");
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_START_FIREBASE_INITIALIZATION);
        // The service is stored before the callback is added, so a callback that ran at once would
        // already find it through ConfigService.
        var store = _state.Value._configService = new Config(new FirebaseConfigProvider(), _timeLimit);
        store.AddOnInitializedCallback(OnConfigInitialized);
    }

    /// <summary>
    /// Without a service the default is returned directly; with one, the service gets the same
    /// default to fall back on.
    /// </summary>
    public static T GetConfigValue<T>(string key, T defaultValue) =>
        ConfigService is { } store ? store.GetConfigValue(key, defaultValue) : defaultValue;

    public static bool GetDisabled() => Value_disabled;

    public static Dictionary<string, object?>? GetKeltoConfig() => ConfigService?.GetKeltoConfig();

    private static void OnConfigInitialized(Config _)
    {
        Log.Info("[AppConfig]: OnConfigInitialized");
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_FIREBASE_FETCH_DONE);
        // Must precede UpdateConfigPrefs, which reads the client key set here. It catches its own
        // failures, so bad backend settings do not keep the later steps from running.
        ConfigureBackend();
        UpdateAmplitudeEnabledFlag();
        UpdateConfigPrefs();
        UpdateImagesUrls();
        SetRemoteAssetsBundlesPath(failover: false);
        // Comes last because LoadConfig goes on as soon as it sees the flag, and it needs the
        // backend key and the mirrors ready.
        _state.Value.IsInitialized = true;
    }

    // Start-up goes on without usable settings: the connection then fails where the player can see it.
    private static void ConfigureBackend()
    {
        try
        {
            if (GetKeltoConfig() is { } settings)
                KeltoApi.Context.Config.Initialize(settings);
            else
                Log.Error("[AppConfig]: The backend settings are missing");
        }
        catch (Exception failure)
        {
            Log.Error($"[AppConfig]: The backend settings are malformed: {failure.Message}");
        }
    }

    private static void UpdateAmplitudeEnabledFlag()
    {
        // An absent setting counts as enabled.
        var isEnabled = GetConfigValue("use_amplitude", true);
        Preferences.SetInt(Prefs.IS_AMPLITUDE_ENABLED, isEnabled ? 1 : 0);
        Log.Info($"AmplitudeEnabled {isEnabled}");
        AmplitudeTracker.IsAmplitudeEnabled = isEnabled;
        if (isEnabled)
            AmplitudeTracker.InitAmplitude();
    }

    private static void UpdateConfigPrefs()
    {
        // Prefs keeps its own copy of this flag, so keys already in use change form only when
        // UpdatePrefs runs.
        CompositionRoot.debug = IsDevelopmentBackend;
        AmplitudeTracker.SetUserProperty(
            AmplitudeTracker.PROPERTY_SPECIAL_OFFER_ALGORITHM,
            Value_specialOfferAlgorithm
        );
    }

    private sealed class State
    {
        public Config? _configService;
        public Mirrors? _imagesUrls;
        public Mirrors? _bundlesPaths;
        public bool IsInitialized;
    }
}
