namespace Quovapix.Kit;

/// <summary>A dot on its parent's top right corner that says something is waiting: a count, or else an exclamation.</summary>
internal sealed class Badge : Box
{
    private const float Side = 60;

    public Badge(Label? count = null)
        : base(Tone.Berry.Bottom, Side / 2)
    {
        (BorderColor, BorderWidth) = (Color.White, 5);
        this.Sized(Side).Pinned(Anchor.TopRight, -9, -9).Pulsing();
        Add(count is null ? new Picture("glyphs/exclamation", 33) : count.Lines(1).Stretched(9));
    }
}
