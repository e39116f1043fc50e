/*
 * Stretches a sprite while its border bands keep their thickness, where there is room: Cut divides
 * each axis into at most three strips, and Paint draws the whole source once for each pair of
 * them, clipped and mapped so that only that patch shows.
 */
using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Paints another sprite in nine patches.</summary>
internal sealed class SlicedSprite(Sprite source, Insets border) : Sprite
{
    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        var natural = source.Size;
        foreach (var across in Cut(natural.X, size.X, border.Left, border.Right))
        {
            foreach (var down in Cut(natural.Y, size.Y, border.Top, border.Bottom))
            {
                canvas.Save();
                canvas.ClipRect(SKRect.Create(across.To, down.To, across.Length, down.Length));
                // The last transform applies first: the patch's source corner goes to the origin,
                // is scaled, then moves to its target.
                canvas.Translate(across.To, down.To);
                canvas.Scale(across.Length / across.SourceLength, down.Length / down.SourceLength);
                canvas.Translate(-across.From, -down.From);
                source.Paint(canvas, natural);
                canvas.Restore();
            }
        }
    }

    private static IEnumerable<Strip> Cut(float natural, float wanted, float before, float after)
    {
        // Borders that do not fit shrink together: 30 and 30 in 40 become 20 each, and the middle,
        // at -20, is dropped below.
        var squeeze = Math.Min(1, wanted / (before + after));
        Strip[] strips =
        [
            new(0, before, 0, before * squeeze),
            new(before, natural - before - after, before, wanted - before - after),
            new(natural - after, after, wanted - after * squeeze, after * squeeze),
        ];
        return strips.Where(strip => strip is { SourceLength: > 0, Length: > 0 });
    }

    private readonly record struct Strip(float From, float SourceLength, float To, float Length);
}
