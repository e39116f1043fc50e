/*
 * Paints a gradient sky with a staggered grid of faint sparkles, as one sprite stretched behind
 * its parent's content.
 */
using SkiaSharp;

namespace Quovapix.Kit;

/// <summary>The ground of a page or a match: the night, lit from above and strewn with faint sparkles.</summary>
internal sealed class NightBackground : Image
{
    private const float Pitch = 180;

    private static readonly Sprite Sky = Sprite.Gradient(Palette.Night, Palette.DeepNight);
    private static readonly Sprite Starry = Sprite.Painted(Paint);

    public NightBackground()
        : base(Starry) => this.Stretched().Floating();

    private static void Paint(SKCanvas canvas, Vector2 size)
    {
        Sky.Paint(canvas, size);
        using var faint = new SKPaint { Color = Color.White.WithAlpha(0.06f) };
        // The sparkles are drawn into a layer that is blended as a whole at 6% when restored, so
        // the sprite itself needs no tint.
        canvas.SaveLayer(faint);
        for (var row = 0; row * Pitch / 2 <= size.Y; row++)
        {
            // Rows lie 90 apart. Even rows start at x = 0 with sparkles of 30, odd rows at x = 90
            // with sparkles of 60, which staggers the grid.
            for (var x = row % 2 * Pitch / 2; x <= size.X; x += Pitch)
                PaintSparkle(canvas, new Vector2(x, row * Pitch / 2), side: row % 2 == 0 ? 30 : 60);
        }
        canvas.Restore();
    }

    private static void PaintSparkle(SKCanvas canvas, Vector2 center, float side)
    {
        canvas.Save();
        // Moves the origin to the sparkle's top left corner, so that its middle falls on the given
        // point.
        canvas.Translate(center.X - side / 2, center.Y - side / 2);
        Sprite.Named("effects/sparkle").Paint(canvas, new Vector2(side));
        canvas.Restore();
    }
}
