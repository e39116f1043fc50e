using System.Numerics;

namespace Engine;

// What a subtree would draw is found as a group's record is, drawing nothing; of its sprites, the rasters that are large
// and not at hand are painted on the pool, and handed to the cache when they are back.
public sealed partial class Painter
{
    // Smaller rasters cost a frame less than a millisecond to paint in place.
    private const int SmallestAhead = 160 * 160;

    private List<RasterKey>? _ahead;

    /// <summary>The large rasters that the node's subtree would draw at this transform that are neither at hand nor coming.</summary>
    internal List<RasterKey> RastersAhead(Node node, in Matrix3x2 toPixels)
    {
        List<RasterKey> wanted = [];
        var (transform, alpha, drawing) = (Transform, Alpha, Drawing);
        BeginRecording();
        _ahead = wanted;
        try
        {
            node.RenderContent(this, toPixels, alpha: 1);
        }
        finally
        {
            _ahead = null;
            Recycle(EndRecording());
            (Transform, Alpha, Drawing) = (transform, alpha, drawing);
        }
        return wanted;
    }

    /// <summary>
    /// Paints the rasters on the pool. Until they are back, on the main thread, frames leave out what would draw from
    /// them; the task ends then.
    /// </summary>
    internal async Task PaintAhead(List<RasterKey> keys)
    {
        _rasters.Expect(keys);
        List<Raster> painted = [];
        try
        {
            painted = await Web.Process(() => keys.ConvertAll(static key => new Raster(key)));
        }
        finally
        {
            _rasters.Receive(keys, painted);
        }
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

    // Called while recording: notes the raster that the sprite would be drawn from at rest, as it stands.
    private bool NotedAhead(Sprite sprite, Rect rect, Rect padded)
    {
        if (_ahead is not { } wanted)
            return false;

        var key = new RasterKey(sprite, rect.Size, WholePixels(padded.Size * PixelScale), IsUpright ? default : Turn);
        if (
            key.Pixels.X * key.Pixels.Y >= SmallestAhead
            && sprite.PaintsOnAnyThread
            && (sprite as BakedSprite)?.RasterFor(key) is null
            && !_rasters.HasOrExpects(key)
            && !wanted.Contains(key)
        )
            wanted.Add(key);
        return true;
    }
}
