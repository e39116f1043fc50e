namespace Quovapix.Player;

/// <summary>Reports presses and releases, and leaves drags to the nodes around its own.</summary>
internal sealed class NonBlockingEventTrigger(Action onPointerDown, Action onPointerUp) : Component, IPressHandler
{
    public void OnPointerDown(PointerEvent e) => onPointerDown();

    public void OnPointerUp(PointerEvent e) => onPointerUp();
}
