namespace Quovapix.Kit;

/// <summary>A few words or digits in a small pill: a timer under a button, a discount on a tile.</summary>
internal class Tag : Row
{
    public Tag(Label text, Tone? tone = null, Sprite? icon = null)
        : base(Metrics.SmallGap / 2, Insets.Symmetric(18, 0))
    {
        Color = tone?.Bottom ?? Palette.Ink;
        Height = 54;
        if (icon is not null)
            Add(new Picture(icon, 39));
        Add(text.Lines(1));
    }

    public Color Color { get; set; }

    protected override void Draw(Painter painter) => painter.FillRect(Rect, Color, Height / 2);
}
