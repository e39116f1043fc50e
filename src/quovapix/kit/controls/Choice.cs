namespace Quovapix.Kit;

/// <summary>A tile that is one of several to choose from, such as an avatar or a language. It is ticked while chosen.</summary>
internal sealed class Choice : AnimatedToggle
{
    private readonly Box _tile = new Box(Palette.Sand, Metrics.Radius) { BorderWidth = 6 }.Stretched();
    private readonly Picture _tick = new Picture("icons/tick", 54).Pinned(Anchor.TopRight, -18, -18);

    public Choice(ToggleGroup group, Node content)
    {
        Group = group;
        this.With(_tile, new Row(padding: Metrics.Gap) { content }, _tick);
    }

    protected override void Pose(float on)
    {
        _tile.Color = Color.Lerp(Palette.Sand, Palette.Highlight, on);
        _tile.BorderColor = Tone.Go.Bottom.WithAlpha(on);
        _tick.Scaled(on);
    }
}
