/*
 * Lets the library report its events, errors and user properties through this tracker. The
 * explicit members pass their arguments on to the static methods, which drop them while IsOn is
 * false; TrackError goes straight to the client. SetUserId also starts a routine that hands the id
 * to FirebaseHelper once that is available.
 */
using ITracker = Tarvel.Kelto.IKeltoCommunicatorAnalyticsTracker;

namespace Quovapix.App;

internal sealed partial class AmplitudeTracker : ITracker
{
    public bool IsInitialized => mInitialized;

    public bool CheckErrorCodeTracking(string message_type, string error_code) => true;

    public void SetUserId(string uid)
    {
        if (!IsOn)
            return;

        Client.SetUserId(uid);
        StartRoutine(ShareUserId(uid));
    }

    /// <summary>Errors are reported even while analytics is switched off, and carry no context.</summary>
    public void TrackError(string name, Exception? exception, IDictionary<string, object?>? properties = null)
    {
        Log.Info($"[Kelto AnalyticsTracker] TrackError {name} - {exception?.Message}");
        // A dictionary that is passed in is written to, and its entries under the four names below
        // are replaced.
        properties ??= new KeltoObject();
        properties["type"] = "Exception";
        properties["logh"] = exception is null ? name : $"{name} - {exception.Message}";
        properties["stackTrace"] = exception?.StackTrace;
        properties["exception"] = exception?.ToString();
        Client.LogEvent(EVENT_ERROR, properties);
    }

    /// <summary>
    /// The wrapping picks the overload for KeltoObject; a plain IDictionary would bind to the one
    /// for object and go out as a single property named "value".
    /// </summary>
    void ITracker.TrackEvent(string name, IDictionary<string, object?> properties) =>
        TrackEvent(name, new KeltoObject(properties));

    void ITracker.SetUserProperty(string name, string value) => SetUserProperty(name, value);

    /// <summary>
    /// Being explicit keeps this call on the static overload for object; a public overload for int
    /// would call itself without end.
    /// </summary>
    void ITracker.SetUserProperty(string name, int value) => SetUserProperty(name, value);

    void ITracker.SetUserProperty(string name, float value) => SetUserProperty(name, value);

    void ITracker.SetUserProperty(string name, double value) => SetUserProperty(name, value);

    void ITracker.SetUserProperty(string name, bool value) => SetUserProperty(name, value);

    void ITracker.SetUserProperty<TItem>(string name, IList<TItem> value) => SetUserProperty(name, value);

    void ITracker.SetUserProperty(string name, IDictionary<string, object?> value) => SetUserProperty(name, value);

    private static IEnumerator<Wait> ShareUserId(string uid)
    {
        while (!FirebaseHelper.Available)
            yield return Wait.NextFrame;
        FirebaseHelper.SetUserId(uid);
    }
}
