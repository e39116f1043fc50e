using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>Draws in the space of the node that it is handed to: design units, y up, from the node's pivot.</summary>
public sealed partial class Painter : IDisposable
{
    private readonly SKPaint _shapePaint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
    private readonly SKRoundRect _roundRect = new();
    private SKCanvas? _canvas;

    // What the canvas and the paints are set to, as each change is a call into native code: the matrix, null when a
    // restore has made it unknown; the colour of shapes, and whether they are outlined and how thickly.
    private Matrix3x2? _matrix;
    private (SKColor Color, float Thickness)? _shape;
    private float _pixelsPerUnit;
    private int _outerSaveCount;

    internal Painter() { }

    /// <summary>From the node's space to the pixels of the surface.</summary>
    internal Matrix3x2 Transform { get; set; }

    internal float Alpha { get; set; }

    /// <summary>The pixels that the clips leave open.</summary>
    internal Rect Visible { get; private set; }

    private SKCanvas Canvas => _canvas ?? throw new InvalidOperationException("Nothing is being drawn.");

    public void FillRect(Rect rect, Color color, float radius = 0) => DrawRect(rect, radius, color, 0);

    /// <summary>Draws a border inside the rectangle.</summary>
    public void StrokeRect(Rect rect, Color color, float thickness, float radius = 0) =>
        DrawRect(rect.Shrink(thickness / 2), radius - thickness / 2, color, thickness);

    public void StrokePath(SKPath path, Color color, float thickness)
    {
        if (Recording(Call.Path, BoundsOf(path).Shrink(-thickness / 2).Transform(Transform)) is { } record)
        {
            Add(record, path);
            record.Add(color);
            record.Add(thickness);
            return;
        }

        Apply(Transform);
        Canvas.DrawPath(path, ShapePaint(color, thickness));
    }

    public void Dispose()
    {
        IsDisposed = true;
        _shapePaint.Dispose();
        _roundRect.Dispose();
        _imagePaint.Dispose();
        _pixmap.Dispose();
        _rasters.Dispose();
        DropTints();
    }

    /// <param name="hide">False draws what a large opaque image hides too, for a frame that did not keep to it.</param>
    internal void Begin(SKSurface surface, Viewport viewport, bool hide = true)
    {
        var canvas = surface.Canvas;
        (_canvas, _pixels) = (canvas, PixelsOf(surface));
        _shapedClips = 0;
        _clipShapes.Clear();
        _matrix = null;
        _outerSaveCount = canvas.SaveCount;
        _pixelsPerUnit = viewport.Scale;
        Transform = viewport.ScreenToPixels;
        Visible = Screen.Rect.Transform(Transform);
        PushClip(Screen.Rect);
        StartHiding(viewport, hide);
    }

    /// <summary>False when the frame must be drawn again, with <c>hide</c> false.</summary>
    internal bool End()
    {
        Canvas.RestoreToCount(_outerSaveCount);
        _matrix = null;
        (_canvas, _pixels) = (null, default);
        var held = HidingHeld();
        (_hiding, _hidden, Drawing) = (null, null, null);
        if (!held)
            return false;

        _rasters.EndDraw();
        _returningSizes.EndDraw();
        RememberTints();
        return true;
    }

    internal bool CanSee(Rect rect)
    {
        var pixels = rect.Transform(Transform);
        return pixels.Overlaps(Visible) && !IsHidden(pixels);
    }

    /// <summary>Returns what <see cref="PopClip"/> needs to undo it.</summary>
    internal Rect PushClip(Rect rect, float radius = 0)
    {
        var (outer, bounds) = (Visible, rect.Transform(Transform));
        Visible = Rect.Between(Vector2.Max(outer.Min, bounds.Min), Vector2.Min(outer.Max, bounds.Max));
        if (Recording(Call.Clip) is { } record)
        {
            record.Add(rect);
            record.Add(radius);
            return outer;
        }

        Canvas.Save();
        Apply(Transform);
        NoteClip(shaped: radius > 0 || Transform.M12 != 0 || Transform.M21 != 0);
        if (radius > 0)
        {
            _roundRect.SetRect(ToSkia(rect), radius, radius);
            Canvas.ClipRoundRect(_roundRect, antialias: true);
        }
        else
        {
            Canvas.ClipRect(ToSkia(rect));
        }
        return outer;
    }

    /// <inheritdoc cref="PushClip(Rect, float)"/>
    internal Rect PushClip(SKPath path)
    {
        if (Recording(Call.PathClip) is { } record)
        {
            Add(record, path);
            return Visible;
        }

        Canvas.Save();
        Apply(Transform);
        NoteClip(shaped: true);
        Canvas.ClipPath(path, antialias: true);
        return Visible;
    }

    internal void PopClip(Rect outer)
    {
        if (Recording(Call.Unclip) is not null)
        {
            Visible = outer;
            return;
        }

        Canvas.Restore();
        ForgetClip();
        _matrix = null;
        Visible = outer;
    }

    private static SKRect ToSkia(Rect rect) => SKRect.Create(rect.Min.X, rect.Min.Y, rect.Width, rect.Height);

    private void Apply(in Matrix3x2 m)
    {
        if (_matrix == m)
            return;

        Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        _matrix = m;
    }

    private void DrawRect(Rect rect, float radius, Color color, float thickness)
    {
        var reach = rect.Shrink(-thickness);
        if (rect.Width <= 0 || rect.Height <= 0 || !CanSee(reach))
            return;

        var corner = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        if (Recording(Call.Rect, reach.Transform(Transform)) is { } record)
        {
            record.Add(rect);
            record.Add(corner);
            record.Add(color);
            record.Add(thickness);
            return;
        }

        if (
            thickness == 0
            && corner == 0
            && Transform is { M12: 0, M21: 0 }
            && FilledOver(rect.Transform(Transform), color.WithAlpha(color.A * Alpha))
        )
            return;

        Apply(Transform);
        Canvas.DrawRoundRect(ToSkia(rect), corner, corner, ShapePaint(color, thickness));
    }

    private SKPaint ShapePaint(Color color, float thickness)
    {
        SKColor faded = color.WithAlpha(color.A * Alpha);
        if (_shape?.Color != faded)
            _shapePaint.Color = faded;
        if (_shape?.Thickness != thickness)
            (_shapePaint.IsStroke, _shapePaint.StrokeWidth) = (thickness > 0, thickness);
        _shape = (faded, thickness);
        return _shapePaint;
    }
}
