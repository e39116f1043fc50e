namespace Quovapix.App;

/// <summary>A source of remote settings.</summary>
internal interface IConfigProvider
{
    /// <summary>It has finished starting, whether or not it can serve values.</summary>
    bool Initialized { get; }

    bool Available { get; }

    void Initialize(Action? callback);

    /// <summary>Calls back on the main thread once fresh values are active; never, when the fetch fails.</summary>
    void Fetch(Action? callback);

    Dictionary<string, object?> GetConfig();

    T GetConfigValue<T>(string key, T defaultValue);
}
