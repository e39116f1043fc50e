using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// What tells one raster from another: a sprite, painted at a size in design units, into so many pixels; turned as the
/// surface shows it, unless <see cref="Turn"/> is the default, which leaves it upright; and tinted, unless
/// <see cref="Tint"/> is the default.
/// </summary>
internal readonly record struct RasterKey(
    Sprite Sprite,
    Vector2 Size,
    Vector2 Pixels,
    Matrix3x2 Turn = default,
    SKColor Tint = default
);

/// <summary>
/// The pixels of a sprite at one size, marked opaque when none lets anything through; a large one that is opaque but for
/// its edges, as a panel with round corners is, knows its opaque middle too.
/// </summary>
internal sealed class Raster : IDisposable
{
    // Below this many pixels the copying of the middle saves less than the extra calls cost.
    private const int SmallestWithCore = 160 * 160;
    private const uint Alpha = 0xFF000000;

    private SKRectI? _content;

    public Raster(RasterKey key)
    {
        Key = key;
        Image = Rasterise(key);
        Extent = ExtentOf(key);
        if (Image.AlphaType != SKAlphaType.Opaque && Extent.X * Extent.Y >= SmallestWithCore)
            (Core, CoreImage) = FindCore(Image);
    }

    public RasterKey Key { get; }
    public SKImage Image { get; }

    /// <summary>The size of the image, which asking Skia for costs a call into native code every time.</summary>
    public Vector2 Extent { get; }

    /// <summary>
    /// A rectangle of the image in which every pixel is opaque, and those pixels as an image marked opaque, which shares
    /// them; null when it has none worth drawing apart.
    /// </summary>
    public SKRectI Core { get; }

    public SKImage? CoreImage { get; }

    /// <summary>
    /// The smallest rectangle of the image outside which every pixel is clear, grown by a pixel on each side where the
    /// image has room; empty when the whole image is clear. Found when first asked for.
    /// </summary>
    public SKRectI Content => _content ??= FindContent(Image);

    public long Bytes => (long)Extent.X * (long)Extent.Y * 4;
    public int LastUsed { get; set; }

    public void Dispose()
    {
        CoreImage?.Dispose();
        Image.Dispose();
    }

    private static SKImage Rasterise(RasterKey key)
    {
        var (sprite, size, pixels, _, tint) = key;
        var (toTurned, extent) = (ToTurned(key), ExtentOf(key));
        using var surface = SKSurface.Create(new SKImageInfo((int)extent.X, (int)extent.Y));
        var scale = pixels / (size + new Vector2(sprite.Bleed * 2));
        surface.Canvas.Translate(extent.X / 2, extent.Y / 2);
        surface.Canvas.Concat(new SKMatrix(toTurned.M11, toTurned.M21, 0, toTurned.M12, toTurned.M22, 0, 0, 0, 1));
        surface.Canvas.Translate(-pixels.X / 2, -pixels.Y / 2);
        surface.Canvas.Scale(scale.X, scale.Y);
        surface.Canvas.Translate(sprite.Bleed, sprite.Bleed);
        Guard.Run(canvas => sprite.Paint(canvas, size), surface.Canvas);
        if (tint != default)
            surface.Canvas.DrawColor(tint, SKBlendMode.Modulate);
        using var painted = surface.PeekPixels();
        return IsOpaque(painted)
            ? SKImage.FromPixelCopy(
                painted.Info.WithAlphaType(SKAlphaType.Opaque),
                painted.GetPixels(),
                painted.RowBytes
            )
            : surface.Snapshot();
    }

    // From the upright raster, y down, to the turned one.
    private static Matrix3x2 ToTurned(RasterKey key) =>
        key.Turn == default ? Matrix3x2.Identity : Matrix3x2.CreateScale(1, -1) * key.Turn;

    /// <summary>The bytes that the raster for the key takes.</summary>
    public static long BytesOf(RasterKey key)
    {
        var extent = ExtentOf(key);
        return (long)extent.X * (long)extent.Y * 4;
    }

