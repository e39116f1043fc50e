namespace Quovapix.Kit;

/// <summary>A player's picture in a white frame, over which a golden one can be shown.</summary>
internal sealed class Avatar : Box
{
    public const int BuiltInCount = 12;

    public Avatar(float size = 132, Sprite? sprite = null)
        : base(Color.White, radius: size * 0.26f)
    {
        var border = MathF.Round(size * 0.055f);
        Photo = new Image(sprite) { Fit = ImageFit.Cover }.Stretched();
        VipFrame = new Box(Color.Clear, Radius) { BorderColor = Tone.Sun.Bottom, BorderWidth = border * 1.3f };
        VipFrame.Add(
            new Picture("icons/crown", size * 0.42f).Pinned(Anchor.TopLeft, size * 0.1f, -size * 0.02f).Rotated(28)
        );

        // The figure shows until a photo arrives to cover it.
        var placeholder = new Box(Tone.Muted.Bottom) { new Picture("glyphs/person", size * 0.6f) }.Stretched();
        this.Sized(size)
            .With(new Mask(Radius - border) { placeholder, Photo }.Stretched(border), VipFrame.Stretched().Inactive());
    }

    public Image Photo { get; }

    /// <summary>Inactive at first.</summary>
    public Node VipFrame { get; }

    /// <param name="number">From 1 to <see cref="BuiltInCount"/>; any other gives the nearest.</param>
    public static Sprite BuiltIn(int number) => Sprite.Named($"avatars/{Math.Clamp(number, 1, BuiltInCount)}");
}
