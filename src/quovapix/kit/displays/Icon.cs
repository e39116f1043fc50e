namespace Quovapix.Kit;

/// <summary>A picture of the size that goes beside a line of text.</summary>
internal sealed class Icon(Sprite? sprite = null) : Picture(sprite, Metrics.Icon)
{
    /// <summary>Colours a glyph, which is white and would be lost on a panel. Other art is left as it is.</summary>
    public Icon OnCream() => IsGlyph(Sprite) ? this.Tinted(Tone.Grape.Bottom).Scaled(0.85f) : this;

    public static bool IsGlyph(Sprite? sprite) => $"{sprite}".StartsWith("glyphs/", StringComparison.Ordinal);
}
