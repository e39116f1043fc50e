using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>A decoded JPEG or PNG picture. Its natural size is its size in pixels.</summary>
public sealed class Texture : Sprite, IDisposable
{
    // Many times any picture that the game shows; a few bytes of PNG can claim a size that no memory holds.
    private const long MostPixels = 4096 * 4096;

    private static readonly SKSamplingOptions Enlarging = new(SKCubicResampler.CatmullRom);
    private static readonly SKSamplingOptions Reducing = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly Lock _gate = new();
    private SKImage? _image;
    private int _paintings;
    private bool _isReleased;

    private Texture(SKImage image) => (_image, Width, Height) = (image, image.Width, image.Height);

    public int Width { get; }
    public int Height { get; }
    public override Vector2 Size => new(Width, Height);

    /// <summary>Decodes on the calling thread, which may be any; null when the bytes are not a whole picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MostPixels)
            return null;

        using var bitmap = new SKBitmap(codec.Info.Width, codec.Info.Height);
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        bitmap.SetImmutable();
        return new Texture(SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// As <see cref="Decode"/>, but keeps only the encoded bytes, and decodes them again whenever the picture is
    /// rasterised: for the many small pictures that are kept for long and seldom drawn anew, such as players' photos.
    /// </summary>
    public static Texture? DecodeWhenDrawn(ReadOnlySpan<byte> encoded)
    {
        using var whole = Decode(encoded);
        if (whole is null)
            return null;

        using var data = SKData.CreateCopy(encoded);
        return SKImage.FromEncodedData(data) is { } image ? new Texture(image) : null;
    }

    // A raster may be painted on the pool while the main thread paints another, or lets go of the picture: the pixels
    // are freed once the last painting is over.
    internal override bool PaintsOnAnyThread => true;

    public override void Paint(SKCanvas canvas, Vector2 size)
    {
        lock (_gate)
        {
            if (_image is null || _isReleased)
                return;
            _paintings++;
        }

        try
        {
            var isReduced = canvas.TotalMatrix.ScaleX * size.X < Width * 0.75f;
            canvas.DrawImage(_image, SKRect.Create(size.X, size.Y), isReduced ? Reducing : Enlarging);
        }
        finally
        {
            lock (_gate)
            {
                if (--_paintings == 0 && _isReleased)
                    Free();
            }
        }
    }

    /// <summary>Frees the pixels now rather than at some later collection.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _isReleased = true;
            if (_paintings == 0)
                Free();
        }
    }

    private void Free()
    {
        _image?.Dispose();
        _image = null;
    }
}
