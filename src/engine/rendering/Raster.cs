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

/// <summary>The pixels of a sprite at one size, marked opaque when none lets anything through.</summary>
internal sealed class Raster(RasterKey key) : IDisposable
{
    public RasterKey Key => key;
    public SKImage Image { get; } = Rasterise(key);

    /// <summary>The size of the image, which asking Skia for costs a call into native code every time.</summary>
    public Vector2 Extent { get; } = ExtentOf(key);

    public long Bytes => (long)Extent.X * (long)Extent.Y * 4;
    public int LastUsed { get; set; }

    public void Dispose() => Image.Dispose();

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

    public static Vector2 ExtentOf(RasterKey key)
    {
        var (pixels, toTurned) = (key.Pixels, ToTurned(key));
        return new Vector2(
            MathF.Ceiling(pixels.X * Math.Abs(toTurned.M11) + pixels.Y * Math.Abs(toTurned.M21) - 0.01f),
            MathF.Ceiling(pixels.X * Math.Abs(toTurned.M12) + pixels.Y * Math.Abs(toTurned.M22) - 0.01f)
        );
    }

    // Pixels that are known to be opaque are copied rather than blended, which is several times as fast; backgrounds and
    // pictures are.
    private static bool IsOpaque(SKPixmap pixmap)
    {
        if (pixmap.ColorType is not (SKColorType.Bgra8888 or SKColorType.Rgba8888))
            return false;

        const uint Alpha = 0xFF000000;
        var words = MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan());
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
