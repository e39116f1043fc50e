namespace Quovapix.Meta;

/// <summary>A bubble that stands over the pointer, on a tip that points down at it.</summary>
internal abstract class PointerHint : Hint
{
    private const float Lift = 100;
    private const float BubbleWidth = 660;

    private readonly Bubble _bubble = new();

    public void PlaceAtPointer()
    {
        var place = Input.PointerPosition + new Vector2(0, Lift);
        Content.Anchored(Anchor.BottomLeft).At(place);
        ShowMove = HideMove = new PopupMove(place, place);

        // The tip stays where it is, and the bubble slides along it to keep on the screen.
        const float Reach = BubbleWidth / 2 + Metrics.Margin;
        _bubble.At(Math.Clamp(place.X, Reach, Screen.Width - Reach) - place.X, 0);
    }

    protected Node Pointing(params Node[] lines) =>
        new() { _bubble.With(lines).Wide(BubbleWidth).Pivoted(Anchor.Bottom), Bubble.Tip() };
}
