namespace Engine.Tests;

/// <summary>A component that takes presses, as game code adds to any node, and keeps the last one.</summary>
internal sealed class PressRecorder : Component, IPressHandler
{
    public PointerEvent? Down { get; private set; }

    void IPressHandler.OnPointerDown(PointerEvent e) => Down = e;

    protected override void Awake() => Node.RaycastTarget = true;
}
