namespace Quovapix.Kit;

/// <summary>A rounded patch that stacks its children: a tile, a day of a calendar, a section of a dialog.</summary>
internal class Card(Color? color = null) : Column(Metrics.SmallGap, Metrics.Gap)
{
    public Color Color { get; set; } = color ?? Palette.Sand;

    protected override void Draw(Painter painter) => painter.FillRect(Rect, Color, Metrics.Radius);
}
