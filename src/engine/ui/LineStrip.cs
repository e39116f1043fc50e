using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>A line with round joints through points of the node's own space, with an optional rim on both sides.</summary>
public class LineStrip(float thickness) : Graphic
{
    private IReadOnlyList<Vector2> _points = [];
    private SKPath? _path;
    private Sprite? _sprite;
    private Rect _bounds;
    private (Color Line, Color Rim, float Thickness, float RimWidth) _painted;
    private (Color Line, Color Rim, float Thickness, float RimWidth)? _strokedBefore;
    private SpriteMemory _memory;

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
        var look = (Color.WithAlpha(1), RimColor, Thickness, RimWidth);
        if (_sprite is null || look != _painted)
        {
            // A look that changes in every frame, as a throbbing outline's thickness does, is stroked as it stands:
            // painting it into a picture of its own would cost more, and the picture would be thrown away at once.
            if (_strokedBefore != look)
            {
                (_sprite, _strokedBefore) = (null, look);
                StrokeDirectly(painter, _path, look);
                return;
            }
            (_sprite, _painted) = (Stroked(_path, look), look);
        }
        painter.DrawSprite(_sprite, _bounds, Color.White.WithAlpha(Color.A), ref _memory);
    }

    private void StrokeDirectly(
        Painter painter,
        SKPath path,
        (Color Line, Color Rim, float Thickness, float RimWidth) look
    )
    {
        if (look.RimWidth > 0)
            painter.StrokePath(path, look.Rim.WithAlpha(look.Rim.A * Color.A), look.Thickness + look.RimWidth * 2);
        painter.StrokePath(path, look.Line.WithAlpha(Color.A), look.Thickness);
    }

    // Once a look has held for a frame, the line is painted once for it and its size and then copied, as stroking it in
    // every frame costs the software surface many times as much; its colour's alpha is left to the drawing, so that it
    // fades without being repainted.
    private Sprite Stroked(SKPath path, (Color Line, Color Rim, float Thickness, float RimWidth) look)
    {
        var reach = look.Thickness / 2 + Math.Max(0, look.RimWidth) + 1;
        var bounds = path.Bounds;
        _bounds = Rect.Between(new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Bottom))
            .Shrink(-reach);
        var corner = new Vector2(_bounds.Min.X, _bounds.Max.Y);
        // The path is freed when the line is traced anew.
        return Sprite.PaintedOnMainThread(
            (canvas, _) =>
            {
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    IsStroke = true,
                    StrokeCap = SKStrokeCap.Round,
                    StrokeJoin = SKStrokeJoin.Round,
                };
                canvas.Translate(-corner.X, corner.Y);
                canvas.Scale(1, -1);
                if (look.RimWidth > 0)
                {
                    (paint.Color, paint.StrokeWidth) = (look.Rim, look.Thickness + look.RimWidth * 2);
                    canvas.DrawPath(path, paint);
                }
                (paint.Color, paint.StrokeWidth) = (look.Line, look.Thickness);
                canvas.DrawPath(path, paint);
            }
        );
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
        (_path, _sprite, _strokedBefore) = (null, null, null);
    }
}
