namespace Quovapix.App;

/// <summary>Tells that the connection is lost for good, and offers to start over.</summary>
internal interface IDisconnectWindowService : IPopup;

/// <inheritdoc cref="IDisconnectWindowService"/>
internal sealed class DisconnectWindowService : WindowService<DisconnectWindow>, IDisconnectWindowService
{
    protected override void Fill(DisconnectWindow view, object[] args) =>
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_DISCONNECT_WINDOW, propertyName: "", value: "");
}
