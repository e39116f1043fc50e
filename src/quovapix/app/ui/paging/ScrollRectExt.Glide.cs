/*
 * Moves the pages to a target over time. LerpToPage picks the target and announces it, StartGlide
 * notes the two ends, and Update moves the content each frame until FinishGlide sets it exactly on
 * the page. While HoldsStill holds, a new glide is parked in _heldGlide and a running one stands
 * still; Update takes up either afterwards.
 */
namespace Quovapix.App;

internal sealed partial class ScrollRectExt
{
    private const float _lerpTimeFull = 1;
    private const float ButtonRunUp = 0.1f;
    private const int PlainGlide = 0;
    private const int ButtonGlide = 1;

    private bool _lerp;

    // A glide asked for while the pages held still, with the jump to the target's neighbour that starts a far one.
    private HeldGlide? _heldGlide;
    private int _lerpMode;
    private Vector2 _lerpFrom;
    private Vector2 _lerpTo;
    private float _lerpTime;
    private float _lerpK;

    /// <summary>The squared distance from its page at which a glide ends.</summary>
    public float snapThreshold { get; set; } = 0.25f;

    public static float easeInQuad(float x) => x * x;

    public static float easeOutQuad(float x) => 1 - easeInQuad(1 - x);

    public static float easeInOutQuad(float x) => x < 0.5f ? easeInQuad(2 * x) / 2 : (1 + easeOutQuad(2 * x - 1)) / 2;

    public static float easeInQuint(float x) => x * x * x * x * x;

    public static float easeOutQuint(float x) => 1 - easeInQuint(1 - x);

    /// <summary>
    /// Both halves meet at 0.5; a quarter of the way in, the result is 0.5 to the fifth power,
    /// halved, or about 0.016.
    /// </summary>
    public static float easeInOutQuint(float x) =>
        x < 0.5f ? easeInQuint(2 * x) / 2 : (1 + easeOutQuint(2 * x - 1)) / 2;

    /// <summary>A gentle start up to the midpoint, and a long ease out from there.</summary>
    public static float easeCustom(float x, float midpoint) =>
        x <= midpoint
            ? easeInQuad(x / midpoint) * midpoint
            : midpoint + (1 - midpoint) * easeOutQuint((x - midpoint) / (1 - midpoint));

    public void LerpToPage(int pageIndex, bool fromButton)
    {
        if (_pageCount == 0 || Content is not { } pages)
        {
            // Before Start has found the pages there is nothing to glide over, so the request is
            // kept as the page to start on.
            startingPage = pageIndex;
            return;
        }

        // A step past either end is clamped, so a swipe forward on the last page glides back to
        // that page.
        var target = Math.Clamp(pageIndex, 0, _pageCount - 1);
        var isFar = Math.Abs(target - _currentPage) > 1;
        // A far glide first jumps next to its target and crosses only the last step: from page 0
        // to page 4 it starts at page 3, and from 4 to 0 at page 1.
        Vector2? runUp = isFar ? _pagePositions[target - Math.Sign(target - _currentPage)] : null;
        var glide = new HeldGlide(runUp, target, fromButton && !isFar ? ButtonGlide : PlainGlide);
        var isHeld = IsHeldStill;
        if (!isHeld && runUp is { } besideTarget)
            SetContentAnchoredPosition(besideTarget);

        if (pageIndex != _currentPage)
        {
            _currentPage = target;
            PageChanged?.Invoke(target);
        }

        _lerp = false;
        // While held, the jump is parked along with the glide; otherwise it was made above, so
        // RunUp is cleared to keep it from happening twice.
        if (isHeld)
            _heldGlide = glide;
        else
            StartGlide(pages, glide with { RunUp = null });
    }

    private void StartGlide(Node pages, HeldGlide glide)
    {
        // The jump must come before _lerpFrom is read, or the glide would start from the old
        // place.
        if (glide.RunUp is { } besideTarget)
            SetContentAnchoredPosition(besideTarget);

        _heldGlide = null;
        (_lerpFrom, _lerpTo) = (pages.AnchoredPosition, _pagePositions[glide.Target]);
        (_lerp, _lerpTime, _lerpMode) = (true, 0, glide.Mode);

        // With a threshold of zero no glide would ever end.
        snapThreshold = Math.Max(snapThreshold, 2 * float.Epsilon);
    }

    protected override void Update()
    {
        // Returning before the time is advanced lets a paused glide go on from where it stopped.
        if (IsHeldStill)
            return;
        if (_heldGlide is { } held && Content is { } pages)
            StartGlide(pages, held);
        if (!_lerp)
            return;

        _lerpTime += Time.DeltaTime;
        _lerpK = _lerpTime / _lerpTimeFull;
        var eased = _lerpMode == ButtonGlide ? easeCustom(_lerpK, ButtonRunUp) : easeOutQuint(_lerpK);
        // Past the full time the quint curve climbs slightly above 1, so the clamp keeps the pages
        // from overshooting.
        var position = Vector2.Lerp(_lerpFrom, _lerpTo, Math.Clamp(eased, 0, 1));
        // The threshold is squared: 0.25 means half a unit. A plain glide over 1000 units gets
        // that close after about 0.78 of its time and ends there.
        if (Vector2.DistanceSquared(position, _lerpTo) < snapThreshold)
            FinishGlide();
        else
            SetContentAnchoredPosition(position);

        SetPageSelection(GetNearestPage());
    }

    private void FinishGlide()
    {
        // The glide ends a little short of the page, so the rest is made up here before
        // MoveFinished is raised.
        SetContentAnchoredPosition(_lerpTo);
        _lerp = false;
        StopMovement();
        MoveFinished?.Invoke();
    }

    private readonly record struct HeldGlide(Vector2? RunUp, int Target, int Mode);
}
