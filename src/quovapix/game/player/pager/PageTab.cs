namespace Quovapix.Player;

/// <summary>A page's place in the bar at the foot of the main scene. It rises while its page is the one in view.</summary>
internal sealed class PageTab : Toggle
{
    public const float BarHeight = 156;

    private const float TileWidth = 240;
    private const float CaptionHeight = 48;

    private static readonly Sprite Raised = Sprite.Gradient(Tone.Grape.Top, Tone.Grape.Bottom, Metrics.Radius);

    private readonly Image _tile = new Image(Raised).Anchored(Anchor.Bottom).Sized(TileWidth, TileWidth);
    private readonly Label _caption;
    private readonly Action _open;
    private readonly SiblingMover _mover = new();
    private Tween? _response;
    private float _shift;

    public PageTab(string key, Sprite icon, Action open)
    {
        _open = open;
        _caption = new LocalizedLabel(key, TextStyle.LightCaption.On(Tone.Grape)).Lines(1);
        Icon = new Picture(icon, 120);
        // Each tab is one picture while it rests, so that a badge that throbs on one leaves the others be.
        this.Named(key)
            .Grouped()
            .Sized(Screen.Width / 5f, BarHeight)
            .With(
                _tile,
                Icon,
                _caption.Sized(222, CaptionHeight).At(0, -48),
                _mover,
                new ProgressIndicator(seconds: 0.2f).Driving(Pose)
            );
    }

    public Picture Icon { get; }

    /// <summary>
    /// Keeps the raised tile, which is wider than the tab, a gap away from the screen's edge when the tab stands at
    /// one: the tile moves inwards, and the caption keeps clear of the edge by as much as it does of the tile's.
    /// </summary>
    public PageTab AtEdge(bool isLeft)
    {
        var inwards = (TileWidth - Width) / 2 + Metrics.SmallGap;
        _shift = isLeft ? inwards : -inwards;
        var captionWidth = Width - 2 * Metrics.SmallGap;
        _caption.Sized(captionWidth, CaptionHeight).At((Width - captionWidth) / 2 * (isLeft ? 1 : -1), -48);
        return this;
    }

    // The pager may refuse, so it is left to switch the tab on.
    protected override void HandleClick()
    {
        ControlFeedback.Click();
        _open();
    }

    protected override void OnSwitched(bool isOn)
    {
        if (isOn)
            _mover.MoveFront();
        else
            _mover.MoveBack();
    }

    protected override void OnStateChanged(ControlState state) => ControlFeedback.Swell(this, state, ref _response);

    private void Pose(float on)
    {
        _tile.Faded(on).At(_shift, float.Lerp(-96, -54, on));
        Icon.Scaled(float.Lerp(0.9f, 1.15f, on)).At(0, 48 * on);
        _caption.Alpha = on;
    }
}
