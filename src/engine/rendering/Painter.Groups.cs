using System.Numerics;
using SkiaSharp;

namespace Engine;

// A group's subtree is first drawn into a record, which draws nothing, and then, while the record stays the same, from a
// raster into which it was painted once.
public sealed partial class Painter
{
    private static readonly Rect Everywhere = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private DrawRecord? _record;
    private DrawRecord? _spareRecord;
    private SKPoint[] _pathPoints = new SKPoint[64];
    private bool _paintsGroup;
    private (SKCanvas? Canvas, Rect Visible, int SaveCount, Pixels Pixels, int ShapedClips, int Clips) _outside;

    /// <summary>False draws every group live, as if it were none.</summary>
    internal bool DrawsGroups { get; set; } = true;

    /// <summary>Each group that draws from its raster paints itself afresh as well, and logs an error where the two differ.</summary>
    internal bool ChecksGroups { get; set; }

    internal int GroupsChecked { get; set; }

    /// <summary>Within a group's recording or painting, where a group inside it is drawn as part of it.</summary>
    internal bool IsInGroup => _record is not null || _paintsGroup;

    internal void BeginRecording()
    {
        _outside = (_canvas, Visible, _outerSaveCount, _pixels, _shapedClips, _clipShapes.Count);
        (_record, _canvas, Visible) = (_spareRecord ?? new DrawRecord(), null, Everywhere);
        _spareRecord = null;
        _record.Clear();
    }

    /// <summary>The record, which stays the caller's until it hands it back with <see cref="Recycle"/>.</summary>
    internal DrawRecord EndRecording()
    {
        var record = _record ?? throw new InvalidOperationException("Nothing is being recorded.");
        (_record, _canvas, Visible) = (null, _outside.Canvas, _outside.Visible);
        return record;
    }

    internal void Recycle(DrawRecord record) => _spareRecord = record;

    /// <summary>Something is drawn that no record can follow, which makes the group draw live.</summary>
    internal void RecordLive() => _record?.MarkLive();

    internal bool CanSeePixels(Rect pixels) => pixels.Overlaps(Visible);

    /// <summary>Paints into a group's raster of so many pixels until <see cref="EndGroup"/>.</summary>
    internal void BeginGroup(SKSurface surface, Vector2 pixels)
    {
        _outside = (_canvas, Visible, _outerSaveCount, _pixels, _shapedClips, _clipShapes.Count);
        var canvas = surface.Canvas;
        // The group's surface has no clip yet.
        (_canvas, _pixels, _matrix, _outerSaveCount, Visible, _paintsGroup, _shapedClips) = (
            canvas,
            PixelsOf(surface),
            null,
            canvas.SaveCount,
            new(default, pixels),
            true,
            0
        );
    }

    internal void EndGroup()
    {
        Canvas.RestoreToCount(_outerSaveCount);
        (_canvas, Visible, _outerSaveCount, _pixels, _shapedClips, var clips) = _outside;
        _clipShapes.RemoveRange(clips, _clipShapes.Count - clips);
        (_matrix, _paintsGroup) = (null, false);
    }

    /// <summary>Draws a group's raster as it is, its top left corner on a whole pixel of the surface.</summary>
    internal void DrawGroup(SKImage image, Vector2 corner)
    {
        Alpha = 1;
        DrawAtPixel(image, corner, Color.White);
    }

    // Notes a call of one kind, in the node's space and with its alpha, that reaches so many pixels, if it draws any;
    // null when drawing.
    private DrawRecord? Recording(Call call, Rect? pixels = null)
    {
        if (_record is not { } record)
            return null;

        record.Add((int)call);
        record.Add(Transform);
        record.Add(Alpha);
        if (pixels is { } reach)
            record.Cover(reach.Shrink(-1), Visible);
        return record;
    }

    // A path is told by what it holds, as many are made afresh for each drawing.
    private void Add(DrawRecord record, SKPath path)
    {
        var count = path.PointCount;
        record.Add(count);
        record.Add(path.VerbCount);
        record.Add((int)path.FillType);
        if (_pathPoints.Length < count)
            _pathPoints = new SKPoint[Math.Max(count, _pathPoints.Length * 2)];
        path.GetPoints(_pathPoints, count);
        foreach (var point in _pathPoints.AsSpan(0, count))
            record.Add(new Vector2(point.X, point.Y));
    }

    private static Rect BoundsOf(SKPath path)
    {
        var bounds = path.Bounds;
        return Rect.Between(new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Bottom));
    }

    private static void Add(DrawRecord record, RasterKey key)
    {
        record.Add(key.Sprite);
        record.Add(key.Size);
        record.Add(key.Pixels);
        record.Add(key.Turn);
        record.Add(key.Tint);
    }

    private enum Call
    {
        Rect = 1,
        Path,
        Clip,
        PathClip,
        Unclip,
        Sprite,
        Aligned,
        Filtered,
    }
}
