namespace Quovapix.App;

/// <summary>The remote services, with every callback on the main thread.</summary>
internal interface IFirebaseWrapper
{
    bool Available { get; }
    bool Initialized { get; }

    void Init(Action? callback);

    void FetchConfig(Action? callback);

    T GetConfigValue<T>(string key, T defaultValue);

    Dictionary<string, object?> GetConfig();

    void SetUserId(string userId);
}
