/*
 * Draws a finished TextLayout onto a canvas. Place turns its lines into pieces, one for each run
 * on a line, with glyph positions in unscaled units; Paint scales the canvas and goes over the
 * same pieces once for each pass, sprites last. The pieces' blobs live only for one call of Paint,
 * which disposes them after the last pass that draws them.
 */
using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Paints laid-out text: the shadow, then every outline, then the letters, so that none covers a neighbour.</summary>
internal sealed class TextSprite : Sprite
{
    // Half the height of Inter's capitals, which are what the eye centres.
    private const float HalfCapHeight = 0.364f;

    public TextSprite(TextLayout layout, Color color, float align)
    {
        (Layout, Color, Align) = (layout, color, align);
        Bleed = (Style.OutlineWidth + Style.ShadowDrop + Style.Size * 0.15f) * layout.Scale;
    }

    public TextLayout Layout { get; }
    public Color Color { get; }

    public float Align { get; }

    private TextStyle Style => Layout.Text.Style;

    /// <summary>
    /// Glyphs without a sprite don't count against it; a single inline sprite that is tied to a
    /// thread ties the whole text.
    /// </summary>
    internal override bool PaintsOnAnyThread =>
        Layout.Text.Glyphs.All(glyph => glyph.Run.Sprite is null or { PaintsOnAnyThread: true });

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        var pieces = Place();
        // A stroke is centred on the letter's edge, so only half of its width reaches outwards;
        // hence the doubling.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = Style.OutlineWidth * 2,
        };
        canvas.Scale(Layout.Scale);

        paint.Style = SKPaintStyle.StrokeAndFill;
        if (Style.ShadowDrop > 0)
            DrawLetters(look => look.Outline, Style.ShadowDrop);
        if (Style.OutlineWidth > 0)
            DrawLetters(look => look.Outline, 0);
        paint.Style = SKPaintStyle.Fill;
        DrawLetters(look => look.Color ?? Color, 0);

        foreach (var piece in pieces)
        {
            PaintInlineSprite(canvas, piece);
            piece.Blob?.Dispose();
        }

        void DrawLetters(Func<GlyphLook, Color> colorOf, float drop)
        {
            foreach (var piece in pieces.Where(piece => piece.Blob is not null))
            {
                paint.Color = colorOf(piece.Run.Look);
                canvas.DrawText(piece.Blob, 0, drop, paint);
            }
        }
    }

    private static void PaintInlineSprite(SKCanvas canvas, Piece piece)
    {
        // A sprite without a width is skipped, though its advance still leaves a gap in the line.
        if (piece.Run is not { Sprite: { Size.X: > 0 } sprite, Look.Size: var em })
            return;

        // The longer side becomes 1.15 em and the shape is kept: at an em of 20, a 200 by 100
        // sprite is drawn 23 by 11.5.
        var size = sprite.Size * (em * ShapedText.SpriteScale / Math.Max(sprite.Size.X, sprite.Size.Y));
        canvas.Save();
        canvas.Translate(piece.Origin.X, piece.Origin.Y - em * HalfCapHeight - size.Y / 2);
        sprite.Paint(canvas, size);
        canvas.Restore();
    }

    private List<Piece> Place()
    {
        List<Piece> pieces = [];
        var top = 0f;
        foreach (var line in Layout.Lines)
        {
            // Align shares out the free width: with a full width of 104, an outline of 2 and a
            // line of 60, 40 are free, so 0.5 puts the line at 22.
            var left = Style.OutlineWidth + (Layout.FullSize.X - Style.OutlineWidth * 2 - line.Width) * Align;
            PlaceLine(line, new SKPoint(left, top + line.Size * (Style.LineHeight / 2 + HalfCapHeight)), pieces);
            top += line.Size * Style.LineHeight;
        }
        return pieces;
    }

    private void PlaceLine(TextLine line, SKPoint pen, List<Piece> pieces)
    {
        // Runs are records, so two with the same text and look are equal. Grouping by value would
        // merge them and place the later one's glyphs ahead of what stands between them.
        var runs = Layout
            .Text.Glyphs.Take(line.Start..line.End)
            .GroupBy<Glyph, TextRun>(glyph => glyph.Run, ReferenceEqualityComparer.Instance);
        foreach (var run in runs)
        {
            List<SKPoint> positions = [];
            foreach (var glyph in run)
            {
                positions.Add(new SKPoint(pen.X + glyph.Inset, pen.Y));
                pen.X += glyph.Advance;
            }

            using var font = run.Key.Look.CreateFont();
            using var builder = new SKTextBlobBuilder();
            if (run.Key.Sprite is null)
                builder.AddPositionedRun([.. run.Select(glyph => glyph.Id)], font, [.. positions]);
            pieces.Add(new Piece(run.Key, positions[0], builder.Build()));
        }
    }

    private readonly record struct Piece(TextRun Run, SKPoint Origin, SKTextBlob? Blob);
}
