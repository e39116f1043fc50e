using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// A round pattern that code works out pixel by pixel for the size and angle at which it shows, anew whenever they
/// change, and that is then drawn as it stands: for one that turns in every frame, such as a wheel of rays, which costs
/// several times as much on the software surface when a raster is clipped to it or turned. It shows only within the
/// ellipse that fits its rectangle, and it must look the same when turned half a turn about the rectangle's centre, as
/// only the upper half of its pixels are worked out. Only the pixels that can show are worked out: those that the clips
/// leave open and that no cover hides. Drawn with <see cref="Painter.DrawPattern"/>.
/// </summary>
public abstract class RoundPattern
{
    private const int LongestSide = 4096;
    private const int Lanes = 16;

    private uint[] _pixels = [];

    // Each painting gets an image of its own and frees the one before; the last goes with Free.
    private SKImage? _image;
    private Vector2 _extent;
    private (Rect Rect, Matrix3x2 Turn, SKRectI Shown, SKRectI Hidden) _painted;

    /// <summary>
    /// Writes one row of premultiplied pixels, alpha in the highest byte and blue in the lowest: pixel i has its centre at
    /// <paramref name="first"/> + i * <paramref name="step"/> in the node's space, and a pixel is about
    /// 1 / <paramref name="pixelsPerUnit"/> wide there. Its length is a multiple of 16; the pixels around it are clear.
    /// </summary>
    protected abstract void PaintRow(Span<uint> row, Vector2 first, Vector2 step, float pixelsPerUnit);

    /// <summary>
    /// The pattern as the transform shows it, and where its top left pixel goes: right wherever it shows within the
    /// pixels <paramref name="shown"/> outside <paramref name="hidden"/>, and anything elsewhere.
    /// </summary>
    internal (SKImage Image, Vector2 Corner) Show(Rect rect, in Matrix3x2 transform, Rect shown, SKRectI hidden)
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
        var corner = snapped - extent / 2;
        var (x, y) = ((int)corner.X, (int)corner.Y);
        var open = SKRectI.Intersect(
            new SKRectI(0, 0, (int)extent.X, (int)extent.Y),
            SKRectI.Ceiling(
                new SKRect(shown.Min.X - x, shown.Min.Y - y, shown.Max.X - x, shown.Max.Y - y),
                outwards: true
            )
        );
        var covered = hidden.IsEmpty
            ? SKRectI.Empty
            : new SKRectI(hidden.Left - x, hidden.Top - y, hidden.Right - x, hidden.Bottom - y);
        if (_image is null || extent != _extent || _painted != (rect, turn, open, covered))
            Paint(rect, turn, extent, open, covered);
        return (_image!, corner);

        static float Square(float value) => value * value;
        static Vector2 Ceiling(Vector2 value) => new(MathF.Ceiling(value.X), MathF.Ceiling(value.Y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Rect rect, Matrix3x2 turn, Vector2 extent, SKRectI shown, SKRectI hidden)
    {
        var (width, height) = ((int)extent.X, (int)extent.Y);
        var stride = (width + Lanes - 1) & ~(Lanes - 1);
        // Room for twice as many, so that a pattern that grows into view is not given new pixels in every frame.
        if (_pixels.Length < stride * height)
            _pixels = GC.AllocateArray<uint>(Math.Max(stride * height, 2 * _pixels.Length), pinned: true);

        Matrix3x2.Invert(turn, out var toNode);
        var step = new Vector2(toNode.M11, toNode.M12);
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(turn.GetDeterminant()));
        var pixels = _pixels.AsSpan();
        Span<Columns> own = stackalloc Columns[2];
        Span<Columns> opposite = stackalloc Columns[2];
        Span<Columns> needed = stackalloc Columns[4];
        for (var y = 0; y < height / 2; y++)
        {
            // The opposite row is this one backwards, so the pixels of this row that either shows are worked out.
            var other = height - 1 - y;
            var ownCount = Columns.Open(y, shown, hidden, own);
            var oppositeCount = Columns.Open(other, shown, hidden, opposite);
            if (ownCount + oppositeCount == 0)
                continue;

            own[..ownCount].CopyTo(needed);
            for (var i = 0; i < oppositeCount; i++)
                needed[ownCount + i] = new Columns(width - opposite[i].To, width - opposite[i].From);
            var first = rect.Center + Vector2.Transform(new Vector2(0.5f - width / 2, y + 0.5f - height / 2), toNode);
            var row = pixels.Slice(y * stride, stride);
            var inside = Inside(first, step, rect, stride);
            foreach (var span in Merged(needed[..(ownCount + oppositeCount)], stride))
                PaintWithin(row, span, inside, first, step, pixelsPerUnit);

            var into = pixels.Slice(other * stride, width);
            foreach (var span in opposite[..oppositeCount])
                Reversed(row.Slice(width - span.To, span.To - span.From), into[span.From..span.To]);
        }
        // A new image for new pixels, as one drawn on the graphics card is uploaded once and kept by its identity.
        _image?.Dispose();
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        _image = SKImage.FromPixels(info, Marshal.UnsafeAddrOfPinnedArrayElement(_pixels, 0), stride * 4);
        (_extent, _painted) = (extent, (rect, turn, shown, hidden));
    }

