namespace Quovapix.Match;

/// <summary>Passes the drags that its node catches on to a picture view.</summary>
internal sealed class ScrollManager(PinchableScrollRect scrollRect) : Component, IDragHandler
{
    public void OnBeginDrag(PointerEvent e) => scrollRect.OnBeginDrag(e);

    public void OnDrag(PointerEvent e) => scrollRect.OnDrag(e);

    public void OnEndDrag(PointerEvent e) => scrollRect.OnEndDrag(e);
}
