/*
 * Paints rectangular areas of one scene into new bitmaps. The constructor turns the backdrop into
 * an image, flipped if the scene is mirrored, and each Draw lays that image down and paints the
 * given things over it, footing before prop. Draw neither sorts nor mirrors the things: they must
 * come back to front, with their spots already flipped.
 */
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>Draws things over a scene's backdrop, which it rasterises only once.</summary>
internal sealed class Easel(Scene scene) : IDisposable
{
    private readonly SKImage _backdrop = Rasterise(scene);
    private readonly SKPaint _shadow = new() { Color = new SKColor(0x2B, 0x23, 0x50, 0x2A), IsAntialias = true };
    private readonly SKPaint _ripple = new() { Color = SKColors.White.WithAlpha(0x58), IsAntialias = true };

    /// <summary>The given area of the picture. Its pixels are laid out as <see cref="SKColor"/> values.</summary>
    public SKBitmap Draw(IEnumerable<Thing> things, SKRectI area)
    {
        var bitmap = new SKBitmap(Format(area));
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(-area.Left, -area.Top);
        canvas.DrawImage(_backdrop, 0, 0, SKSamplingOptions.Default);
        // Reach is wider than the box, so a shadow that falls into the area is drawn even when its
        // prop stands outside.
        foreach (var thing in things.Where(thing => thing.Reach.IntersectsWith(area)))
        {
            DrawFooting(canvas, thing);
            DrawProp(canvas, thing);
        }
        return bitmap;
    }

    public void Dispose()
    {
        _backdrop.Dispose();
        _shadow.Dispose();
        _ripple.Dispose();
    }

    private static SKImageInfo Format(SKRectI area) =>
        new(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Premul);

    private static SKImage Rasterise(Scene scene)
    {
        using var surface = SKSurface.Create(Format(Scene.Frame));
        // Scaling by -1 about x = 400 sends x = 100 to x = 700.
        if (scene.IsMirrored)
            surface.Canvas.Scale(-1, 1, Scene.Frame.MidX, 0);
        surface.Canvas.DrawPicture(scene.Backdrop.Picture);
        return surface.Snapshot();
    }

    private void DrawFooting(SKCanvas canvas, Thing thing)
    {
        var (spot, width) = (thing.Spot, thing.Box.Width);
        // A width of 60 gives 4.2, while 200 would give 14 and is held to 7.
        var depth = Math.Clamp(width * 0.07f, 2, 7);
        if (thing.Cast.Pose == Pose.Standing)
            canvas.DrawOval(spot.X + width * 0.04f, spot.Y - depth / 3, width * 0.48f, depth, _shadow);
        else if (thing.Cast.Pose == Pose.Floating)
            canvas.DrawOval(spot.X, spot.Y - depth / 3, width * 0.6f, depth, _ripple);
    }

    private static void DrawProp(SKCanvas canvas, Thing thing)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        var box = thing.Box;
        // A turned prop starts from the right edge and is drawn leftwards, so it fills the same
        // box.
        canvas.Translate(thing.IsTurned ? box.Right : box.Left, box.Top);
        canvas.Scale(thing.IsTurned ? -thing.Scale : thing.Scale, thing.Scale);
        foreach (var layer in thing.Prop.Layers.Where(layer => !thing.LeftOff.Contains(layer)))
            layer.Draw(canvas, thing.Paint);
    }
}
