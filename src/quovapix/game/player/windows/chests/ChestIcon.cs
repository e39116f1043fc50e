namespace Quovapix.Player;

/// <summary>One chest on the bar of stars, with the stars that open it.</summary>
internal sealed class ChestIcon : Node
{
    private const float Side = 204;

    public readonly Picture open = new("chests/episode-open", Side);
    public readonly Picture close = new("chests/episode", Side);

    public ChestIcon(int stars)
    {
        open.Add(new Icon("icons/tick").Pinned(Anchor.TopRight, -24, -24));
        var price = new Tag(new Label(TextStyle.Tag, $"{stars}"), icon: "icons/star");
        this.Sized(Side).With(open, close, price.Pinned(Anchor.Bottom, y: -Metrics.SmallGap));
    }

    public void Show(bool isOpen) => (open.Active, close.Active) = (isOpen, !isOpen);
}
