/*
 * Keeps the settings in one dictionary, filled first from disk and then by the provider. The
 * constructor loads the file and starts the fetch; values that arrive in time are merged in full
 * before OnStoppedWaitingFetching sets Initialized and runs the waiting callbacks. If the time
 * runs out first, the callbacks run with the values from disk, and a late fetch may change only
 * the keys that updatable_values lists. Each accepted update is saved for the next run.
 */
using System.Text.RegularExpressions;

namespace Quovapix.App;

/// <summary>
/// The store of settings: the last run's saved copy, or else the packed defaults, overlaid by what a provider fetches.
/// </summary>
internal sealed partial class Config
{
    private const string UpdatableValuesKey = "updatable_values";

    /// <summary>
    /// Guards Initialized together with the callback, so that a callback added during the stop is
    /// either run at once or kept for it, and not lost.
    /// </summary>
    private readonly Lock _callbackLock = new();
    private readonly Dictionary<string, object?> _config = [];
    private readonly ConfigFile _configFile = new();
    private readonly IConfigProvider _configProvider;
    private readonly ConfigProviderController _configProviderController;
    private Action<Config>? _onInitializedCallback;

    public Config(IConfigProvider provider, TimeSpan timeout)
    {
        _configProvider = provider;
        _configProviderController = new ConfigProviderController(provider);
        // Must come last: Fetch can call back before it returns, and the callbacks use the fields
        // set above.
        Init(timeout);
    }

    /// <summary>The store has stopped waiting for the provider.</summary>
    public bool Initialized { get; private set; }

    public bool DevMode { get; private set; }

    [GeneratedRegex(@"\w+", RegexOptions.CultureInvariant)]
    private static partial Regex Word { get; }

    public T GetConfigValue<T>(string key, T defaultValue) => DictionaryUtility.GetValue(_config, key, defaultValue);

    public void AddOnInitializedCallback(Action<Config>? callback)
    {
        lock (_callbackLock)
        {
            // Taking the callback out before adding it keeps it from running twice: with A and B
            // waiting, adding A again leaves B, then A.
            if (Initialized)
                callback?.Invoke(this);
            else
                _onInitializedCallback = _onInitializedCallback - callback + callback;
        }
    }

    private void Init(TimeSpan timeout)
    {
        _configFile.LoadAndMerge(_config);
        _configProviderController.Fetch(OnRemoteConfigUpdated, OnStoppedWaitingFetching, timeout);
    }

    private void OnStoppedWaitingFetching(bool fetched)
    {
        Log.Info($"[Config] OnConfigProviderInitialized - Fetched = {fetched}");
        // Needed here too, because OnRemoteConfigUpdated does not run before this point when the
        // provider is late or unavailable.
        DevMode = GetConfigValue("debug", false);
        LogConfigValues();

        lock (_callbackLock)
        {
            // Set before the callbacks run, so one that adds another from inside has it invoked at
            // once; the lock lets the same thread in again.
            Initialized = true;
            _onInitializedCallback?.Invoke(this);
            _onInitializedCallback = null;
        }
    }

    private void OnRemoteConfigUpdated()
    {
        var values = _configProvider.GetConfig();
        // A provider that lists nothing is asked for each known key instead, with the present
        // value as the fallback. Keys that are not yet in the store cannot be found this way.
        if (values.Count == 0)
            values = _config.ToDictionary(
                pair => pair.Key,
                pair => _configProvider.GetConfigValue(pair.Key, pair.Value)
            );

        UpdateConfig(values, overwrite: false);
        DevMode = GetConfigValue("debug", false);
    }

    private void UpdateConfig(Dictionary<string, object?> values, bool overwrite)
    {
        // Before the stop nobody has been told that the settings are ready, so everything may
        // change. Afterwards only listed keys may, and with no list nothing is changed or saved.
        if (!Initialized || overwrite)
            DictionaryUtility.Merge(_config, values);
        else if (UpdatableKeys(values) is { Length: > 0 } keys)
            UpdateListed(keys, values);
        else
            return;

        _configFile.SaveConfig(_config);
    }

    /// <summary>
    /// The list just fetched goes before the stored one. It governs this update even if it is not
    /// stored, which after the stop happens only when it names itself.
    /// </summary>
    private string UpdatableKeys(Dictionary<string, object?> values) =>
        DictionaryUtility.SafeGetValue(values, UpdatableValuesKey, "") is { Length: > 0 } fresh
            ? fresh
            : GetConfigValue(UpdatableValuesKey, "");

    private void UpdateListed(string keys, Dictionary<string, object?> values)
    {
        // Any non-word character separates keys, so "a, b;c" names a, b and c, while "shop.price"
        // is read as shop and price. Listed keys that were not fetched keep their old values.
        foreach (var key in Word.Matches(keys).Select(match => match.Value).Where(values.ContainsKey))
        {
            // Decides only about the log line; the value is stored either way.
            if (!_config.TryGetValue(key, out var old) || !Equals(old, values[key]))
                Log.Info($"[Config] Updated: {key} = {Loggable(key, values[key])}");
            _config[key] = values[key];
        }
    }

    private void LogConfigValues()
    {
        var lines = _config.Select(pair => $"\n  {pair.Key} = {Loggable(pair.Key, pair.Value)}");
        Log.Info($"---- RC values ---- {_config.Count}{string.Concat(lines)}");
    }

    // The project setting holds the client key, and logs are uploaded and attached to reports.
    private static object? Loggable(string key, object? value) =>
        key == ProjectKey || key.EndsWith("_key", StringComparison.Ordinal) ? "***" : value;
}
