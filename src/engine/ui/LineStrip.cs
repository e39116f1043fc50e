using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>A line with round joints through points of the node's own space, with an optional rim on both sides.</summary>
public class LineStrip(float thickness) : Graphic
{
    private IReadOnlyList<Vector2> _points = [];
    private SKPath? _path;

    /// <summary>Setting them takes a copy.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set => Retrace(Set(ref _points, [.. value]));
    }

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop
    {
        get;
        set => Retrace(Set(ref field, value));
    }

    public float Thickness
    {
        get;
        set => Set(ref field, value);
    } = thickness;
    public float RimWidth
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Fades along with <see cref="Graphic.Color"/>.</summary>
    public Color RimColor
    {
        get;
        set => Set(ref field, value);
    } = Color.White;

    /// <summary>Drops the points without which the line strays no further than <paramref name="tolerance"/>.</summary>
    public void Simplify(float tolerance) => Points = Polyline.Simplify(Points, tolerance);

    protected override void Draw(Painter painter)
    {
        if (_points.Count < 2 || Thickness <= 0 || Color.A <= 0)
            return;

        _path ??= Trace();
        if (RimWidth > 0)
            painter.StrokePath(_path, RimColor.WithAlpha(RimColor.A * Color.A), Thickness + RimWidth * 2);
        painter.StrokePath(_path, Color, Thickness);
    }

    protected override void OnDestroy() => Retrace(true);

    private SKPath Trace()
    {
        using var builder = new SKPathBuilder();
        builder.AddPoly([.. _points.Select(point => new SKPoint(point.X, point.Y))], Loop);
        return builder.Detach();
    }

    private void Retrace(bool changed)
    {
        if (!changed)
            return;

        _path?.Dispose();
        _path = null;
    }
}
