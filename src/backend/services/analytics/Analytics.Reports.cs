/*
 * Passes an app's user properties, events and errors on to the tracker. Each report first asks
 * ReadyTracker, which gives null while reports are off or the tracker is not ready, and the report
 * is then dropped. Events and errors get the context id added and go through RunInMainThread,
 * while user properties reach the tracker on the calling thread. The shorter TrackEvent overloads
 * build a map and end in the full one.
 */
namespace Tarvel.Kelto;

public sealed partial class Analytics
{
    public const string EVENT_NAME = "Kelto Event";

    private const string ContextProperty = "ketlo_context";

    public void SetUserProperty(string name, string value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty(string name, int value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty(string name, float value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty(string name, double value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty(string name, bool value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty<T>(string name, IList<T> value) => ReadyTracker?.SetUserProperty(name, value);

    public void SetUserProperty(string name, IDictionary<string, object?> value) =>
        ReadyTracker?.SetUserProperty(name, value);

    /// <summary>Sends the event with the latest connection timings, which are added to the given map.</summary>
    public void TrackEvent(string name, IDictionary<string, object?>? properties = null)
    {
        // Asking for the tracker also hands over any waiting ids, so they are passed on ahead of
        // this event.
        if (ReadyTracker is not { } tracker)
            return;

        properties ??= new KeltoObject();
        // The tracker sees one event name, EVENT_NAME, so the real name travels as a property.
        // These keys are written into the caller's own map and replace entries of the same name.
        properties["event_type"] = name;
        properties["kelto_package_version"] = PackageInfo.VERSION;
        if (_contextId.Length > 0)
            properties[ContextProperty] = _contextId;
        // A timing still at zero has not been measured and is left out, not sent as 0.
        if (PingTime > TimeSpan.Zero)
            properties["ping_time"] = PingTime.TotalMilliseconds;
        if (ServerReaction > TimeSpan.Zero)
            properties["server_reaction"] = ServerReaction.TotalMilliseconds;
        RunInMainThread(() => tracker.TrackEvent(EVENT_NAME, properties));
    }

    public void TrackEvent(string name, string property_name, object? value) =>
        TrackEvent(name, new KeltoObject { [property_name] = value });

    public void TrackEvent(string name, object value) => TrackEvent(name, "value", value);

    public void TrackErrorCodeNotOk(string message_type, string error_code, KeltoObject? data)
    {
        // Without a ready tracker the result is null, which counts as a no.
        if (ReadyTracker?.CheckErrorCodeTracking(message_type, error_code) != true)
            return;

        TrackEvent(
            "ErrorCode not ok",
            new KeltoObject
            {
                ["message_type"] = message_type,
                ["error_code"] = error_code,
                ["data"] = data?.ToJSONString(),
            }
        );
    }

    public void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties = null)
    {
        if (ReadyTracker is not { } tracker)
            return;

        // A map is created only when there is a context id to put in it, so the tracker can
        // receive null properties.
        if (_contextId.Length > 0)
            (properties ??= new KeltoObject())[ContextProperty] = _contextId;
        RunInMainThread(() => tracker.TrackError(name, exception, properties));
    }
}
