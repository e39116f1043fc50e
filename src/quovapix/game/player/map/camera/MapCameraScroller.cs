namespace Quovapix.Player;

/// <summary>Scrolls the map that it is put on. A sideways drag is left to the pager around the map.</summary>
internal sealed class MapCameraScroller(Camera camera)
    : MapCameraMover(camera, decelerationRate: 2.5f),
        IDragHandler,
        IWheelHandler
{
    private const float RestingSpeed = 0.2f;
    private const float WheelStep = 180;

    private float mapY;

    protected override Node MapContent => Node;

    public bool TakesDrag(PointerEvent e) => IsVertical(e);

    public void OnPotentialDrag(PointerEvent e)
    {
        mDecelerating = false;
        ReportMove(loadMaps: true);
    }

    public void OnBeginDrag(PointerEvent e) =>
        (mDecelerating, mDragging, mVelocity, mapY) = (false, IsVertical(e), 0, mapCamera.LocalPosition.Y);

    public void OnDrag(PointerEvent e)
    {
        if (!mDragging)
            return;

        MoveCamera(mapCamera.ScreenToWorldPoint(e.Position).Y - mapCamera.ScreenToWorldPoint(e.Position + e.Delta).Y);
        ReportMove(loadMaps: false);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (mDragging)
            StartGlide();
    }

    public bool OnWheel(float notches)
    {
        mDecelerating = false;
        MoveCamera(notches * WheelStep);
        ReportMove(loadMaps: true);
        return true;
    }

    protected override void Update()
    {
        if (mDragging)
            (mVelocity, mapY) = (mapCamera.LocalPosition.Y - mapY, mapCamera.LocalPosition.Y);
        else if (mDecelerating)
            Glide();
    }

    protected override void OnDisable() => mDragging = mDecelerating = false;

    private void Glide()
    {
        var isAtRest = Math.Abs(mVelocity) <= RestingSpeed;
        Brake();

        // An end of the map stops the glide as surely as friction does, and what it shows there must come in.
        var isAtEnd = !isAtRest && MoveCamera(mVelocity);
        mDecelerating = !isAtRest && !isAtEnd;
        ReportMove(loadMaps: isAtRest || isAtEnd, isGlide: true);
    }
}
