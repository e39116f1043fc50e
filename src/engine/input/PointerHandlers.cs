namespace Engine;

/// <summary>A node or component that hears presses on its node, or on descendants that don't hear them themselves.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent e) { }

    /// <summary>The press is over: released anywhere, or taken over by a drag of something else.</summary>
    void OnPointerUp(PointerEvent e) { }

    /// <summary>Released over the node that was pressed, without a drag in between.</summary>
    void OnPointerClick(PointerEvent e) { }
}

/// <summary>A node or component that is dragged by its node or any descendant.</summary>
public interface IDragHandler
{
    /// <summary>Whether a drag that sets out like this is wanted here. If not, the next handler above is asked.</summary>
    bool TakesDrag(PointerEvent e) => true;

    /// <summary>The pointer has gone down, and may or may not go on to drag.</summary>
    void OnPotentialDrag(PointerEvent e) { }

    void OnBeginDrag(PointerEvent e) { }

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e) { }
}

/// <summary>A node or component that hears the mouse wheel.</summary>
public interface IWheelHandler
{
    /// <summary>Positive notches turn away from the user. False passes the turn on to the next handler above.</summary>
    bool OnWheel(float notches);
}

/// <summary>A node or component that answers to the pointer resting on it.</summary>
public interface IHoverHandler
{
    CursorShape Cursor => CursorShape.Hand;

    void OnHover(bool isHovered) { }
}
