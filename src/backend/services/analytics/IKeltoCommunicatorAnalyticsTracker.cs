namespace Tarvel.Kelto;

/// <summary>The app's analytics, as the library reports to it.</summary>
public interface IKeltoCommunicatorAnalyticsTracker
{
    bool IsInitialized { get; }

    void SetUserId(string uid);
    void SetUserProperty(string name, string value);
    void SetUserProperty(string name, int value);
    void SetUserProperty(string name, float value);
    void SetUserProperty(string name, double value);
    void SetUserProperty(string name, bool value);
    void SetUserProperty<T>(string name, IList<T> value);
    void SetUserProperty(string name, IDictionary<string, object?> value);
    void TrackEvent(string name, IDictionary<string, object?> properties);
    void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties);

    /// <summary>Whether a reply with this error code is worth an event.</summary>
    bool CheckErrorCodeTracking(string message_type, string error_code);
}
