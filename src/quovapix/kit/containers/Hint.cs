namespace Quovapix.Kit;

/// <summary>A popup that neither dims nor blocks the screen: a <see cref="Bubble"/> shown for a moment or during a press.</summary>
internal abstract class Hint : Window
{
    protected Hint() => Backdrop.Active = false;

    /// <summary>Says at which level a feature opens; the text takes the level as {0}.</summary>
    protected static Node Locked(Sprite feature, string key, int level) =>
        new Bubble
        {
            new Picture(feature, Metrics.Thumbnail) { new Icon("icons/padlock").Pinned(Anchor.BottomRight, -12, 30) },
            new LocalizedLabel(key).Format(level),
        }.Wide(600);
}
