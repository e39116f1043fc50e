namespace Quovapix.Match;

/// <summary>
/// The view of one picture. Where zoom is enabled it can be pinched and panned, and the other views follow it; as the
/// game is configured it always shows the whole picture.
/// </summary>
internal sealed partial class PinchableScrollRect : ScrollView
{
    private const float FadeSeconds = 0.2f;

    private readonly InputSystem _input;
    private readonly Node _content;
    private float currentZoom_ = 1;
    private bool isHintActivated_;
    private bool isDragging_;

    public PinchableScrollRect(InputSystem input, Node picture)
        : base(horizontal: true)
    {
        (_input, mainName, Elastic) = (input, picture.Name, false);
        Content = _content = new Node("Content") { Size = picture.Size * picture.Scale }.With(picture);
    }

    /// <summary>The name of the picture that it shows.</summary>
    public string mainName { get; }

    private bool RefusesDrags => !AppConfig.ZoomEnabled || isPinching_ || isHintActivated_;

    /// <summary>A hint may point anywhere, so it holds the view at the whole picture.</summary>
    public void CheckHint(bool isHintActivated)
    {
        isHintActivated_ = isHintActivated;
        if (isHintActivated)
            RestoreImage();
    }

    public void RestoreImage()
    {
        (_content.Pivot, _content.Scale, _content.LocalPosition) = (Anchor.Center, Vector2.One, Vector2.Zero);
        ZoomState();
    }

    public override void OnBeginDrag(PointerEvent e)
    {
        if (RefusesDrags)
            return;
        isDragging_ = true;
        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEvent e)
    {
        if (RefusesDrags)
            return;
        isDragging_ = true;
        base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        if (RefusesDrags)
            return;
        isDragging_ = false;
        base.OnEndDrag(e);
    }

    protected override void Update()
    {
        if (AppConfig.ZoomEnabled)
            Follow(Input.Touches);
    }

    private void ZoomState()
    {
        _input._scalePercents.ForEach(label => label.OnScalePercent((int)(currentZoom_ * 100)));
        if (_content.Scale.X <= 1)
            ShowZoomControls(false);
    }

    private void ShowZoomControls(bool isZoomed)
    {
        _input.percentZoomObjects.ForEach(display => display.Active = isZoomed);
        _input.zoomOutBTN.TweenAlpha(isZoomed ? 1 : 0, FadeSeconds);
    }
}
