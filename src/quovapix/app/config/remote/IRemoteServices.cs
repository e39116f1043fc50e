namespace Quovapix.App;

/// <summary>The platform's remote services: settings that are fetched and then activated, and their own analytics.</summary>
public interface IRemoteServices
{
    /// <summary>Raised, on any thread, when settings have changed remotely and are ready to be activated.</summary>
    event Action<RemoteConfigUpdate>? ConfigUpdated;

    IReadOnlyDictionary<string, string> ActiveValues { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Asks the server for the settings, and tells whether it got them.</summary>
    Task<bool> FetchAsync();

    void Activate();

    void SetUserId(string userId);

    void SetUserProperty(string name, string value);

    void LogEvent(string name, IDictionary<string, object?> parameters);
}

/// <summary>Whether the remote services can run on this device.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableInvalid,
}

/// <summary>A notice that settings have changed, or the error that came in its place.</summary>
public sealed record RemoteConfigUpdate(IReadOnlyList<string> UpdatedKeys, string? Error = null);
