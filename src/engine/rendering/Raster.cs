using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>What tells one raster from another: a sprite, painted at a size in design units, into so many pixels.</summary>
internal readonly record struct RasterKey(Sprite Sprite, Vector2 Size, Vector2 Pixels);

/// <summary>The pixels of a sprite at one size.</summary>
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
        return surface.Snapshot();
    }
}
