namespace Quovapix.Kit;

/// <summary>A rounded strip as wide as its list, with its children side by side.</summary>
internal class ListRow : Row
{
    public ListRow(Color? color = null)
        : base(Metrics.Gap, Insets.Symmetric(30, Metrics.SmallGap))
    {
        Color = color ?? Palette.Sand;
        this.FillWidth();
    }

    /// <summary>An icon, a caption, and at the far end a value or a control.</summary>
    public ListRow(Sprite icon, string key, Node end)
        : this() =>
        this.With(new Icon(icon).OnCream(), new LocalizedLabel(key).Aligned(Anchor.Left).Lines(2).FillWidth(), end);

    public Color Color { get; set; }

    protected override void Draw(Painter painter) => painter.FillRect(Rect, Color, Metrics.Radius);
}
