namespace Quovapix.Kit;

/// <summary>A white box to type a line into, with a pencil that says so.</summary>
internal sealed class TextField : TextInput
{
    public TextField()
        : base(TextStyle.Body, new Insets(Metrics.Margin, 27, Metrics.Target, 27)) =>
        this.FillWidth().Add(new Picture("glyphs/pencil", 48).Tinted(Palette.SoftInk).Anchored(Anchor.Right, -30));

    protected override void Draw(Painter painter)
    {
        painter.FillRect(Rect, Color.White, Metrics.Radius);
        painter.StrokeRect(Rect, IsFocused ? Tone.Sky.Bottom : Palette.DeepSand, thickness: 5, Metrics.Radius);
        base.Draw(painter);
    }
}
