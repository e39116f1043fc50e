namespace Quovapix.Kit;

/// <summary>A bar in a groove, as wide as its parent unless given a width. A label added to it lies in its middle.</summary>
internal sealed class ProgressBar : Node
{
    public ProgressBar(Tone? tone = null)
    {
        Tone = tone ?? Tone.Go;
        this.FillWidth().Tall(60);
    }

    public Tone Tone { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => Set(ref field, Math.Clamp(value, 0, 1));
    }

    /// <summary>Takes an indicator onto this node and shows its progress from now on.</summary>
    public ProgressBar Following(ProgressIndicator indicator) =>
        this.With(indicator.Driving(_ => FillAmount = indicator.Progress));

    /// <summary>As <see cref="Following"/>, with the count written on the bar: "2 / 5".</summary>
    public ProgressBar Counting(ProgressIndicator indicator)
    {
        var count = Spawn(new Label(TextStyle.LightCaption).Lines(1));
        return Following(indicator.Driving(value => count.Text = $"{MathF.Round(value)} / {indicator.Max}"));
    }

    protected override void Draw(Painter painter)
    {
        var radius = Height / 2;
        painter.FillRect(Rect, Palette.Groove, radius);
        if (FillAmount <= 0)
            return;

        // The least progress shows as a whole round end.
        var groove = Rect.Shrink(Height / 10);
        var bar = groove with { Size = groove.Size with { X = Math.Max(groove.Height, groove.Width * FillAmount) } };
        var unit = bar.Height / 8;
        painter.FillRect(bar, Tone.Bottom, radius);
        painter.FillRect(bar.Shrink(new Insets(Bottom: 1.5f * unit)), Color.Lerp(Tone.Top, Tone.Bottom, 0.3f), radius);
        painter.FillRect(
            bar.Shrink(new Insets(3 * unit, unit, 3 * unit, 5 * unit)),
            Color.White.WithAlpha(0.4f),
            radius
        );
    }
}
