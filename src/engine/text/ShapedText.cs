/*
 * Measures every glyph once, in the constructor, so that the text can then be broken for many
 * widths without a font. The glyphs of all runs go into one flat list, and a line is only a range
 * of indices into it. TextLayout.Fit calls Break again for each smaller scale it tries, which
 * leaves the glyphs unchanged.
 */
using SkiaSharp;

namespace Engine;

/// <summary>A text measured at its full size, ready to be broken into lines of any width.</summary>
internal sealed class ShapedText
{
    public const float SpriteScale = 1.15f;

    private readonly List<Glyph> _glyphs = [];

    public ShapedText(string text, TextStyle style, bool isRich)
    {
        Style = style;
        foreach (var run in Markup.Parse(text, style, isRich))
            Measure(run);
        NaturalWidth = Break(float.PositiveInfinity).Max(line => line.Width);
    }

    public TextStyle Style { get; }
    public IReadOnlyList<Glyph> Glyphs => _glyphs;

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float NaturalWidth { get; }

    /// <summary>Breaks between words. A word that is wider than the width gets a line to itself.</summary>
    public List<TextLine> Break(float width)
    {
        List<TextLine> lines = [];
        var (start, lastChance, x) = (0, 0, 0f);
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            x += glyph.Advance;
            // With advances of 10 and a width of 35, "ab cd" passes the width at c: the line ends
            // at lastChance, 3, is trimmed to "ab", and the loop goes back to c with x at 0.
            // Spaces may hang over the edge.
            if (glyph.IsLineBreak || (x > width && !glyph.IsSpace && lastChance > start))
            {
                lines.Add(Line(start, glyph.IsLineBreak ? i : lastChance, trim: true));
                start = glyph.IsLineBreak ? i + 1 : lastChance;
                (i, x) = (start - 1, 0);
            }
            else if (glyph.AllowsBreakAfter && i > start && (glyph.IsSpace || !_glyphs[i - 1].IsSpace))
            {
                lastChance = i + 1;
            }
        }
        // Added even when empty, so that callers can take the Max of the lines.
        lines.Add(Line(start, _glyphs.Count, trim: lines.Count > 0));
        return lines;
    }

    private TextLine Line(int start, int end, bool trim)
    {
        while (trim && end > start && _glyphs[end - 1].IsSpace)
            end--;

        // An empty line takes the style's size, or it would have no height.
        var (width, size) = (0f, start == end ? Style.Size : 0);
        for (var i = start; i < end; i++)
        {
            width += _glyphs[i].Advance;
            size = Math.Max(size, _glyphs[i].Run.Look.Size);
        }
        return new TextLine(start, end, width, size);
    }

    private void Measure(TextRun run)
    {
        using SKFont font = run.Look.CreateFont();
        var characters = run.Text.EnumerateRunes().Where(rune => rune.Value != '\r').ToArray();
        var ids = Array.ConvertAll(characters, rune => font.GetGlyph(rune.Value));
        var widths = font.GetGlyphWidths(ids);
        for (var i = 0; i < characters.Length; i++)
        {
            var width = run.Sprite is null ? widths[i] : run.Look.Size * SpriteScale;
            var advance = run.Look.Pitch > 0 ? run.Look.Pitch : width;
            // The inset centres a glyph in its pitch: 12 wide in 20 gives 4, and a glyph wider
            // than the pitch gets a negative one.
            _glyphs.Add(new Glyph(characters[i], ids[i], advance, (advance - width) / 2, run));
        }
    }
}
