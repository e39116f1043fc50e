namespace Engine;

/// <summary>Reports presses on any node, without getting in the way of a drag of what lies around it.</summary>
public sealed class PointerTrigger : Component, IPressHandler
{
    public Action<PointerEvent>? Down { get; init; }
    public Action<PointerEvent>? Up { get; init; }
    public Action<PointerEvent>? Click { get; init; }

    void IPressHandler.OnPointerDown(PointerEvent e) => Down?.Invoke(e);

    void IPressHandler.OnPointerUp(PointerEvent e) => Up?.Invoke(e);

    void IPressHandler.OnPointerClick(PointerEvent e) => Click?.Invoke(e);

    protected override void Awake() => Node.RaycastTarget = true;
}
