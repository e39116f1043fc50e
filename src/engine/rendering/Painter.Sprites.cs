using System.Numerics;
using SkiaSharp;

namespace Engine;

public sealed partial class Painter
{
    private const int LongestSide = 4096;
    private const int MostTints = 256;
    private const float ToleratedEnlargement = 1.25f;

    // Painting a raster this large costs a frame milliseconds on the software surface.
    private const int LargestPaintedEachFrame = 256 * 256;

    // Filtering more pixels than this in every frame costs too much on the software surface.
    private const int LargestGlidingArea = 160 * 160;

    // Filtering a smaller sprite costs little more than copying it, which spares it a raster for each size it breathes.
    private const int SmallestPulseRasters = 64 * 64;

    // A sprite that moves at least this many pixels in a frame, as one does while a list is dragged, shows no steps when
    // it lands on whole pixels; only a slower one glides between them, which costs several times as much to draw.
    private const float ShortestStep = 1;

    // A sprite that breathes scales in every drawing; one that rests for longer than this between two motions ended one.
    private const int LongestRestInAMotion = 10;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly RasterCache _rasters = new();
    private readonly ReturningSizes _returningSizes = new();
    private readonly SKPaint _imagePaint = new();
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];
    private HashSet<(Sprite, SKColor)> _tintedBefore = [];
    private HashSet<(Sprite, SKColor)> _tintedNow = [];
    private SKColor _tint = SKColors.White;
    private (float Alpha, bool SmoothEdges)? _image;

    private Vector2 PixelScale =>
        new(new Vector2(Transform.M11, Transform.M12).Length(), new Vector2(Transform.M21, Transform.M22).Length());

    private bool IsUpright => Transform is { M12: 0, M21: 0, M11: > 0, M22: < 0 };

    // How the surface turns or mirrors what is drawn, without its scale.
    private Matrix3x2 Turn
    {
        get
        {
            var scale = PixelScale;
            return new Matrix3x2(
                Transform.M11 / scale.X,
                Transform.M12 / scale.X,
                Transform.M21 / scale.Y,
                Transform.M22 / scale.Y,
                0,
                0
            );
        }
    }

    /// <summary>Draws a sprite whose size and angle may change in every frame, such as a particle.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotation = 0)
    {
        var transform = Matrix3x2.CreateRotation(float.DegreesToRadians(rotation), rect.Center) * Transform;
        if (rect.Width <= 0 || rect.Height <= 0 || !rect.Transform(transform).Overlaps(Visible))
            return;

        var size = sprite.Size == Vector2.Zero ? rect.Size : sprite.Size;
        var pixels = rect.Size * PixelScale;
        var side = BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(Math.Max(pixels.X, pixels.Y), 8, LongestSide));
        var key = new RasterKey(sprite, size, WholePixels(size * (side / Math.Max(size.X, size.Y))));
        DrawFiltered(key, rect.Shrink(-sprite.Bleed * rect.Width / size.X), transform, tint);
    }

    /// <summary>
    /// Draws a sprite pixel for pixel while it rests or moves fast, from a raster painted at its angle while that angle
    /// rests, and from a raster at hand while its scale or angle changes.
    /// </summary>
    internal void DrawSprite(Sprite sprite, Rect rect, Color tint, ref SpriteMemory memory)
    {
        var padded = rect.Shrink(-sprite.Bleed);
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0 || !CanSee(padded))
            return;

        if (_rehearsal is not null)
        {
            Rehearse(sprite, rect, padded, tint);
            return;
        }

        // A record draws nothing, so it leaves alone what the sprite remembers of its last drawing.
        if (Recording(Call.Sprite, padded.Transform(Transform)) is { } record)
        {
            record.Add(sprite);
            record.Add(rect);
            record.Add(tint);
            return;
        }

        var exact = padded.Size * PixelScale;
        var center = Vector2.Transform(rect.Center, Transform);
        var step = Vector2.DistanceSquared(center, memory.Center);
        var isGliding =
            !_paintsGroup && step > 0 && step < ShortestStep * ShortestStep && exact.X * exact.Y <= LargestGlidingArea;
        var turn = IsUpright ? default : Turn;
        var isTurning = !_paintsGroup && turn != memory.Turn;
        var wanted = new RasterKey(sprite, rect.Size, WholePixels(exact));
        var (wasDrawn, last) = (memory.Pixels != Vector2.Zero, memory.Key);
        var isScaling = Remember(ref memory, wanted, padded.Size, center, turn);

        // A sprite that is drawn for the first time is taken to be at rest if its raster was prepared: a raster at hand
        // would otherwise be painted for it in this frame, unturned and at its full size.
        if (!wasDrawn && _rasters.IsKeptOrComing(wanted with { Turn = turn }))
            (memory.Key, isScaling, isGliding, isTurning) = (wanted, false, false, false);

        // A sprite that breathes passes through the same few sizes over and over, and each has a raster of its own that
        // is copied pixel for pixel, which costs a fraction of stretching the one at hand. It steps from one whole pixel
        // to the next in size, and so in place too, where it drifts as it scales about a point other than its centre.
        if (
            isScaling
            && wasDrawn
            && !isTurning
            && IsPulsing(wanted, memory)
            && IsAtHand(wanted with { Turn = turn }, tint)
        )
            (memory.Key, isScaling, isGliding) = (wanted, false, false);
        var key = memory.Key;
        if (!isScaling && !isGliding && !isTurning && Vector2.DistanceSquared(key.Pixels, exact) < 2)
        {
            if (StretchedWhileReshaped(last, key with { Turn = turn }, padded, tint))
                memory.Key = last;
            else
                DrawAligned(key with { Turn = turn }, center, tint);
        }
        else
        {
            DrawFiltered(key, padded, Transform, tint);
        }
    }

    /// <summary>Draws a round pattern over the rectangle, worked out anew only when its size or angle has changed.</summary>
    public void DrawPattern(RoundPattern pattern, Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || Transform.GetDeterminant() == 0 || !CanSee(rect))
            return;

        // A pattern is worked out for its angle, which changes in every frame: a group that shows one is drawn live.
        if (_record is not null)
        {
            RecordLive();
            return;
        }

        var (image, corner) = pattern.Show(rect, Transform, Visible, Hidden);
        DrawAtPixel(image, corner, Color.White);
    }

    // Copies an image pixel for pixel, its top left corner at a pixel of the surface.
    private void DrawAtPixel(SKImage image, Vector2 corner, Color tint)
    {
        if (tint == Color.White && Alpha >= 1 && LaidOver(image, corner))
            return;

        DrawAtPixelWithSkia(image, corner, tint);
    }

    private void DrawAtPixelWithSkia(SKImage image, Vector2 corner, Color tint)
    {
        Apply(Matrix3x2.Identity);
        Canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default, ImagePaint(tint, smoothEdges: false));
    }

    internal static Vector2 WholePixels(Vector2 size)
    {
        var capped = size * Math.Min(1, LongestSide / Math.Max(size.X, size.Y));
        return Vector2.Max(Vector2.One, new Vector2(MathF.Ceiling(capped.X - 0.01f), MathF.Ceiling(capped.Y - 0.01f)));
    }

    // Notes how a sprite is drawn now, and tells whether its size in pixels has changed since the last time, in which case
    // the memory holds a raster at hand rather than the one wanted. What a group paints has held still for a frame, even
    // if it was not drawn then.
    private bool Remember(ref SpriteMemory memory, RasterKey wanted, Vector2 paddedSize, Vector2 center, Matrix3x2 turn)
    {
        var exact = paddedSize * PixelScale;
        var isScaling = !_paintsGroup && Vector2.DistanceSquared(exact, memory.Pixels) > 1e-5f;
        var (draws, since, last) = (_returningSizes.Draws, memory.ScalingSince, memory.LastScaled);
        if (isScaling && draws - last > LongestRestInAMotion)
            since = draws;
        memory = new SpriteMemory
        {
            Key = isScaling ? StandIn(wanted, memory.Key, paddedSize) : wanted,
            Pixels = exact,
            Center = center,
            Turn = turn,
            ScalingSince = since,
            LastScaled = isScaling ? draws : last,
        };
        return isScaling;
    }

    // Only a sprite that has kept scaling for as long as a size takes to come back breathes: another that passes through
    // the sizes of the same sprite that one breathes or has passed, as the next star of a row lands as the first did, or
    // a button pops in where another of its size breathes, ends sooner, and is stretched from the raster at hand.
    private bool IsPulsing(RasterKey wanted, in SpriteMemory memory) =>
        IsPulseSize(wanted)
        && _returningSizes.Returns(wanted)
        && _returningSizes.Draws - memory.ScalingSince >= ReturningSizes.DrawsBeforeReturn;

    // The raster of a size that a sprite breathes through is painted on the pool the first time that the size comes back,
    // and the sprite is stretched from the raster at hand until it is in. While the cache has no room for it, it would be
    // dropped as soon as it is back and painted again the next time the size came back, so the sprite stays stretched.
    private bool IsAtHand(RasterKey key, Color tint)
    {
        SKColor opaque = tint.WithAlpha(1);
        if (opaque != SKColors.White && _tintedBefore.Contains((key.Sprite, opaque)))
            key = key with { Tint = opaque };
        if (_rasters.Has(key) || key.Sprite is BakedSprite || !key.Sprite.PaintsOnAnyThread)
            return true;

        if (!_rasters.Expects(key) && _rasters.HasRoomFor(Raster.BytesOf(key)))
            _ = PaintAhead([key]);
        return false;
    }

    private static bool IsPulseSize(RasterKey key) =>
        key.Pixels.X * key.Pixels.Y is >= SmallestPulseRasters and <= LargestPaintedEachFrame;

    // Most animations end at scale 1, so that size is the best guess at the raster that will be wanted next.
    private RasterKey StandIn(RasterKey wanted, RasterKey last, Vector2 paddedSize)
    {
        var needed = wanted.Pixels / ToleratedEnlargement;
        if (
            last.Sprite == wanted.Sprite
            && last.Size == wanted.Size
            && Vector2.GreaterThanOrEqualAll(last.Pixels, needed)
        )
            return last;

        // A large sprite that changes its shape in every frame, as a panel does while a row leaves it, is stretched from
        // its last raster while no side differs from it by more than the tolerance; the exact one is painted when the
        // shape rests.
        if (
            last.Sprite == wanted.Sprite
            && wanted.Pixels.X * wanted.Pixels.Y > LargestPaintedEachFrame
            && Vector2.GreaterThanOrEqualAll(last.Pixels, needed)
            && Vector2.LessThanOrEqualAll(last.Pixels, wanted.Pixels * ToleratedEnlargement)
        )
            return last;

        var pixels = paddedSize * _pixelsPerUnit;
        while (pixels.X < needed.X - 1 || pixels.Y < needed.Y - 1)
            pixels *= 2;
        return wanted with { Pixels = WholePixels(pixels) };
    }

    private void DrawAligned(RasterKey key, Vector2 center, Color tint)
    {
        // What a raster that is coming from the pool would draw is left out, but from a group's raster, which is kept
        // while its record holds, it would stay out.
        if (_record is null && !_paintsGroup && _rasters.Expects(key))
            return;
        if (Recording(Call.Aligned, Rect.Around(center, Raster.ExtentOf(key))) is { } record)
        {
            Add(record, key);
            record.Add(center);
            record.Add(tint);
            return;
        }

        var raster = Tinted(key, ref tint);
        var corner = center - raster.Extent / 2;
        corner = new(MathF.Floor(corner.X + 0.5f), MathF.Floor(corner.Y + 0.5f));
        if (raster.CoreImage is { } middle && tint == Color.White && Alpha >= 1)
        {
            DrawAroundCore(raster, middle, corner);
        }
        else
        {
            DrawAtPixel(raster.Image, corner, tint);
            if (raster.Image.AlphaType == SKAlphaType.Opaque && tint == Color.White && Alpha >= 1)
                NoteGround(raster, corner);
        }
    }

    // Copies the opaque middle of a raster, which costs a fraction of blending it, and blends only the rest around it.
    private void DrawAroundCore(Raster raster, SKImage middle, Vector2 corner)
    {
        if (LaidOver(raster.Image, corner))
        {
            NoteCover(raster, corner);
            return;
        }

        var core = SKRect.Create(corner.X + raster.Core.Left, corner.Y + raster.Core.Top, middle.Width, middle.Height);
        DrawAtPixelWithSkia(middle, new Vector2(core.Left, core.Top), Color.White);
        Canvas.Save();
        Canvas.ClipRect(core, SKClipOperation.Difference);
        DrawAtPixelWithSkia(raster.Image, corner, Color.White);
        Canvas.Restore();
        NoteCover(raster, corner);
    }

    private void DrawFiltered(RasterKey key, Rect rect, in Matrix3x2 transform, Color tint)
    {
        if (_record is null && !_paintsGroup && _rasters.Expects(key))
            return;
        if (Recording(Call.Filtered, rect.Transform(transform)) is { } record)
        {
            Add(record, key);
            record.Add(rect);
            record.Add(transform);
            record.Add(tint);
            return;
        }

        var raster = Tinted(key, ref tint);
        var unitsPerPixel = rect.Size / raster.Key.Pixels;
        Apply(new Matrix3x2(unitsPerPixel.X, 0, 0, -unitsPerPixel.Y, rect.Min.X, rect.Max.Y) * transform);
        Canvas.DrawImage(raster.Image, 0, 0, Smooth, ImagePaint(tint, smoothEdges: transform.M12 != 0));
    }

    // A tint that a sprite keeps from one frame to the next is painted into a raster of its own, which spares the colour
    // filter that costs several times as much as the drawing itself; a tint that changes goes through the filter.
    private Raster Tinted(RasterKey key, ref Color tint)
    {
        // What a group paints is painted the same way whenever it is painted, which a tint learnt since would change.
        SKColor opaque = tint.WithAlpha(1);
        if (opaque == SKColors.White || _paintsGroup)
            return _rasters.Get(key);

        _tintedNow.Add((key.Sprite, opaque));
        if (!_tintedBefore.Contains((key.Sprite, opaque)))
            return _rasters.Get(key);

        tint = Color.White.WithAlpha(tint.A);
        return _rasters.Get(key with { Tint = opaque });
    }

    // Called at the end of each drawing.
    private void RememberTints()
    {
        (_tintedBefore, _tintedNow) = (_tintedNow, _tintedBefore);
        _tintedNow.Clear();
    }

    private SKPaint ImagePaint(Color tint, bool smoothEdges)
    {
        SKColor opaque = tint.WithAlpha(1);
        if (opaque != _tint)
            _imagePaint.ColorFilter = opaque == SKColors.White ? null : TintFilter(opaque);
        _tint = opaque;
        var alpha = tint.A * Alpha;
        if (_image?.Alpha != alpha)
            _imagePaint.Color = Color.White.WithAlpha(alpha);
        if (_image?.SmoothEdges != smoothEdges)
            _imagePaint.IsAntialias = smoothEdges;
        _image = (alpha, smoothEdges);
        return _imagePaint;
    }

    private SKColorFilter TintFilter(SKColor color)
    {
        if (_tints.TryGetValue(color, out var filter))
            return filter;
        if (_tints.Count >= MostTints)
            DropTints();
        return _tints[color] = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
    }

    private void DropTints()
    {
        foreach (var filter in _tints.Values)
            filter.Dispose();
        _tints.Clear();
    }
}
