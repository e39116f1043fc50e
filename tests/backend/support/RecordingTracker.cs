/*
 * Stores user properties, events and errors in plain collections that a test can read afterwards,
 * and sends nothing anywhere. The property setters share one store, so a later value for a name
 * replaces the earlier one whatever its type.
 */
namespace Tarvel.Kelto.Tests;

/// <summary>Keeps what the library reports to analytics.</summary>
internal sealed class RecordingTracker : IKeltoCommunicatorAnalyticsTracker
{
    public bool IsInitialized { get; set; } = true;
    public string? UserId { get; private set; }
    public KeltoObject UserProperties { get; } = [];
    public List<IDictionary<string, object?>> Events { get; } = [];
    public List<string> Errors { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration, so it includes events tracked since. An event without an
    /// "event_type" makes the enumeration throw.
    /// </summary>
    public IEnumerable<object?> EventTypes => Events.Select(properties => properties["event_type"]);

    public void SetUserId(string uid) => UserId = uid;

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void SetUserProperty(string name, int value) => UserProperties[name] = value;

    public void SetUserProperty(string name, float value) => UserProperties[name] = value;

    public void SetUserProperty(string name, double value) => UserProperties[name] = value;

    public void SetUserProperty(string name, bool value) => UserProperties[name] = value;

    public void SetUserProperty<T>(string name, IList<T> value) => UserProperties[name] = value;

    public void SetUserProperty(string name, IDictionary<string, object?> value) => UserProperties[name] = value;

    /// <summary>
    /// The name is dropped; the dictionary itself is kept, not a copy, so later changes by the
    /// caller would show here.
    /// </summary>
    public void TrackEvent(string name, IDictionary<string, object?> properties) => Events.Add(properties);

    public void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties) =>
        Errors.Add(name);

    /// <summary>
    /// Agrees to each error code, so this tracker filters none out.
    /// </summary>
    public bool CheckErrorCodeTracking(string message_type, string error_code) => true;
}
