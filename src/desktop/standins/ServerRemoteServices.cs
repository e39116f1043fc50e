/*
 * Holds remote settings in two steps: FetchAsync downloads and parses them into _fetched, and
 * ActiveValues shows them only after Activate, so a caller awaits the fetch and then activates.
 * StandInHttp posts each answer to the main thread, where the parsing and storing run.
 */
using System.Text.Json;
using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>Remote settings from the game server's settings.json. Its analytics go to the journal.</summary>
internal sealed class ServerRemoteServices(Uri server, EventJournal journal, StandInHttp http) : IRemoteServices
{
    private const string Service = "remote";

    private Dictionary<string, string> _fetched = [];

    // The server does not announce changes; they arrive with the next launch.
    public event Action<RemoteConfigUpdate>? ConfigUpdated
    {
        add { }
        remove { }
    }

    public IReadOnlyDictionary<string, string> ActiveValues { get; private set; } = new Dictionary<string, string>();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>
    /// Ends as true once the settings are stored, as false on a request error, which leaves the
    /// last ones in place, and as a faulted task on unusable JSON.
    /// </summary>
    public Task<bool> FetchAsync()
    {
        var fetched = new TaskCompletionSource<bool>();
        http.Send(
            new HttpRequestMessage(HttpMethod.Get, new Uri(server, "settings.json")),
            (error, body) =>
            {
                try
                {
                    fetched.SetResult(error is null && Take(body));
                }
                catch (Exception failure) when (failure is JsonException or InvalidOperationException)
                {
                    // Not JSON, or JSON whose root is not an object of settings.
                    fetched.SetException(failure);
                }
            }
        );
        return fetched.Task;
    }

    private bool Take(string body)
    {
        using var settings = JsonDocument.Parse(body);
        // Values become strings while the document is still open, since it is disposed on return:
        // a JSON true is kept as "True", and null as an empty string.
        _fetched = settings
            .RootElement.EnumerateObject()
            .ToDictionary(setting => setting.Name, setting => setting.Value.ToString());
        return true;
    }

    /// <summary>
    /// Before the first successful fetch this activates an empty dictionary.
    /// </summary>
    public void Activate() => ActiveValues = _fetched;

    public void SetUserId(string userId) => journal.Write(Service, "UserId", userId);

    public void SetUserProperty(string name, string value) => journal.Write(Service, "Set", name, value);

    public void LogEvent(string name, IDictionary<string, object?> parameters) =>
        journal.Write(Service, "Event", name, parameters);
}
