using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>What tells one raster from another: a sprite, painted at a size in design units, into so many pixels.</summary>
internal readonly record struct RasterKey(Sprite Sprite, Vector2 Size, Vector2 Pixels);

/// <summary>The pixels of a sprite at one size, marked opaque when none lets anything through.</summary>
internal sealed class Raster(RasterKey key) : IDisposable
{
    public RasterKey Key => key;
    public SKImage Image { get; } = Rasterise(key);
    public long Bytes => (long)key.Pixels.X * (long)key.Pixels.Y * 4;
    public int LastUsed { get; set; }

    public void Dispose() => Image.Dispose();

    private static SKImage Rasterise(RasterKey key)
    {
        var (sprite, size, pixels) = key;
        using var surface = SKSurface.Create(new SKImageInfo((int)pixels.X, (int)pixels.Y));
        var scale = pixels / (size + new Vector2(sprite.Bleed * 2));
        surface.Canvas.Scale(scale.X, scale.Y);
        surface.Canvas.Translate(sprite.Bleed, sprite.Bleed);
        Guard.Run(canvas => sprite.Paint(canvas, size), surface.Canvas);
        using var painted = surface.PeekPixels();
        return IsOpaque(painted)
            ? SKImage.FromPixelCopy(
                painted.Info.WithAlphaType(SKAlphaType.Opaque),
                painted.GetPixels(),
                painted.RowBytes
            )
            : surface.Snapshot();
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
