using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>A sprite with pixels made ahead for the size at which it is expected to show. At any other it paints afresh.</summary>
internal sealed class BakedSprite : Sprite, IDisposable
{
    private readonly Sprite _source;
    private readonly Vector2 _designSize;
    private readonly Lock _baking = new();
    private Raster? _baked;
    private bool _isDisposed;

    /// <param name="pixelsPerUnit">0 when the scale is not known yet: <see cref="Bake"/> then makes the pixels later.</param>
    public BakedSprite(Sprite source, Vector2 designSize, float pixelsPerUnit)
    {
        (_source, _designSize) = (source, designSize);
        Bake(pixelsPerUnit);
    }

    public override Vector2 Size => _designSize;

    /// <summary>
    /// The pixels made ahead, if they are the ones wanted, upright and untinted: the painter then draws them as they are.
    /// </summary>
    public Raster? RasterFor(RasterKey key) =>
        Volatile.Read(ref _baked) is { Key: var baked } raster
        && baked.Size == key.Size
        && baked.Pixels == key.Pixels
        && key.Turn == default
        && key.Tint == default
            ? raster
            : null;

    /// <summary>Makes the pixels at this scale on the calling thread, unless they are made already or the sprite is gone.</summary>
    public void Bake(float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0)
            return;

        lock (_baking)
        {
            if (_baked is null && !_isDisposed)
                Volatile.Write(
                    ref _baked,
                    new Raster(new RasterKey(_source, _designSize, Painter.WholePixels(_designSize * pixelsPerUnit)))
                );
        }
    }

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        if (Volatile.Read(ref _baked) is { Image: var image } && canvas.DeviceClipBounds.Size == image.Info.Size)
            canvas.DrawImage(image, SKRect.Create(size.X, size.Y), SKSamplingOptions.Default);
        else
            _source.Paint(canvas, size);
    }

    // A bake on the pool finishes first, so that it never paints a picture that is gone.
    public void Dispose()
    {
        lock (_baking)
        {
            _isDisposed = true;
            _baked?.Dispose();
            _baked = null;
            (_source as IDisposable)?.Dispose();
        }
    }
}
