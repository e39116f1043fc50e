namespace Quovapix.App;

/// <summary>The platform's install-attribution client. It calls back on the main thread.</summary>
public interface IAttributionClient
{
    /// <summary>Where this install came from, once that is known.</summary>
    AdjustAttribution? Attribution { get; }

    void Start(AdjustConfig config, IAttributionListener listener);

    void TrackEvent(AdjustEvent adjustEvent);

    void SetPushToken(string token);
}
