/*
 * Lets two fingers zoom a picture and keeps the other views in step. In each frame Follow decides
 * whether this view leads; the leader works out the zoom, eases its content towards it and passes
 * its state to the others through Listener.
 */
namespace Quovapix.Match;

internal sealed partial class PinchableScrollRect
{
    private const float minZoom = 1;
    private const float maxZoom = 2;
    private const float zoomLerpSpeed = 10;

    private float startPinchDist_;
    private float startPinchZoom_;
    private bool isPinching_;
    private bool onPinch_;
    private Vector2 pivot_ = Anchor.Center;
    private bool isMain_;

    /// <summary>The point of the picture, in fractions of its size, that the next pinch zooms about.</summary>
    public void SetPivot(Vector2 pivot) => pivot_ = pivot;

    /// <summary>One frame of the fingers on the screen. The view under the first of them leads the others.</summary>
    public void Follow(IReadOnlyList<Vector2> touches)
    {
        if (isHintActivated_)
            return;

        // With no picture under the first finger isMain_ stays as it was, so a finger that slides
        // off keeps its view leading.
        if (
            touches is [var first, ..]
            && Input.RaycastAll(first).FindLast(hit => hit.Name.Contains("Image")) is { } picture
        )
            isMain_ = picture.Name == mainName;

        if (isMain_)
            Zoom(touches);
        else
            isPinching_ = onPinch_ = false;
    }

    /// <summary>Moves a node's pivot without moving the node on the screen.</summary>
    private static void SetPivot(Node rect, Vector2 pivot)
    {
        // For a width of 100 at scale 2, moving the pivot from 0.5 to 0.75 shifts the position by
        // 50, which cancels the jump.
        var position = rect.LocalPosition - rect.Scale.X * rect.Size * (rect.Pivot - pivot);
        rect.Pivot = pivot;
        rect.LocalPosition = position;
    }

    private void Zoom(IReadOnlyList<Vector2> touches)
    {
        if (!isDragging_)
            Pinch(touches);
        currentZoom_ = Math.Max(1, currentZoom_);
        foreach (var view in _input.pinchableScrollRects)
            view.Listener(_content.Scale, _content.LocalPosition, _content.Pivot, currentZoom_);
    }

    private void Pinch(IReadOnlyList<Vector2> touches)
    {
        if (touches is [var first, var second])
        {
            // Multiplying by the scale undoes the shrinking of local distances as the content
            // grows, so the zoom does not feed back into its own measure.
            var spread = Distance(first, second) * _content.Scale.X;
            if (!isPinching_)
                OnPinchStart(spread);
            OnPinch(spread);
        }
        else
        {
            onPinch_ = false;
            // The pinch ends only when all fingers are up. Until then a finger left behind cannot
            // pan, and a second one put back resumes from the old starting spread.
            if (touches is [])
                isMain_ = isPinching_ = false;
        }

        if (onPinch_)
        {
            // A frame of 0.02 s covers 0.2 of the remaining way, and one of 0.1 s or more covers
            // it all.
            var scale = float.Lerp(_content.Scale.X, currentZoom_, Math.Clamp(zoomLerpSpeed * Time.DeltaTime, 0, 1));
            _content.Scaled(Math.Max(1, scale));
        }
    }

    private void OnPinchStart(float spread)
    {
        (isPinching_, startPinchDist_, startPinchZoom_) = (true, spread, currentZoom_);
        SetPivot(_content, pivot_);
    }

    private void OnPinch(float spread)
    {
        onPinch_ = true;
        ShowZoomControls(true);
        // From zoom 1 and a spread of 200, a spread of 300 gives 1.5, and 500 is held at 2.
        currentZoom_ = Math.Clamp(startPinchZoom_ * spread / startPinchDist_, minZoom, maxZoom);
    }

    private void Listener(Vector2 scale, Vector2 localPos, Vector2 pivot, float currentZoom)
    {
        // The leader skips its own state; the followers take pivot and position together, since
        // one means nothing without the other.
        if (isMain_)
            return;
        (_content.Pivot, _content.Scale, _content.LocalPosition, currentZoom_) = (pivot, scale, localPos, currentZoom);
        ZoomState();
    }

    private float Distance(Vector2 pos1, Vector2 pos2) =>
        Vector2.Distance(_content.ScreenToLocal(pos1), _content.ScreenToLocal(pos2));
}
