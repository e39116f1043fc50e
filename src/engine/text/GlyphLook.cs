using SkiaSharp;

namespace Engine;

/// <summary>What the style and the open tags make of a character. A null colour is the label's own.</summary>
internal readonly record struct GlyphLook(
    float Size,
    bool Bold,
    Color Outline,
    bool Italic = false,
    float Pitch = 0,
    Color? Color = null
)
{
    public SKFont CreateFont() =>
        new(Bold ? Typefaces.Bold : Typefaces.Medium, Size, skewX: Italic ? -0.2f : 0)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
}
