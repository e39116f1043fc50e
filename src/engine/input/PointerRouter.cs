using System.Numerics;

namespace Engine;

/// <summary>Turns the pointer's moves and presses into hovers, clicks and drags of the nodes under it.</summary>
internal sealed class PointerRouter(Raycaster raycaster)
{
    private const float DragThreshold = 18;

    private Vector2 _pressPosition;
    private Vector2 _lastDragPosition;
    private Node? _pressed;
    private Node? _dragCandidate;
    private Node? _dragged;
    private IHoverHandler? _hovered;
    private Node? _answeredInBatch;

    public Vector2 Position { get; private set; }
    public bool IsOverWindow { get; set; }
    public bool IsDown { get; private set; }
    public bool Enabled { get; set; } = true;
    public CursorShape Cursor => _hovered?.Cursor ?? CursorShape.Arrow;
    public Node? Target => Enabled && IsOverWindow ? raycaster.Nearest(Position) : null;

    public void MoveTo(Vector2 position) => (Position, IsOverWindow) = (position, true);

    /// <summary>Before the presses that the host reported since the last frame.</summary>
    public void BeginBatch() => _answeredInBatch = null;

    public void Press()
    {
        Release(canClick: false);
        IsDown = true;
        _pressPosition = _lastDragPosition = Position;
        var e = Describe();
        if (IsMadeBeforeItsTargetShowed(e.Target) || IsOnOpeningWindow(e.Target))
            return;

        _pressed = Handlers.Answering<IPressHandler>(e.Target);
        _dragCandidate = Handlers.Answering<IDragHandler>(e.Target);
        _answeredInBatch ??= _pressed;
        Handlers.Send<IPressHandler>(_pressed, static (handler, e) => handler.OnPointerDown(e), e);
        Handlers.Send<IDragHandler>(_dragCandidate, static (handler, e) => handler.OnPotentialDrag(e), e);
    }

    public void Release(bool canClick)
    {
        if (!IsDown)
            return;

        ContinueDrag();
        var (e, pressed, dragged) = (Describe(), _pressed, _dragged);
        var isClick = canClick && dragged is null && Handlers.Answering<IPressHandler>(e.Target) == pressed;
        IsDown = false;
        _pressed = _dragCandidate = _dragged = null;
        Handlers.Send<IPressHandler>(pressed, static (handler, e) => handler.OnPointerUp(e), e);
        Handlers.Send<IPressHandler>(isClick ? pressed : null, static (handler, e) => handler.OnPointerClick(e), e);
        Handlers.Send<IDragHandler>(dragged, static (handler, e) => handler.OnEndDrag(e), e);
    }

    public void Turn(float notches)
    {
        var node = Handlers.Answering<IWheelHandler>(Target);
        while (Handlers.First<IWheelHandler>(node)?.OnWheel(notches) == false)
            node = Handlers.Answering<IWheelHandler>(node?.Parent);
    }

    /// <summary>Once a frame, so that a drag step is a frame's movement however often the mouse reports.</summary>
    public void Update()
    {
        if (!Enabled)
            Release(canClick: false);
        ContinueDrag();

        var hovered = _dragged is null
            ? Handlers.First<IHoverHandler>(Handlers.Answering<IHoverHandler>(Target))
            : null;
        if (hovered == _hovered)
            return;

        (var left, _hovered) = (_hovered, hovered);
        left?.OnHover(false);
        hovered?.OnHover(true);
    }

    // A press or its click may open a window or turn a page under the pointer. A press that the host reported after
    // it, in the same batch, was made before the player could see what the first one brought, so it may reach only
    // what the first reached: a quick second click, or a doubled report, must not press what the window puts there.
    private bool IsMadeBeforeItsTargetShowed(Node? target) =>
        _answeredInBatch is { } first && Handlers.Answering<IPressHandler>(target) != first;

    // A window takes no press while it pops in. Clicks a tenth of a second apart, a double click or a bouncing
    // button, come in separate frames: the second was aimed at what the first one clicked, not at the window that
    // the first opened over it.
    private static bool IsOnOpeningWindow(Node? target) => target?.FindAbove<Popup>() is { State: PopupState.Showing };

    private PointerEvent Describe() => new(Position, Position - _lastDragPosition, _pressPosition, Target);

    private void ContinueDrag()
    {
        if (!Enabled || _dragCandidate is not { ActiveInHierarchy: true } || Position == _lastDragPosition)
            return;
        if (_dragged is null && Vector2.Distance(Position, _pressPosition) < DragThreshold)
            return;

        var e = Describe();
        _lastDragPosition = Position;
        if (_dragged is null)
            BeginDrag(e);
        Handlers.Send<IDragHandler>(_dragged, static (handler, e) => handler.OnDrag(e), e);
    }

    private void BeginDrag(PointerEvent e)
    {
        var taker = _dragCandidate;
        while (Handlers.First<IDragHandler>(taker)?.TakesDrag(e) == false)
            taker = Handlers.Answering<IDragHandler>(taker?.Parent);
        _dragged = _dragCandidate = taker ?? _dragCandidate;

        if (_pressed != _dragged)
        {
            (var pressed, _pressed) = (_pressed, null);
            Handlers.Send<IPressHandler>(pressed, static (handler, e) => handler.OnPointerUp(e), e);
        }
        Handlers.Send<IDragHandler>(_dragged, static (handler, e) => handler.OnBeginDrag(e), e);
    }
}
