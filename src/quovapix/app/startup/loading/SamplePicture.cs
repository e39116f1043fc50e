/*
 * Draws a framed farm scene in one of two variants. Three props depend on isAltered: balloon or
 * bird, sheep or pig, duck or swan. The rest is the same in both, so exactly these three places
 * differ, and Marks holds a ring for each.
 */
namespace Quovapix.App;

/// <summary>One of the loading screen's two framed pictures, with a ring ready over each difference.</summary>
internal sealed class SamplePicture(bool isAltered) : View
{
    /// <summary>
    /// These three places position both the differing props and their rings, so changing one moves
    /// the two together.
    /// </summary>
    private static readonly Vector2 _sky = new(72, 126);
    private static readonly Vector2 _meadow = new(-84, -132);
    private static readonly Vector2 _pond = new(204, -132);

    /// <summary>
    /// This order is the order in which Search visits the differences. Scale 0 keeps a ring unseen
    /// until Search grows it to 1.
    /// </summary>
    public IReadOnlyList<Node> Marks { get; } =
    [.. new[] { _meadow, _sky, _pond }.Select(place => new Image("loading/found").Sized(168).At(place).Scaled(0))];

    protected override Node Build() =>
        new Node
        {
            new Box(Palette.Ink, radius: 48).Stretched().At(0, -18).Faded(0.4f),
            new Box(Color.White, radius: 48).Stretched(),
            new Mask(radius: 36)
            {
                new Image("backdrops/farm-pond").Stretched(),
                Prop("props/sun", 108, new(-276, 150)),
                Prop("props/cloud", 132, new(-96, 156)),
                Prop("props/windmill", 168, new(252, 72)),
                Prop("props/oak", 156, new(-288, 12)),
                Prop("props/cottage", 192, new(-108, 24)),
                Prop("props/sunflower", 72, new(-300, -150)),
                isAltered ? Prop("props/bird", 84, _sky) : Prop("props/hot-air-balloon", 84, _sky),
                Prop(isAltered ? "props/pig" : "props/sheep", 114, _meadow),
                Prop(isAltered ? "props/swan" : "props/duck", 96, _pond),
            }.Stretched(12),
            Marks,
        }.Sized(768, 489);

    private static Image Prop(string sprite, float width, Vector2 place) => new Image(sprite).Wide(width).At(place);
}
