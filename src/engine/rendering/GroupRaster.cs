using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The picture of a group: what its subtree drew in the last frame, and the raster into which that was painted once it
/// had held for a frame.
/// </summary>
internal sealed class GroupRaster : IDisposable
{
    // Beyond this a raster would cost more memory than the drawing saves time.
    private const float LargestSide = 2048;
    private const int CheckedReach = 24;

    // Room around what is drawn, where Skia smooths edges as it does in the middle of a surface.
    private const float Margin = 4;

    private DrawRecord _drawn = new();
    private SKImage? _image;
    private bool _isPainted;

    // The top left pixel of the raster, from the group's origin at a whole pixel, and where within its pixel that origin
    // lay when the raster was painted.
    private Vector2 _corner;
    private Vector2 _fraction;
    private Vector2? _lastOrigin;

    /// <summary>How often the raster has been painted.</summary>
    public int Paints { get; private set; }

    public bool HasRaster => _image is not null;

    public void Render(Node node, Painter painter, in Matrix3x2 toPixels, float alpha)
    {
        var origin = new Vector2(toPixels.M31, toPixels.M32);
        var (lastOrigin, upright) = (_lastOrigin, toPixels is { M12: 0, M21: 0, M11: > 0, M22: < 0 });
        _lastOrigin = origin;
        if (!upright || !painter.DrawsGroups)
        {
            Forget();
            node.RenderContent(painter, toPixels, alpha);
            return;
        }

        var fromOrigin = toPixels with { M31 = 0, M32 = 0 };
        painter.BeginRecording();
        node.RenderContent(painter, fromOrigin, alpha);
        var drawn = painter.EndRecording();
        var isHeld = drawn.SameAs(_drawn);
        if (isHeld)
        {
            painter.Recycle(drawn);
        }
        else
        {
            painter.Recycle(_drawn);
            _drawn = drawn;
            Forget();
        }

        var bounds = _drawn.Bounds;
        if (!isHeld || _drawn.IsLive || Math.Max(bounds.Width, bounds.Height) > LargestSide)
        {
            node.RenderContent(painter, toPixels, alpha);
            return;
        }
        if (_drawn.IsEmpty || !painter.CanSeePixels(bounds with { Min = bounds.Min + origin }))
            return;

        var fraction = origin - Floor(origin);
        if (!_isPainted || (fraction != _fraction && origin == lastOrigin))
            Paint(node, painter, fromOrigin, alpha, fraction);

        var corner = Floor(origin - _fraction + new Vector2(0.5f)) + _corner;
        painter.DrawGroup(_image!, corner);
        if (painter.ChecksGroups)
            Check(node, painter, fromOrigin, alpha);
    }

    public void Dispose() => Forget();

    private void Paint(Node node, Painter painter, in Matrix3x2 fromOrigin, float alpha, Vector2 fraction)
    {
        var bounds = _drawn.Bounds;
        var corner = Floor(bounds.Min) - new Vector2(Margin);
        var size = Floor(bounds.Max) + new Vector2(Margin + 2) - corner;
        _image?.Dispose();
        _image = PaintAt(
            node,
            painter,
            fromOrigin with
            {
                M31 = fraction.X - corner.X,
                M32 = fraction.Y - corner.Y,
            },
            alpha,
            size
        );
        (_corner, _fraction, _isPainted) = (corner, fraction, true);
        Paints++;
    }

    private static SKImage PaintAt(Node node, Painter painter, in Matrix3x2 toPixels, float alpha, Vector2 size)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        painter.BeginGroup(surface, size);
        node.RenderContent(painter, toPixels, alpha);
        painter.EndGroup();
        return surface.Snapshot();
    }

    // Paints the group afresh where its raster was painted, which must give the same pixels, and once more with room
    // around it, which must stay clear. Skia smooths an edge a little differently at another place on a surface.
    private void Check(Node node, Painter painter, in Matrix3x2 fromOrigin, float alpha)
    {
        var kept = _image!;
        var (size, at) = (new Vector2(kept.Width, kept.Height), _fraction - _corner);
        using var again = PaintAt(node, painter, fromOrigin with { M31 = at.X, M32 = at.Y }, alpha, size);
        var reach = new Vector2(CheckedReach);
        using var wider = PaintAt(
            node,
            painter,
            fromOrigin with
            {
                M31 = at.X + reach.X,
                M32 = at.Y + reach.Y,
            },
            alpha,
            size + reach * 2
        );
        var (stale, outside) = (Differing(again, kept), Outside(wider, CheckedReach));
        painter.GroupsChecked++;
        if (stale + outside > 0)
            Log.Error(
                $"The raster of the group {node.Name} is out of date at {stale} pixels, and misses {outside} beside it."
            );
    }

    // The pixels at which two paintings of one size differ in any channel.
    internal static int Differing(SKImage a, SKImage b)
    {
        using var first = a.PeekPixels();
        using var second = b.PeekPixels();
        var one = MemoryMarshal.Cast<byte, uint>(first.GetPixelSpan());
        var other = MemoryMarshal.Cast<byte, uint>(second.GetPixelSpan());
        if (one.SequenceEqual(other))
            return 0;

        var differing = 0;
        for (var i = 0; i < one.Length; i++)
            differing += one[i] == other[i] ? 0 : 1;
        return differing;
    }

    // Counts the painted pixels in the band of so many pixels around the middle.
    internal static int Outside(SKImage image, int band)
    {
        using var pixels = image.PeekPixels();
        var (width, height) = (pixels.Width, pixels.Height);
        if (pixels.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888))
            return OutsideByColor(pixels, band);

        // Both byte orders keep the alpha in the last byte of a pixel.
        var bytes = pixels.GetPixelSpan();
        var rowBytes = pixels.RowBytes;
        var painted = 0;
        for (var y = 0; y < height; y++)
        {
            var row = bytes.Slice(y * rowBytes, width * 4);
            var isBandRow = y < band || y >= height - band;
            for (var x = 0; x < width; x++)
            {
                if (!isBandRow && x == band)
                    x = Math.Max(band, width - band);
                if (x < width && row[x * 4 + 3] > 0)
                    painted++;
            }
        }
        return painted;
    }

    private static int OutsideByColor(SKPixmap pixels, int band)
    {
        var painted = 0;
        for (var y = 0; y < pixels.Height; y++)
        {
            for (var x = 0; x < pixels.Width; x++)
            {
                var isBand = x < band || y < band || x >= pixels.Width - band || y >= pixels.Height - band;
                if (isBand && pixels.GetPixelColor(x, y).Alpha > 0)
                    painted++;
            }
        }
        return painted;
    }

    private void Forget()
    {
        _image?.Dispose();
        (_image, _isPainted) = (null, false);
    }

    private static Vector2 Floor(Vector2 value) => new(MathF.Floor(value.X), MathF.Floor(value.Y));
}
