namespace Quovapix.Kit;

/// <summary>A light, outlined patch that stacks a few words or pictures over any ground, and lets the pointer through.</summary>
internal sealed class Bubble() : Column(Metrics.SmallGap, Insets.Symmetric(Metrics.Margin, 30))
{
    private const float Outline = 6;
    private const float TipSide = 48;

    /// <summary>The point of a speech bubble. Centre it on the bubble's lower edge, and draw it after the bubble.</summary>
    public static Node Tip() =>
        new()
        {
            new Box(Palette.Ink, Outline).Sized(TipSide).Rotated(45).At(0, Outline),
            new Box(Palette.Cream).Sized(TipSide - 2 * Outline).Rotated(45).At(0, Outline),
            new Box(Palette.Cream).Sized(1.5f * TipSide, 0.75f * TipSide).Pivoted(Anchor.Bottom).At(0, Outline),
        };

    protected override void Draw(Painter painter)
    {
        painter.FillRect(Rect, Palette.Ink, Metrics.Radius + Outline);
        painter.FillRect(Rect.Shrink(Outline), Palette.Cream, Metrics.Radius);
    }
}
