/*
 * Stretches the shop view over the window, with a close button in its corner.
 */
namespace Quovapix.Shop;

internal sealed partial class ShopPopup
{
    protected override Node Build() =>
        new Node
        {
            shopView.Stretched(),
            IconButton.Close(Hide).Anchored(Anchor.TopRight, -Metrics.Margin, -Metrics.Margin),
        }.Stretched();
}
