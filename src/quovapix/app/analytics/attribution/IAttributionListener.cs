/*
 * Receives the attribution client's callbacks; AdjustManager implements it and passes itself to
 * the client's Start, so no call is due before that.
 */
namespace Quovapix.App;

/// <summary>What the attribution client tells the app.</summary>
public interface IAttributionListener
{
    void AttributionChangedDelegate(AdjustAttribution? attribution);

    void DeferredDeeplinkCallback(string deeplinkURL);

    void SessionSuccessDelegate(string message);

    void SessionFailureDelegate(string message);

    void EventSuccessDelegate(string message, string eventToken);

    void EventFailureDelegate(string message, string eventToken);

    void OnClientLog(string line);
}
