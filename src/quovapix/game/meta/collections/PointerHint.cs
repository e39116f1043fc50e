/*
 * Places a hint above the pointer and shifts its bubble and tip sideways, each by its own reach,
 * so that both stay on the screen near its edges.
 */
namespace Quovapix.Meta;

/// <summary>A bubble that stands over the pointer, on a tip that points down at it.</summary>
internal abstract class PointerHint : Hint
{
    private const float Lift = 100;
    private const float BubbleWidth = 660;

    private readonly Bubble _bubble = new();
    private readonly Node _tip = Bubble.Tip();

    public void PlaceAtPointer()
    {
        var place = Input.PointerPosition + new Vector2(0, Lift);
        Content.Anchored(Anchor.BottomLeft).At(place);
        ShowMove = HideMove = new PopupMove(place, place);
        KeepOnScreen(_bubble, place.X, reach: BubbleWidth / 2);
        KeepOnScreen(_tip, place.X, reach: Metrics.Icon + Metrics.SmallGap);
    }

    protected Node Pointing(params Node[] lines) =>
        new() { _bubble.With(lines).Wide(BubbleWidth).Pivoted(Anchor.Bottom), _tip };

    /// <summary>
    /// The result is an offset from the pointer: with a margin of 20 and a reach of 330, x = 100
    /// clamps to 350 and shifts the part by 250.
    /// </summary>
    private static void KeepOnScreen(Node part, float x, float reach) =>
        part.At(Math.Clamp(x, Metrics.Margin + reach, Screen.Width - Metrics.Margin - reach) - x, 0);
}
