namespace Quovapix.App;

internal sealed partial class ScrollRectExt
{
    private bool isDragging;
    private bool _routeToParent;
    private bool _isDragIgnored;
    private double _timeStamp;

    // A drag that the pages held still for is judged from its start, so that a flick made meanwhile still turns a page.
    private bool _wasHeldStill;
    private double _grabbedAt;
    private Vector2 _pointerStartPosition;

    /// <summary>In seconds: a longer drag is no swipe.</summary>
    public float fastSwipeThresholdTime { get; init; } = 0.3f;

    /// <summary>How much of the screen's shorter side a swipe must cover.</summary>
    public int fastSwipeThresholdPercents { get; init; } = 10;

    /// <summary>Takes the drags that run across this view's axis.</summary>
    public ScrollView? parentScrollRect { get; init; }

    public bool IsMoving => isDragging;

    /// <summary>A drag of this view's own is under way, whether or not it has moved the pages yet.</summary>
    public bool IsGrabbed { get; private set; }

    public override bool TakesDrag(PointerEvent e) => parentScrollRect is not null || base.TakesDrag(e);

    public override void OnPotentialDrag(PointerEvent e)
    {
        parentScrollRect?.OnPotentialDrag(e);
        base.OnPotentialDrag(e);
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        var (across, up) = (Math.Abs(e.Delta.X), Math.Abs(e.Delta.Y));
        _isDragIgnored = !interactable && ((up <= across && Horizontal) || (up >= across && Vertical));
        if (_isDragIgnored)
            return;

        _routeToParent = (up <= across && !Horizontal) || (up >= across && !Vertical);
        EventController.Invoke(EventMessage.OnBeginDrag, e);
        if (_routeToParent)
        {
            parentScrollRect?.OnBeginDrag(e);
            return;
        }

        base.OnBeginDrag(e);
        (IsGrabbed, _wasHeldStill, _grabbedAt) = (true, false, Time.UnscaledNow);
        if (useSnap)
            (_lerp, _heldGlide, isDragging, _pointerStartPosition) = (false, null, false, e.Position - e.Delta);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (_isDragIgnored || MainSceneViewsController.isLocked)
            return;

        if (_routeToParent)
        {
            parentScrollRect?.OnDrag(e);
            return;
        }
        if (IsHeldStill)
        {
            _wasHeldStill = true;
            return;
        }

        base.OnDrag(e);
        if (!useSnap || isDragging)
            return;

        (isDragging, _timeStamp) = (true, Time.UnscaledNow);
        MoveStarted?.Invoke();
        SetPageSelection(GetNearestPage());
    }

    public override void OnEndDrag(PointerEvent e)
    {
        if (_routeToParent)
            parentScrollRect?.OnEndDrag(e);
        else if (!_isDragIgnored)
            LetGo(e);

        _routeToParent = _isDragIgnored = IsGrabbed = false;
    }

    private void LetGo(PointerEvent e)
    {
        base.OnEndDrag(e);
        if (!useSnap)
            return;

        var travel = _pointerStartPosition - e.Position;

        // Lower pages come later, so on the vertical axis it is an upward swipe that turns forward.
        var percent = 100 * (_horizontal ? travel.X : -travel.Y) / Math.Min(Screen.Width, Screen.Height);
        var isSwipe =
            (isDragging || _wasHeldStill)
            && Time.UnscaledNow - (_wasHeldStill ? _grabbedAt : _timeStamp) < fastSwipeThresholdTime
            && Math.Abs(percent) > fastSwipeThresholdPercents;
        LerpToPage(isSwipe ? _currentPage + Math.Sign(percent) : GetNearestPage(), fromButton: false);
        isDragging = false;
    }
}
