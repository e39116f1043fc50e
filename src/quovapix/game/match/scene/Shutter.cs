namespace Quovapix.Match;

/// <summary>Two leaves that meet over the pictures. Its indicator is 0 when it is open and 1 when it is shut.</summary>
internal sealed class Shutter : Node
{
    private const float MoveSeconds = 0.7f;
    private const float LeafWidth = MatchMetrics.BoardWidth / 2;

    private readonly Mask _doorway = new(MatchMetrics.FrameRadius);
    private readonly Image _left;
    private readonly Image _right;
    private readonly Node _emblem;

    public Shutter(ProgressIndicator indicator, Sprite leaf, Sprite emblem)
    {
        _left = new Image(leaf) { Fit = ImageFit.Stretch }.Sized(LeafWidth, MatchMetrics.BoardHeight);
        _right = new Image(leaf) { Fit = ImageFit.Stretch }.Sized(LeafWidth, MatchMetrics.BoardHeight);
        _emblem = new Node { new Rays(720), new Picture("match/medallion", 372), new Picture(emblem, 216).Swaying() };
        _left.Add(Edging());
        _right.Add(Edging());
        // The emblem lies within the doorway, outside its clip: drawn within rounded corners, the turning rays and the
        // swaying emblem cost several times as much.
        this.OnBoard().With(_doorway.Stretched().With(_left, _right), _emblem, indicator.Driving(Pose));
    }

    public static ProgressIndicator Indicator() => new(0, 1, MoveSeconds, Ease.InOutCubic);

    private static Box Edging() =>
        new Box(Color.Clear, MatchMetrics.FrameRadius)
        {
            BorderColor = Palette.Gold,
            BorderWidth = MatchMetrics.Frame,
        }.Stretched();

    // Shut, the leaves rest: drawn from one raster, they spare the rounded clip of the doorway and the tracing of their
    // borders, which cost more than the rest of the frame over the pictures that they hide.
    private void Pose(float closed)
    {
        _doorway.Active = _emblem.Active = closed > 0;
        _doorway.IsGroup = closed >= 1;
        var offset = LeafWidth * (1.5f - closed);
        _left.At(-offset, 0);
        _right.At(offset, 0);
        _emblem.Scaled(Math.Max(0, closed * 4 - 3));
    }
}
