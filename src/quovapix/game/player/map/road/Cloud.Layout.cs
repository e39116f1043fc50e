/*
 * Lays out the cloud cover: a haze over the whole slot, two banks of puffs kept apart so that Part
 * can slide each its own way, and the preloader in front.
 */
namespace Quovapix.Player;

internal sealed partial class Cloud
{
    private const int Rows = 15;

    public readonly Label progressText = new(TextStyle.Value);
    public readonly Node preloader = new Column(Metrics.SmallGap);

    private readonly Box _haze = new Box(Color.Lerp(Tone.Sky.Top, Color.White, 0.7f)).Stretched();
    private readonly Node _left = Puffs(side: -1);
    private readonly Node _right = Puffs(side: 1);

    protected override Node Build() =>
        new Node
        {
            _haze,
            _left,
            _right,
            preloader.With(new Spinner().Tinted(Tone.Grape.Bottom), progressText),
        }.Stretched();

    /// <summary>
    /// Over 4200 units the 15 rows lie 280 apart, so puffs 390 high overlap by 110. The side term
    /// sets the left bank 112 higher than the right, and odd rows stand 150 further out, which
    /// keeps the edges from lining up.
    /// </summary>
    private static Node Puffs(int side) =>
        new()
        {
            Enumerable
                .Range(0, Rows)
                .Select(row =>
                    new Image("map/cloud")
                        .Sized(780, 390)
                        .At(
                            side * (row % 2 == 0 ? 270 : 420),
                            (0.5f - (row + 0.5f + side * 0.2f) / Rows) * MapPlan.SegmentHeight
                        )
                ),
        };
}
