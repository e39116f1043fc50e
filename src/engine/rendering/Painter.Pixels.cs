using System.Numerics;
using SkiaSharp;

namespace Engine;

// An image copied pixel for pixel at full alpha onto a surface in memory is laid over it here rather than by Skia, to the
// same bytes: its opaque runs are copied and its clear ones skipped, which spares most of the blending of a window's
// panel, a group's raster or a wheel of rays. The surface's pixels are written to directly, so nothing may hold a
// snapshot of a surface while it is drawn on, which would see them change.
public sealed partial class Painter
{
    private readonly SKPixmap _pixmap = new();
    private readonly List<bool> _clipShapes = [];
    private Pixels _pixels;
    private int _shapedClips;

    /// <summary>False leaves every image to Skia.</summary>
    internal bool LaysImagesOver { get; set; } = true;

    /// <summary>How many images were laid over a surface here since the painter was made.</summary>
    internal long ImagesLaidOver { get; private set; }

    private Pixels PixelsOf(SKSurface surface) =>
        surface.PeekPixels(_pixmap)
        && _pixmap.ColorType == SKColorType.Bgra8888
        && _pixmap.AlphaType == SKAlphaType.Premul
        && _pixmap.ColorSpace is null
            ? new Pixels(_pixmap.GetPixels(), _pixmap.RowBytes, new SKRectI(0, 0, _pixmap.Width, _pixmap.Height))
            : default;

    // A clip that is not an upright rectangle of whole pixels, which the canvas alone knows the shape of.
    private void NoteClip(bool shaped)
    {
        _clipShapes.Add(shaped);
        if (shaped)
            _shapedClips++;
    }

    private void ForgetClip()
    {
        if (_clipShapes[^1])
            _shapedClips--;
        _clipShapes.RemoveAt(_clipShapes.Count - 1);
    }

    // Lays a premultiplied image over the surface, its top left corner on a whole pixel, within the clips: false where
    // the image or the surface is not in memory or a clip has a shape, for Skia to draw it.
    private unsafe bool LaidOver(SKImage image, Vector2 corner)
    {
        if (
            !LaysImagesOver
            || _pixels.Address == 0
            || _shapedClips > 0
            || corner != new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y))
            || image.AlphaType != SKAlphaType.Premul
            || image.ColorType != SKColorType.Bgra8888
        )
            return false;

        // The clips are rectangles, less the middle of a cover that is still to come.
        var hidden = Hidden;
        if ((hidden.IsEmpty && !Canvas.IsClipRect) || !image.PeekPixels(_pixmap))
            return false;

        var (x, y) = ((int)corner.X, (int)corner.Y);
        var within = SKRectI.Intersect(
            SKRectI.Intersect(Canvas.DeviceClipBounds, _pixels.Bounds),
            SKRectI.Create(x, y, _pixmap.Width, _pixmap.Height)
        );
        ImagesLaidOver++;
        if (within.IsEmpty)
            return true;

        var from = (byte*)_pixmap.GetPixels();
        var into = (byte*)_pixels.Address;
        var (fromRow, intoRow) = (_pixmap.RowBytes, _pixels.RowBytes);
        for (var row = within.Top; row < within.Bottom; row++)
        {
            var source = new ReadOnlySpan<uint>(from + (row - y) * fromRow + (within.Left - x) * 4, within.Width);
            var target = new Span<uint>(into + row * intoRow + within.Left * 4, within.Width);
            if (row < hidden.Top || row >= hidden.Bottom || hidden.Right <= within.Left || hidden.Left >= within.Right)
            {
                Blending.Over(target, source);
                continue;
            }

            var (left, right) = (
                Math.Max(hidden.Left, within.Left) - within.Left,
                Math.Min(hidden.Right, within.Right) - within.Left
            );
            Blending.Over(target[..left], source[..left]);
            Blending.Over(target[right..], source[right..]);
        }
        return true;
    }

    private readonly record struct Pixels(nint Address, int RowBytes, SKRectI Bounds);
}
