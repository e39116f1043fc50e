using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>A sprite with pixels made ahead for the size at which it is expected to show. At any other it paints afresh.</summary>
internal sealed class BakedSprite(Sprite source, Vector2 designSize, float pixelsPerUnit) : Sprite, IDisposable
{
    private Raster? _baked =
        pixelsPerUnit > 0
            ? new Raster(new RasterKey(source, designSize, Painter.WholePixels(designSize * pixelsPerUnit)))
            : null;

    public override Vector2 Size => designSize;

    /// <summary>
    /// The pixels made ahead, if they are the ones wanted, upright and untinted: the painter then draws them as they are.
    /// </summary>
    public Raster? RasterFor(RasterKey key) =>
        _baked is { Key: var baked }
        && baked.Size == key.Size
        && baked.Pixels == key.Pixels
        && key.Turn == default
        && key.Tint == default
            ? _baked
            : null;

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        if (_baked is { Image: var image } && canvas.DeviceClipBounds.Size == image.Info.Size)
            canvas.DrawImage(image, SKRect.Create(size.X, size.Y), SKSamplingOptions.Default);
        else
            source.Paint(canvas, size);
    }

    public void Dispose()
    {
        _baked?.Dispose();
        _baked = null;
        (source as IDisposable)?.Dispose();
    }
}
