/*
 * Moves the content under a drag, the wheel and its own momentum. Drag events place the content
 * directly, while LateUpdate either measures the held content's speed or, once it is let go,
 * spends that speed in Coast. Velocity and _wheelLeft carry the motion from frame to frame, and
 * StopMovement clears both.
 */
using System.Numerics;

namespace Engine;

public partial class ScrollView
{
    private const float SpeedKeptPerSecond = 0.135f;
    private const float SpringRate = 12;
    private const float BrakingRate = 28;
    private const float WheelRate = 16;
    private const float WheelStep = 180;
    private const float RubberStiffness = 0.55f;
    private const float RestingSpeed = 6;
    private const float RestingDistance = 0.25f;

    private bool _isHeld;
    private Vector2 _pointerAtGrab;
    private Vector2 _contentAtGrab;
    private Vector2 _lastHeldPosition;
    private Vector2 _wheelLeft;

    public virtual bool TakesDrag(PointerEvent e) => Math.Abs(e.Delta.X) > Math.Abs(e.Delta.Y) ? Horizontal : Vertical;

    public virtual void OnPotentialDrag(PointerEvent e) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent e)
    {
        _isHeld = true;
        // Subtracting the delta gives the place the pointer came from, so the movement that
        // started the drag isn't lost.
        _pointerAtGrab = ScreenToLocal(e.Position - e.Delta);
        _contentAtGrab = _lastHeldPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!_isHeld || Content is not { } content)
            return;

        // Measured from the grab, not from the last event, so the rubber resistance of earlier
        // events doesn't add up.
        var wanted = _contentAtGrab + ScreenToLocal(e.Position) - _pointerAtGrab - content.AnchoredPosition;
        var allowed = Allowed(wanted);
        MoveBy(Elastic ? allowed + Stretch(wanted - allowed) : allowed);
    }

    public virtual void OnEndDrag(PointerEvent e) => _isHeld = false;

    /// <summary>The wheel moves only vertical views: horizontal ones are pagers, which rest on whole pages.</summary>
    public virtual bool OnWheel(float notches)
    {
        if (!Vertical || Travel.Height <= 0)
            return false;

        Velocity = Vector2.Zero;
        // The distance still to go is clamped as a whole, so notches against an end don't pile up
        // and delay a turn the other way.
        _wheelLeft = Allowed(_wheelLeft - new Vector2(0, notches * WheelStep));
        return true;
    }

    protected override void LateUpdate()
    {
        // A stall must not throw the content.
        var seconds = Math.Min(Time.UnscaledDeltaTime, 0.1f);
        if (Content is not { } content || seconds <= 0)
            return;

        UpdateLayout();
        if (_isHeld)
            TrackSpeed(content.AnchoredPosition, seconds);
        else
            Coast(seconds);
        ReportChange();
    }

    protected override void OnDisable()
    {
        // Otherwise a view disabled in mid-drag could come back still held, and would not coast.
        _isHeld = false;
        StopMovement();
    }

    /// <summary>The share of a distance that an exponential approach covers in this frame, and all of a tiny rest.</summary>
    private static Vector2 Approach(Vector2 distance, float rate, float seconds) =>
        distance.Length() < RestingDistance ? distance : distance * (1 - MathF.Exp(-rate * seconds));

    // The further the pull, the less it gives, and never more than the window's size.
    private Vector2 Stretch(Vector2 pull) =>
        pull * RubberStiffness / (Vector2.Abs(pull) * RubberStiffness / Vector2.Max(Size, Vector2.One) + Vector2.One);

    private void TrackSpeed(Vector2 position, float seconds)
    {
        var speed = (position - _lastHeldPosition) / seconds;
        // At 60 frames a second a third of the new speed is mixed in each frame, which evens out
        // jitter; a pointer held still before release lets the speed die away.
        Velocity = Inertia ? Vector2.Lerp(Velocity, speed, Math.Min(1, seconds * 20)) : Vector2.Zero;
        _lastHeldPosition = position;
    }

    private void Coast(float seconds)
    {
        var wheeled = Approach(_wheelLeft, WheelRate, seconds);
        _wheelLeft -= wheeled;
        MoveBy(wheeled + Velocity * seconds);

        // Taken before the spring shortens it, so the brake below still applies in the frame that
        // ends the overshoot. At 60 frames a second a frame keeps about 63% of the speed beyond
        // the ends and 97% within them.
        var overshoot = Overshoot;
        MoveBy(Elastic ? Approach(overshoot, SpringRate, seconds) : overshoot);
        Velocity *=
            overshoot == Vector2.Zero ? MathF.Pow(SpeedKeptPerSecond, seconds) : MathF.Exp(-BrakingRate * seconds);
        if (Velocity.Length() < RestingSpeed)
            Velocity = Vector2.Zero;
    }
}