    // Paints the pixels of a span of the row that lie within the ellipse, and clears the others.
    private void PaintWithin(
        Span<uint> row,
        Columns span,
        Columns inside,
        Vector2 first,
        Vector2 step,
        float pixelsPerUnit
    )
    {
        var (from, to) = (Math.Max(span.From, inside.From), Math.Min(span.To, inside.To));
        if (from >= to)
        {
            row[span.From..span.To].Clear();
            return;
        }
        row[span.From..from].Clear();
        row[to..span.To].Clear();
        PaintRow(row[from..to], first + from * step, step, pixelsPerUnit);
    }

    /// <summary>Lets go of the last painting, for its owner to call when it goes; a later drawing paints afresh.</summary>
    public void Free()
    {
        _image?.Dispose();
        _image = null;
    }

    // The spans widened to whole runs of lanes within the row, in order, those that then meet made one.
    private static Span<Columns> Merged(Span<Columns> spans, int stride)
    {
        foreach (ref var span in spans)
            span = new Columns(span.From & ~(Lanes - 1), Math.Min(stride, (span.To + Lanes - 1) & ~(Lanes - 1)));
        spans.Sort(static (a, b) => a.From.CompareTo(b.From));
        var count = 0;
        foreach (var span in spans)
        {
            if (count > 0 && span.From <= spans[count - 1].To)
                spans[count - 1] = spans[count - 1] with { To = Math.Max(spans[count - 1].To, span.To) };
            else
                spans[count++] = span;
        }
        return spans[..count];
    }

    // Writes the pixels backwards into the others in one pass.
    private static void Reversed(ReadOnlySpan<uint> pixels, Span<uint> into)
    {
        var (length, i) = (pixels.Length, 0);
        ref var from = ref MemoryMarshal.GetReference(pixels);
        ref var to = ref MemoryMarshal.GetReference(into);
        if (Vector256.IsHardwareAccelerated)
        {
            var backwards = Vector256.Create(7u, 6, 5, 4, 3, 2, 1, 0);
            for (; i + 8 <= length; i += 8)
                Vector256
                    .Shuffle(Vector256.LoadUnsafe(ref from, (nuint)i), backwards)
                    .StoreUnsafe(ref to, (nuint)(length - 8 - i));
        }
        for (; i < length; i++)
            Unsafe.Add(ref to, length - 1 - i) = Unsafe.Add(ref from, i);
    }

    // The pixels of a row that reach into the ellipse, a pixel more at each end and from and to a whole run of lanes.
    private static Columns Inside(Vector2 first, Vector2 step, Rect rect, int stride)
    {
        var half = rect.Size / 2;
        var (from, along) = ((first - rect.Center) / half, step / half);
        var (a, b, c) = (along.LengthSquared(), Vector2.Dot(from, along), from.LengthSquared() - 1);
        var discriminant = b * b - a * c;
        if (a <= 0 || discriminant <= 0)
            return default;

        var root = MathF.Sqrt(discriminant);
        var start = Math.Clamp(MathF.Floor((-b - root) / a) - 1, 0, stride);
        var end = Math.Clamp(MathF.Ceiling((-b + root) / a) + 2, 0, stride);
        return new Columns((int)start & ~(Lanes - 1), ((int)end + Lanes - 1) & ~(Lanes - 1));
    }
}
