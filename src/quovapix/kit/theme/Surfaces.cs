/*
 * Builds sprites that are painted in code, so that one sprite serves a rectangle of any size. Each
 * painter gets a canvas and a size, and stacks rounded rectangles from back to front: shadow, lip,
 * face, then highlight. Fill and Shade do the drawing, and SlabRadius gives a face and the base
 * beneath it the same corners. Where a shadow falls below the rectangle, the sprite's bleed equals
 * that drop.
 */
using SkiaSharp;

namespace Quovapix.Kit;

/// <summary>The painted surfaces of the kit. Each adapts to the rectangle that it is given.</summary>
internal static class Surfaces
{
    private const float PanelRadius = 60;
    private const float ShadowDrop = 9;

    public static readonly Sprite Panel = Sprite.Painted(PaintPanel, bleed: 2 * ShadowDrop);

    /// <summary>The glossy top of a button or a ribbon.</summary>
    public static Sprite Face(Color top, Color bottom) =>
        Sprite.Painted(
            (canvas, size) =>
            {
                var radius = SlabRadius(size);
                // The gloss lies inside the face and its radius shrinks by the same inset. On a
                // slab 96 high the radius is 36.48 and the inset 9.12, so the gloss runs from
                // about 6.4 to 40.3 down.
                var inset = radius / 4;
                var gloss = new SKRect(inset * 1.4f, inset * 0.7f, size.X - inset * 1.4f, Math.Min(size.Y * 0.42f, 60));
                Shade(canvas, SKRect.Create(size.X, size.Y), radius, top, bottom);
                Shade(canvas, gloss, radius - inset, Color.White.WithAlpha(0.42f), Color.White.WithAlpha(0.1f));
            }
        );

    /// <summary>What a face rests on: its lip, and the shadow on the ground.</summary>
    public static Sprite Base(Color lip) =>
        Sprite.Painted(
            (canvas, size) =>
            {
                Fill(canvas, SKRect.Create(0, ShadowDrop, size.X, size.Y), SlabRadius(size), Palette.Shadow);
                Fill(canvas, SKRect.Create(size.X, size.Y), SlabRadius(size), lip);
            },
            bleed: ShadowDrop
        );

    /// <summary>A matt card on the night, with a light edge and a darker lip.</summary>
    public static Sprite Plate(Tone tone) =>
        Sprite.Painted(
            (canvas, size) =>
            {
                var face = SKRect.Create(size.X, size.Y - Metrics.Lip / 2);
                var deep = Color.Lerp(tone.Bottom, tone.Lip, 0.6f);
                Fill(canvas, SKRect.Create(size.X, size.Y), Metrics.Radius, Color.Lerp(tone.Lip, Palette.Ink, 0.4f));
                Shade(canvas, face, Metrics.Radius, tone.Top, deep);
                // Shrinks the rectangle in place, so the first shade stays visible as a rim 3
                // wide. The radius drops by 3 too, which keeps both corners concentric.
                face.Inflate(-3, -3);
                Shade(canvas, face, Metrics.Radius - 3, tone.Bottom, deep);
            }
        );

    /// <summary>
    /// Takes 38% of the shorter side, up to 48: a side of 96 gives 36.48, and the cap holds from
    /// about 127.
    /// </summary>
    private static float SlabRadius(Vector2 size) => Math.Min(48, Math.Min(size.X, size.Y) * 0.38f);

    private static void PaintPanel(SKCanvas canvas, Vector2 size)
    {
        const float Lip = 1.5f * Metrics.Lip;
        var face = SKRect.Create(size.X, size.Y - Lip);
        Fill(canvas, SKRect.Create(0, 2 * ShadowDrop, size.X, size.Y), PanelRadius, Palette.Shadow);
        // Has the face's height but starts 18 lower, so it ends at the bottom of the rectangle and
        // shows as the lip.
        Fill(canvas, SKRect.Create(0, Lip, size.X, face.Height), PanelRadius, Palette.DeepSand);
        Shade(canvas, face, PanelRadius, Color.White, Palette.Cream);
        face.Inflate(-6, -6);
        Shade(canvas, face, PanelRadius - 6, Palette.Cream, Palette.DeepCream);
    }

    private static void Fill(SKCanvas canvas, SKRect rect, float radius, Color color) =>
        Shade(canvas, rect, radius, color, color);

    private static void Shade(SKCanvas canvas, SKRect rect, float radius, Color top, Color bottom)
    {
        // The gradient spans the rectangle's own height, so the colours reach their ends at its
        // edges wherever it lies.
        var (from, to) = (new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom));
        using var shader = SKShader.CreateLinearGradient(from, to, [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }
}
