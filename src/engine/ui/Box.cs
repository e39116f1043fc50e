/*
 * Draws its rectangle through the painter in up to two steps, fill and then border, both with the
 * same radius. The border comes second so that the fill cannot cover it.
 */
namespace Engine;

/// <summary>A plain or rounded rectangle of one colour, with an optional border.</summary>
public class Box : Graphic
{
    public Box(Color color, float radius = 0)
    {
        Color = color;
        Radius = radius;
    }

    public float Radius
    {
        get;
        set => Set(ref field, value);
    }
    public float BorderWidth
    {
        get;
        set => Set(ref field, value);
    }
    public Color BorderColor
    {
        get;
        set => Set(ref field, value);
    }

    protected override void Draw(Painter painter)
    {
        // A transparent box can still show its border.
        if (Color.A > 0)
            painter.FillRect(Rect, Color, Radius);
        if (BorderWidth > 0)
            painter.StrokeRect(Rect, BorderColor, BorderWidth, Radius);
    }
}
