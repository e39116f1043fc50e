using System.Numerics;
using SkiaSharp;

namespace Engine;

// A rehearsal goes through a subtree as a drawing would, drawing nothing and leaving alone what each sprite remembers,
// and notes the rasters that its sprites would want at rest and that are neither kept nor coming; those are painted on
// the pool and handed to the cache when they are back.
public sealed partial class Painter
{
    private readonly Dictionary<RasterKey, Task> _paintings = [];
    private List<RasterKey>? _rehearsal;
    private HashSet<Task>? _awaited;
    private Rehearsal _rehearsed;

    internal bool IsDisposed { get; private set; }

    /// <summary>
    /// The rasters that the node and its subtree would want, drawn as they stand, that are neither kept nor coming; the
    /// paintings that bring those of them that are coming go into <paramref name="coming"/>.
    /// </summary>
    internal List<RasterKey> Rehearse(
        Node root,
        in Matrix3x2 toPixels,
        Rehearsal rehearsal = Rehearsal.AtRest,
        HashSet<Task>? coming = null
    )
    {
        if (_canvas is not null || IsInGroup)
            throw new InvalidOperationException("A rehearsal runs outside a drawing.");

        List<RasterKey> wanted = [];
        var (transform, alpha, drawing) = (Transform, Alpha, Drawing);
        (_rehearsal, _awaited, _rehearsed) = (wanted, coming, rehearsal);
        BeginRecording();
        try
        {
            root.RenderContent(this, toPixels, alpha: 1);
        }
        finally
        {
            (_rehearsal, _awaited) = (null, null);
            Recycle(EndRecording());
            (Transform, Alpha, Drawing) = (transform, alpha, drawing);
        }
        return wanted;
    }

    /// <summary>
    /// Those of the rasters that the painter has room for, first come first: more would only be dropped, unused, to make
    /// room for those that the frames draw, and be painted again by the next preparation.
    /// </summary>
    internal List<RasterKey> ThatFit(IEnumerable<RasterKey> wanted)
    {
        List<RasterKey> fitting = [];
        var bytes = 0L;
        foreach (var key in wanted.Distinct())
        {
            var more = Raster.BytesOf(key);
            if (!_rasters.HasRoomFor(bytes + more))
                continue;

            fitting.Add(key);
            bytes += more;
        }
        return fitting;
    }

    /// <summary>
    /// Paints the rasters on the pool. Until they are back, on the main thread, frames leave out what would draw from
    /// them; the task ends then, and a failure is logged rather than thrown.
    /// </summary>
    internal async Task PaintAhead(List<RasterKey> keys)
    {
        var done = new TaskCompletionSource();
        keys.ForEach(key => _paintings[key] = done.Task);
        _rasters.Expect(keys);
        List<Raster> painted = [];
        try
        {
            painted = await Web.Process(() => PaintEach(keys));
        }
        catch (Exception exception)
        {
            Log.Error($"[Preparation] {exception}");
        }
        finally
        {
            if (IsDisposed)
                painted.ForEach(raster => raster.Dispose());
            else
                _rasters.Receive(keys, painted);
            foreach (var key in keys)
            {
                if (_paintings.TryGetValue(key, out var painting) && painting == done.Task)
                    _paintings.Remove(key);
            }
            done.SetResult();
        }
    }

    // A raster that fails to paint is left to the frame, and those painted before and after it are handed over all the
    // same: an image that is let go of without being disposed holds its pixels until the game ends, collected or not.
    private static List<Raster> PaintEach(List<RasterKey> keys)
    {
        List<Raster> painted = new(keys.Count);
        foreach (var key in keys)
        {
            try
            {
                painted.Add(new Raster(key));
            }
            catch (Exception exception)
            {
                Log.Error($"[Preparation] {exception}");
            }
        }
        return painted;
    }

    // A large sprite that has come to rest in a new shape, as a window's panel does when a row leaves it, is stretched from
    // its last raster while the raster of its new shape is painted on the pool; true when it was drawn so.
    private bool StretchedWhileReshaped(RasterKey last, RasterKey wanted, Rect padded, Color tint)
    {
        if (
            _paintsGroup
            || _record is not null
            || wanted.Turn != default
            || last.Turn != default
            || last.Sprite != wanted.Sprite
            || last.Size == wanted.Size
            || last.Pixels == Vector2.Zero
            || wanted.Pixels.X * wanted.Pixels.Y <= LargestPaintedEachFrame
            || !wanted.Sprite.PaintsOnAnyThread
            || !Vector2.GreaterThanOrEqualAll(last.Pixels, wanted.Pixels / ToleratedEnlargement)
            || !Vector2.LessThanOrEqualAll(last.Pixels, wanted.Pixels * ToleratedEnlargement)
            || _rasters.Has(wanted)
        )
            return false;

        if (!_rasters.Expects(wanted))
            _ = PaintAhead([wanted]);
        DrawFiltered(last, padded, Transform, tint);
        return true;
    }

    // Notes the raster that the sprite would be drawn from at rest as it stands, or on its way down from this pose to
    // rest. A raster found kept counts as used, so preparing again keeps it.
    private void Rehearse(Sprite sprite, Rect rect, Rect padded, Color tint)
    {
        if (_rehearsal is not { } wanted || !sprite.PaintsOnAnyThread)
            return;

        // On its way down a tint that the sprite keeps has a raster of its own.
        SKColor opaque = tint.WithAlpha(1);
        var kept = opaque == SKColors.White ? default : opaque;
        var exact = new RasterKey(sprite, rect.Size, WholePixels(padded.Size * PixelScale), IsUpright ? default : Turn);
        var key = _rehearsed switch
        {
            Rehearsal.AtRest => exact,
            _ => StandIn(exact with { Turn = default }, default, padded.Size) with { Tint = kept },
        };
        if (_rasters.Touch(key))
            return;

        // A raster that an earlier preparation is painting is waited for, or this one would end before it is back.
        if (_rasters.Expects(key))
        {
            if (_paintings.TryGetValue(key, out var painting))
                _awaited?.Add(painting);
        }
        else if (!wanted.Contains(key))
        {
            wanted.Add(key);
        }
    }
}

/// <summary>What a rehearsal notes of each sprite.</summary>
internal enum Rehearsal
{
    /// <summary>The raster that it is drawn from at rest as it stands.</summary>
    AtRest,

    /// <summary>The raster that it is stretched from as it scales down to rest from the pose in which it stands.</summary>
    Landing,
}
