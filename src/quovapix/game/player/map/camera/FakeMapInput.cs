namespace Quovapix.Player;

/// <summary>Passes a click on its node to whatever lies beneath.</summary>
internal sealed class FakeMapInput : Component, IPressHandler
{
    public void OnPointerClick(PointerEvent e)
    {
        if (Input.RaycastAll(e.Position).Find(hit => !hit.IsWithin(Node)) is { } beneath)
            Input.SendClick(beneath, e);
    }
}
