using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>One copy of a sprite among many: where it is, how it is turned and how it is tinted.</summary>
internal readonly record struct Speck(Sprite Sprite, Rect Rect, float Rotation, Color Tint);

public sealed partial class Painter
{
    // The call draws as many copies as its arrays are long. Arrays come in lengths of powers of two, the copies beyond the
    // run's drawn at no size, so that the births and deaths of particles and the runs of other effects make no garbage.
    private readonly SpeckArrays?[] _speckArrays = new SpeckArrays?[32];

    /// <summary>
    /// Draws, in order, copies of sprites whose size and angle may change in every frame, such as the particles of an
    /// effect. A run of copies of one sprite goes in one call, which on the software surface costs a fraction of drawing
    /// each by itself.
    /// </summary>
    internal void DrawSpecks(ReadOnlySpan<Speck> specks)
    {
        for (var start = 0; start < specks.Length; )
        {
            var end = start + 1;
            while (end < specks.Length && specks[end].Sprite == specks[start].Sprite)
                end++;
            DrawRun(specks[start..end]);
            start = end;
        }
    }

    private void DrawRun(ReadOnlySpan<Speck> run)
    {
        // A group's record follows each copy as it follows any sprite.
        if (_record is not null)
        {
            foreach (ref readonly var speck in run)
                DrawSprite(speck.Sprite, speck.Rect, speck.Tint, speck.Rotation);
            return;
        }

        var sprite = run[0].Sprite;
        var largest = 0f;
        foreach (ref readonly var speck in run)
            largest = Math.Max(largest, Math.Max(speck.Rect.Width, speck.Rect.Height));
        var pixelScale = PixelScale;
        var side = BitOperations.RoundUpToPowerOf2(
            (uint)Math.Clamp(largest * Math.Max(pixelScale.X, pixelScale.Y), 8, LongestSide)
        );

        // A sprite without a size of its own takes the first copy's shape.
        var size = sprite.Size == Vector2.Zero ? run[0].Rect.Size : sprite.Size;
        var raster = _rasters.Get(new RasterKey(sprite, size, WholePixels(size * (side / Math.Max(size.X, size.Y)))));
        var count = 0;
        foreach (ref readonly var speck in run)
        {
            if (!Place(speck, raster, size, out var toPixels))
                continue;

            // One call takes only turns, even scales and shifts. A surface that stretches or slants gives neither.
            if (!IsEvenTurn(toPixels))
            {
                foreach (ref readonly var each in run)
                    DrawSprite(each.Sprite, each.Rect, each.Tint, each.Rotation);
                return;
            }
            count++;
        }
        // Each copy is filtered pixel by pixel over the whole of its source, which for a copy that turns costs many times as
        // much as a plain copy on the software surface: only what shows is taken, with a clear pixel around it, which is as
        // far as the filter reaches.
        var shown = raster.Content;
        if (count == 0 || shown.IsEmpty)
            return;

        var length = (int)BitOperations.RoundUpToPowerOf2((uint)count);
        var arrays = _speckArrays[BitOperations.Log2((uint)length)] ??= new SpeckArrays(length);
        var source = SKRect.Create(shown.Left, shown.Top, shown.Width, shown.Height);
        if (arrays.Sources[0] != source)
            Array.Fill(arrays.Sources, source);
        var corner = new Vector2(shown.Left, shown.Top);

        var index = 0;
        foreach (ref readonly var speck in run)
        {
            if (!Place(speck, raster, size, out var toPixels))
                continue;

            var origin = Vector2.Transform(corner, toPixels);
            arrays.Forms[index] = new SKRotationScaleMatrix(toPixels.M11, toPixels.M12, origin.X, origin.Y);
            arrays.Colors[index++] = speck.Tint;
        }
        arrays.Forms.AsSpan(count).Clear();
        arrays.Colors.AsSpan(count).Clear();

        Apply(Matrix3x2.Identity);
        Canvas.DrawAtlas(
            raster.Image,
            arrays.Sources,
            arrays.Forms,
            arrays.Colors,
            SKBlendMode.Modulate,
            Smooth,
            ImagePaint(Color.White, smoothEdges: false)
        );
    }

    // From the raster's pixels to the surface's, for a copy that shows.
    private bool Place(in Speck speck, Raster raster, Vector2 size, out Matrix3x2 toPixels)
    {
        toPixels = default;
        if (speck.Rect.Width <= 0 || speck.Rect.Height <= 0 || speck.Tint.A <= 0)
            return false;

        var padded = speck.Rect.Shrink(-speck.Sprite.Bleed * speck.Rect.Width / size.X);
        var turned = Matrix3x2.CreateRotation(float.DegreesToRadians(speck.Rotation), speck.Rect.Center) * Transform;
        if (!padded.Transform(turned).Overlaps(Visible))
            return false;

        var unitsPerPixel = padded.Size / raster.Key.Pixels;
        toPixels = new Matrix3x2(unitsPerPixel.X, 0, 0, -unitsPerPixel.Y, padded.Min.X, padded.Max.Y) * turned;
        return true;
    }

    private static bool IsEvenTurn(in Matrix3x2 m)
    {
        var tolerance = 1e-3f * (MathF.Abs(m.M11) + MathF.Abs(m.M12));
        return MathF.Abs(m.M11 - m.M22) <= tolerance && MathF.Abs(m.M12 + m.M21) <= tolerance;
    }

    private sealed class SpeckArrays(int length)
    {
        public SKRect[] Sources { get; } = new SKRect[length];
        public SKRotationScaleMatrix[] Forms { get; } = new SKRotationScaleMatrix[length];
        public SKColor[] Colors { get; } = new SKColor[length];
    }
}
