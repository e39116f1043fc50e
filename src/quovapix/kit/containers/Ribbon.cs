/*
 * Builds a title banner from two tails and a slab, and keeps its width between a least and a
 * greatest value.
 */
namespace Quovapix.Kit;

/// <summary>The title of a window or a page, on a banner with folded tails.</summary>
internal sealed class Ribbon : Node
{
    private const float LeastWidth = 540;

    private readonly float _greatestWidth;

    public Ribbon(string key, Tone? tone = null, float greatestWidth = 840)
        : this(new LocalizedLabel(key, TextStyle.Title), tone, greatestWidth) { }

    public Ribbon(Label title, Tone? tone = null, float greatestWidth = 840)
    {
        tone ??= Tone.Berry;
        _greatestWidth = greatestWidth;
        this.Fitted().Tall(144);
        Add(Tail(tone).Anchored(Anchor.Left, 36, -6).Pivoted(Anchor.Right));
        // The same tail picture serves both ends; the negative scale mirrors it.
        Spawn(Tail(tone).Anchored(Anchor.Right, -36, -6)).Scale = new(-1, 1);
        // Added last so that it covers the inner ends of the tails.
        Add(new Slab(tone, Metrics.Margin, title.Lines(1)));
    }

    /// <summary>
    /// With the default limit of 840, a measured 400 gives 540, 700 stays and 900 gives 840. The
    /// upper limit is applied last, so it wins over LeastWidth.
    /// </summary>
    protected override float MeasureWidth() => Math.Min(Math.Max(LeastWidth, base.MeasureWidth()), _greatestWidth);

    private static Image Tail(Tone tone) =>
        new Image("effects/ribbon-tail").Tinted(tone.Bottom).Sized(96, 108).Floating();
}
