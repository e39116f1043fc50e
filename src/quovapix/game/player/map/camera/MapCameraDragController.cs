namespace Quovapix.Player;

/// <summary>Lets a drag that begins on something lying over the map scroll the map, or turn the page.</summary>
internal sealed class MapCameraDragController(Camera MapCamera, Node Content, ScrollView HorizontalScrollRect)
    : MapCameraMover(MapCamera, decelerationRate: 0.1f),
        IDragHandler
{
    private const float RestingSpeed = 0.1f;

    private int _lastDragFrame;

    protected override Node MapContent => Content;

    public void OnBeginDrag(PointerEvent e)
    {
        (mDecelerating, mDragging) = (false, IsVertical(e));
        if (!mDragging)
            HorizontalScrollRect.OnBeginDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (mDragging)
        {
            var before = mapCamera.LocalPosition.Y;
            MoveCamera(-e.Delta.Y);
            mVelocity = mapCamera.LocalPosition.Y - before;
            _lastDragFrame = Time.FrameCount;
        }
        else
        {
            HorizontalScrollRect.OnDrag(e);
        }

        ReportMove(loadMaps: !mDragging);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (mDragging)
            StartGlide();
        else
            HorizontalScrollRect.OnEndDrag(e);
    }

    protected override void Update()
    {
        // A pointer that has come to a halt throws nothing when it lets go.
        if (mDragging && _lastDragFrame != Time.FrameCount)
            mVelocity = 0;

        if (!mDecelerating)
            return;

        Brake();

        // A press anywhere catches the map, as it does after a drag on the map itself, and asks for what is in view.
        mDecelerating = Math.Abs(mVelocity) > RestingSpeed && !Input.IsPressed;
        if (!mDecelerating)
        {
            ReportMove(loadMaps: !Input.IsPressed);
            return;
        }

        // An end of the map stops the glide as surely as friction does, and what it shows there must come in.
        mDecelerating = !MoveCamera(mVelocity);
        ReportMove(loadMaps: !mDecelerating);
    }
}
