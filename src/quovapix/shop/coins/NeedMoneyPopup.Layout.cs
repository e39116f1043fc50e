namespace Quovapix.Shop;

internal sealed partial class NeedMoneyPopup
{
    /// <summary>Just below the coin counter, over the shop's title.</summary>
    private const float Top = 150;

    /// <summary>From the bubble's left edge to below the middle of the coin counter.</summary>
    private const float TipX = 156;

    protected override Node Build() =>
        new Bubble
        {
            new Row(Metrics.Gap)
            {
                new Picture("coins/pile-1", 144),
                new Column(Metrics.SmallGap, align: Anchor.Left)
                {
                    msgText.Lines(2).Aligned(Anchor.Left).FillWidth(),
                    Amount.Coins(priceText),
                }.FillWidth(),
            }.FillWidth(),
            Bubble.Tip().Rotated(180).Pinned(Anchor.TopLeft, TipX).Floating(),
        }
            .Wide(Screen.Width - 2 * Metrics.Margin)
            .Anchored(Anchor.Top, 0, -Top)
            .Pivoted(Anchor.Top);
}
