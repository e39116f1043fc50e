namespace Quovapix.Player;

/// <summary>Sends <see cref="EventMessage.Restore"/> when its node is pressed, or any paged view begins a drag.</summary>
internal sealed class EventClickListener : Component, IPressHandler
{
    public void OnPointerDown(PointerEvent e) => EventController.Invoke(EventMessage.Restore);

    protected override void OnEnable() => EventController.AddListener(EventMessage.OnBeginDrag, OnPointerDown);

    protected override void OnDisable() => EventController.RemoveListener(EventMessage.OnBeginDrag, OnPointerDown);
}