    public static Vector2 ExtentOf(RasterKey key)
    {
        var (pixels, toTurned) = (key.Pixels, ToTurned(key));
        return new Vector2(
            MathF.Ceiling(pixels.X * Math.Abs(toTurned.M11) + pixels.Y * Math.Abs(toTurned.M21) - 0.01f),
            MathF.Ceiling(pixels.X * Math.Abs(toTurned.M12) + pixels.Y * Math.Abs(toTurned.M22) - 0.01f)
        );
    }

    // The opaque runs through the middle row and the middle column span a rectangle, which shrinks evenly until its
    // corners are opaque, as they are inside a convex shape with round corners; it is taken if it covers at least half of
    // the image and holds no pixel that lets anything through.
    private static (SKRectI, SKImage?) FindCore(SKImage image)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap is null || pixmap.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888))
            return default;

        var (width, height, stride) = (pixmap.Width, pixmap.Height, pixmap.RowBytes / 4);
        var words = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());

        var (middleX, middleY) = (width / 2, height / 2);
        if (!IsSolid(words, stride, middleX, middleY))
            return default;

        var (left, right, top, bottom) = (middleX, middleX, middleY, middleY);
        while (left > 0 && IsSolid(words, stride, left - 1, middleY))
            left--;
        while (right < width - 1 && IsSolid(words, stride, right + 1, middleY))
            right++;
        while (top > 0 && IsSolid(words, stride, middleX, top - 1))
            top--;
        while (bottom < height - 1 && IsSolid(words, stride, middleX, bottom + 1))
            bottom++;
        while (
            left < right
            && top < bottom
            && !(
                IsSolid(words, stride, left, top)
                && IsSolid(words, stride, right, top)
                && IsSolid(words, stride, left, bottom)
                && IsSolid(words, stride, right, bottom)
            )
        )
            (left, right, top, bottom) = (left + 1, right - 1, top + 1, bottom - 1);

        var core = new SKRectI(left, top, right + 1, bottom + 1);
        if ((long)core.Width * core.Height * 2 < (long)width * height)
            return default;
        for (var y = core.Top; y < core.Bottom; y++)
        {
            if (!IsOpaque(words.Slice(y * stride + core.Left, core.Width)))
                return default;
        }

        var info = new SKImageInfo(core.Width, core.Height, pixmap.ColorType, SKAlphaType.Opaque);
        var first = pixmap.GetPixels() + core.Top * pixmap.RowBytes + core.Left * 4;
        return (core, SKImage.FromPixels(info, first, pixmap.RowBytes));
    }

    private static SKRectI FindContent(SKImage image)
    {
        var whole = new SKRectI(0, 0, image.Width, image.Height);
        using var pixmap = image.PeekPixels();
        if (image.AlphaType == SKAlphaType.Opaque || pixmap is null || pixmap.BytesPerPixel != 4)
            return whole;

        var stride = pixmap.RowBytes / 4;
        var words = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
        var (left, right, top, bottom) = (whole.Right, -1, -1, -1);
        for (var y = 0; y < whole.Bottom; y++)
        {
            var row = words.Slice(y * stride, whole.Right);
            var first = row.IndexOfAnyExcept(0u);
            if (first < 0)
                continue;

            (left, right) = (Math.Min(left, first), Math.Max(right, row.LastIndexOfAnyExcept(0u)));
            (top, bottom) = (top < 0 ? y : top, y);
        }
        if (top < 0)
            return SKRectI.Empty;

        return SKRectI.Intersect(whole, new SKRectI(left - 1, top - 1, right + 2, bottom + 2));
    }

    private static bool IsSolid(ReadOnlySpan<uint> words, int stride, int x, int y) =>
        (words[y * stride + x] & Alpha) == Alpha;

    // Pixels that are known to be opaque are copied rather than blended, which is several times as fast; backgrounds and
    // pictures are.
    private static bool IsOpaque(SKPixmap pixmap) =>
        pixmap.ColorType is SKColorType.Bgra8888 or SKColorType.Rgba8888
        && IsOpaque(MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan()));

    private static bool IsOpaque(ReadOnlySpan<uint> words)
    {
        var (alphas, i) = (new Vector<uint>(Alpha), 0);
        for (; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
        {
            if (!Vector.EqualsAll(new Vector<uint>(words[i..]) & alphas, alphas))
                return false;
        }
        for (; i < words.Length; i++)
        {
            if ((words[i] & Alpha) != Alpha)
                return false;
        }
        return true;
    }
}
