namespace Engine;

/// <summary>Passes on the named UI events for as long as it is active and enabled.</summary>
public sealed class UiEventListener : Component
{
    public event Action<string>? Received;

    protected override void OnEnable() => UiEvents.Received += PassOn;

    protected override void OnDisable() => UiEvents.Received -= PassOn;

    private void PassOn(string eventName)
    {
        if (IsActiveAndEnabled)
            Guard.Raise(Received, eventName);
    }
}
