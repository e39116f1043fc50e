using System.Numerics;

namespace Engine;

// A rehearsal goes through a subtree as a drawing would, drawing nothing and leaving alone what each sprite remembers,
// and notes the rasters that its sprites would want at rest and that are not kept yet.
public sealed partial class Painter
{
    private HashSet<RasterKey>? _rehearsal;

    internal bool IsDisposed { get; private set; }

    /// <summary>The rasters that the node and its subtree would want, drawn as they stand, that none is kept for yet.</summary>
    internal List<RasterKey> Rehearse(Node root, in Matrix3x2 toPixels)
    {
        if (_canvas is not null || IsInGroup)
            throw new InvalidOperationException("A rehearsal runs outside a drawing.");

        _rehearsal = [];
        BeginRecording();
        try
        {
            root.RenderContent(this, toPixels, alpha: 1);
        }
        finally
        {
            Recycle(EndRecording());
            Drawing = null;
        }
        var wanted = _rehearsal.ToList();
        _rehearsal = null;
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
            var extent = Raster.ExtentOf(key);
            var more = (long)extent.X * (long)extent.Y * 4;
            if (!_rasters.HasRoomFor(bytes + more))
                continue;

            fitting.Add(key);
            bytes += more;
        }
        return fitting;
    }

    internal void Adopt(IEnumerable<Raster> rasters)
    {
        foreach (var raster in rasters)
        {
            if (IsDisposed || !_rasters.Adopt(raster))
                raster.Dispose();
        }
    }

    // Only an upright sprite at rest is drawn from the raster of exactly its size; a tint is learnt after a frame untinted.
    private void Rehearse(Sprite sprite, Rect rect, Rect padded)
    {
        if (!IsUpright || !sprite.PaintsOnAnyThread || sprite is BakedSprite)
            return;

        var key = new RasterKey(sprite, rect.Size, WholePixels(padded.Size * PixelScale));
        if (!_rasters.Touch(key))
            _rehearsal?.Add(key);
    }
}
