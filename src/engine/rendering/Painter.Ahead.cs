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

    /// <summary>Marks the rasters as coming, so that frames leave out what draws from them until <see cref="Receive"/>.</summary>
    internal void Expect(List<RasterKey> keys) => _rasters.Expect(keys);

    /// <summary>On the main thread: takes what the pool painted, and stops waiting for all that was expected.</summary>
    internal void Receive(List<RasterKey> expected, List<Raster> painted) => _rasters.Receive(expected, painted);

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
