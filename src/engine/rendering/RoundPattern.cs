using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A round pattern that code works out pixel by pixel for the size and angle at which it shows, anew whenever they
/// change, and that is then drawn as it stands: for one that turns in every frame, such as a wheel of rays, which costs
/// several times as much on the software surface when a raster is clipped to it or turned. It shows only within the
/// ellipse that fits its rectangle, and it must look the same when turned half a turn about the rectangle's centre, as
/// only the upper half of its pixels are worked out. Drawn with <see cref="Painter.DrawPattern"/>.
/// </summary>
public abstract class RoundPattern
{
    private const int LongestSide = 4096;

    private uint[] _pixels = [];

    // Each painting gets an image of its own and frees the one before; the last goes with Free.
    private SKImage? _image;
    private Vector2 _extent;
    private (Rect Rect, Matrix3x2 Turn) _painted;

    /// <summary>
    /// Writes one row of premultiplied pixels, alpha in the highest byte and blue in the lowest: pixel i has its centre at
    /// <paramref name="first"/> + i * <paramref name="step"/> in the node's space, and a pixel is about
    /// 1 / <paramref name="pixelsPerUnit"/> wide there. Its length is a multiple of 16; the pixels around it are clear.
    /// </summary>
    protected abstract void PaintRow(Span<uint> row, Vector2 first, Vector2 step, float pixelsPerUnit);

    /// <summary>The pattern as the transform shows it, and where its top left pixel goes.</summary>
    internal (SKImage Image, Vector2 Corner) Show(Rect rect, in Matrix3x2 transform)
    {
        // Centred on the corner between whole pixels nearest to the rectangle's centre, so that a half turn maps the
        // pixels onto one another; it moves in whole pixels, as a sprite at rest does.
        var center = Vector2.Transform(rect.Center, transform);
        var snapped = new Vector2(MathF.Round(center.X), MathF.Round(center.Y));
        var turn = transform with { Translation = Vector2.Zero };
        var half = rect.Size / 2;
        var reach = new Vector2(
            MathF.Sqrt(Square(half.X * turn.M11) + Square(half.Y * turn.M21)),
            MathF.Sqrt(Square(half.X * turn.M12) + Square(half.Y * turn.M22))
        );
        var extent =
            2
            * Vector2.Min(new Vector2(LongestSide / 2), Vector2.Max(Vector2.One, Ceiling(reach - new Vector2(0.01f))));
        if (_image is null || extent != _extent || _painted != (rect, turn))
            Paint(rect, turn, extent);
        return (_image!, snapped - extent / 2);

        static float Square(float value) => value * value;
        static Vector2 Ceiling(Vector2 value) => new(MathF.Ceiling(value.X), MathF.Ceiling(value.Y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Rect rect, Matrix3x2 turn, Vector2 extent)
    {
        var (width, height) = ((int)extent.X, (int)extent.Y);
        var stride = (width + 15) & ~15;
        // Room for twice as many, so that a pattern that grows into view is not given new pixels in every frame.
        if (_pixels.Length < stride * height)
            _pixels = GC.AllocateArray<uint>(Math.Max(stride * height, 2 * _pixels.Length), pinned: true);

        Matrix3x2.Invert(turn, out var toNode);
        var step = new Vector2(toNode.M11, toNode.M12);
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(turn.GetDeterminant()));
        var pixels = _pixels.AsSpan();
        for (var y = 0; y < height / 2; y++)
        {
            var first = rect.Center + Vector2.Transform(new Vector2(0.5f - width / 2, y + 0.5f - height / 2), toNode);
            var row = pixels.Slice(y * stride, stride);
            var (start, end) = Inside(first, step, rect, stride);
            row[..start].Clear();
            row[end..].Clear();
            if (start < end)
                PaintRow(row[start..end], first + start * step, step, pixelsPerUnit);

            // The opposite row is this one backwards.
            var opposite = pixels.Slice((height - 1 - y) * stride, width);
            row[..width].CopyTo(opposite);
            opposite.Reverse();
        }
        // A new image for new pixels, as one drawn on the graphics card is uploaded once and kept by its identity.
        _image?.Dispose();
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        _image = SKImage.FromPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(_pixels, 0), stride * 4);
        (_extent, _painted) = (extent, (rect, turn));
    }

    /// <summary>Lets go of the last painting, for its owner to call when it goes; a later drawing paints afresh.</summary>
    public void Free()
    {
        _image?.Dispose();
        _image = null;
    }

    // The pixels of a row that reach into the ellipse, a pixel more at each end and from and to a multiple of 16.
    private static (int Start, int End) Inside(Vector2 first, Vector2 step, Rect rect, int stride)
    {
        var half = rect.Size / 2;
        var (from, along) = ((first - rect.Center) / half, step / half);
        var (a, b, c) = (along.LengthSquared(), Vector2.Dot(from, along), from.LengthSquared() - 1);
        var discriminant = b * b - a * c;
        if (a <= 0 || discriminant <= 0)
            return (0, 0);

        var root = MathF.Sqrt(discriminant);
        var start = Math.Clamp(MathF.Floor((-b - root) / a) - 1, 0, stride);
        var end = Math.Clamp(MathF.Ceiling((-b + root) / a) + 2, 0, stride);
        return ((int)start & ~15, ((int)end + 15) & ~15);
    }
}
