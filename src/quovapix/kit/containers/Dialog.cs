namespace Quovapix.Kit;

/// <summary>The body of a window: a panel under a ribbon, with a close button if there is a way to close it.</summary>
internal sealed class Dialog : Panel
{
    private const float RibbonWidth = 660;

    public Dialog(string titleKey, Action? onClose = null, Tone? tone = null)
        : this(new LocalizedLabel(titleKey, TextStyle.Title), onClose, tone) { }

    public Dialog(Label title, Action? onClose = null, Tone? tone = null)
    {
        (Width, Spacing, Padding) = (Metrics.DialogWidth, Metrics.Margin, new Insets(60, 132, 60, 72));
        Add(new Ribbon(title, tone, RibbonWidth).Anchored(Anchor.Top, y: 54).Floating());
        if (onClose is not null)
            CloseButton = Spawn(IconButton.Close(onClose).Anchored(Anchor.TopRight, 36, 36).Floating());
    }

    public IconButton? CloseButton { get; }

    /// <summary>Sets a picture on top of the ribbon, and moves the dialog down to keep the whole centred.</summary>
    public Dialog Crowned(Node crest)
    {
        Spawn(crest.Anchored(Anchor.Top, y: 36).Pivoted(Anchor.Bottom).Floating()).SiblingIndex = 0;
        return this.At(0, -crest.Height / 2);
    }

    /// <summary>Puts turning rays behind the ribbon and throws confetti as the dialog appears.</summary>
    public Dialog Celebrating()
    {
        Spawn(new Rays(Screen.Width).Pinned(Anchor.Top, y: 120)).SiblingIndex = 0;
        return this.With(Particles.Confetti().Anchored(Anchor.Top));
    }
}
