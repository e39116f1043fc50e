namespace Quovapix.Kit;

/// <summary>An underlined caption for a minor action, such as the terms of use or "No, thanks".</summary>
internal sealed class LinkButton : Tappable
{
    public LinkButton(string key, Action? onClick = null, bool onDark = false)
        : base(onClick)
    {
        var color = onDark ? Color.White : Tone.Sky.Lip;
        var underline = new Box(color.WithAlpha(0.5f), radius: 2).Anchored(Anchor.Bottom, y: -3).FillWidth().Tall(3);
        var caption = new LocalizedLabel(key, TextStyle.Caption with { Color = color }) { underline.Floating() };
        this.Named(key).Tall(Metrics.Target).With(caption.Lines(1));
    }
}
