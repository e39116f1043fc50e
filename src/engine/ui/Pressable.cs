namespace Engine;

/// <summary>
/// The behaviour of a button, without a look: it takes the size of its children, and a subclass shows its state.
/// Not <see cref="Node.Interactable"/>, it looks disabled; not <see cref="Behaviour.Enabled"/>, it is merely deaf.
/// </summary>
public class Pressable : Node, IPressHandler, IHoverHandler
{
    private bool _isHovered;
    private bool _isHeld;

    public Pressable(Action? onClick = null)
    {
        Clicked = onClick;
        this.Fitted().Blocking();
    }

    public event Action? Clicked;

    /// <summary>The pointer has gone down on it.</summary>
    public event Action? Pressed;

    /// <summary>The press is over, whether or not it makes a click.</summary>
    public event Action? Released;

    public ControlState State { get; private set; }

    void IPressHandler.OnPointerDown(PointerEvent e)
    {
        _isHeld = true;
        RefreshState();
        Guard.Raise(Pressed);
    }

    void IPressHandler.OnPointerUp(PointerEvent e) => LetGo();

    void IPressHandler.OnPointerClick(PointerEvent e) => HandleClick();

    void IHoverHandler.OnHover(bool isHovered)
    {
        _isHovered = isHovered;
        RefreshState();
    }

    protected virtual void HandleClick() => Guard.Raise(Clicked);

    protected virtual void OnStateChanged(ControlState state) { }

    protected override void OnDisable()
    {
        _isHovered = false;
        LetGo();
    }

    private protected override void OnInteractableChanged() => RefreshState();

    private void LetGo()
    {
        (var wasHeld, _isHeld) = (_isHeld, false);
        RefreshState();
        if (wasHeld)
            Guard.Raise(Released);
    }

    private void RefreshState()
    {
        var state =
            !Interactable ? ControlState.Disabled
            : _isHeld ? ControlState.Pressed
            : _isHovered ? ControlState.Hovered
            : ControlState.Normal;
        if (state == State || IsDestroyed)
            return;

        State = state;
        OnStateChanged(state);
    }
}
