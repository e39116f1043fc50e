using System.Numerics;
using SkiaSharp;

namespace Engine;

// An image copied pixel for pixel at full alpha onto a surface in memory is laid over it here rather than by Skia, to the
// same bytes: its opaque runs are copied and its clear ones skipped, which spares most of the blending of a window's
// panel, a group's raster or a wheel of rays. So is a rectangle of whole pixels filled with one colour, as a window's
// dimming is. The surface's pixels are written to directly, so nothing may hold a snapshot of a surface while it is
// drawn on, which would see them change.
public sealed partial class Painter
{
    private readonly SKPixmap _pixmap = new();
    private readonly List<bool> _clipShapes = [];
    private Pixels _pixels;
    private int _shapedClips;

    /// <summary>False leaves every image and fill to Skia.</summary>
    internal bool LaysImagesOver { get; set; } = true;

    /// <summary>How many images and fills were laid over a surface here since the painter was made.</summary>
    internal long TimesLaidOver { get; private set; }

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
            !CanLayOver
            || corner != new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y))
            || image.AlphaType != SKAlphaType.Premul
            || image.ColorType != SKColorType.Bgra8888
            || !image.PeekPixels(_pixmap)
        )
            return false;

        var (x, y) = ((int)corner.X, (int)corner.Y);
        var (from, fromRow) = ((nint)_pixmap.GetPixels(), _pixmap.RowBytes);
        var (within, hidden) = (Within(SKRectI.Create(x, y, _pixmap.Width, _pixmap.Height)), Hidden);
        Span<Columns> columns = stackalloc Columns[2];
        for (var row = within.Top; row < within.Bottom; row++)
        {
            var source = (uint*)(from + (row - y) * fromRow) - x;
            foreach (var (left, right) in columns[..Columns.Open(row, within, hidden, columns)])
                Blending.Over(Row(row, left, right), new ReadOnlySpan<uint>(source + left, right - left));
        }
        TimesLaidOver++;
        return true;
    }

    // Fills an upright rectangle of whole pixels with a colour at full alpha or less, within the clips: false where the
    // surface is not in memory or a clip has a shape, for Skia to fill it.
    private bool FilledOver(Rect pixels, SKColor color)
    {
        var area = SKRectI.Round(new SKRect(pixels.Min.X, pixels.Min.Y, pixels.Max.X, pixels.Max.Y));
        if (
            !CanLayOver
            || area.Left != pixels.Min.X
            || area.Top != pixels.Min.Y
            || area.Right != pixels.Max.X
            || area.Bottom != pixels.Max.Y
        )
            return false;

        var premultiplied = Blending.Premultiplied(color);
        var (within, hidden) = (Within(area), Hidden);
        Span<Columns> columns = stackalloc Columns[2];
        for (var row = within.Top; row < within.Bottom; row++)
        {
            foreach (var (left, right) in columns[..Columns.Open(row, within, hidden, columns)])
                Blending.Over(Row(row, left, right), premultiplied);
        }
        TimesLaidOver++;
        return true;
    }

    // The clips are rectangles, less the middle of a cover that is still to come.
    private bool CanLayOver =>
        LaysImagesOver && _pixels.Address != 0 && _shapedClips == 0 && (!Hidden.IsEmpty || Canvas.IsClipRect);

    private SKRectI Within(SKRectI area) =>
        SKRectI.Intersect(SKRectI.Intersect(Canvas.DeviceClipBounds, _pixels.Bounds), area);

    private unsafe Span<uint> Row(int row, int left, int right) =>
        new((uint*)(_pixels.Address + row * _pixels.RowBytes) + left, right - left);

    private readonly record struct Pixels(nint Address, int RowBytes, SKRectI Bounds);
}
