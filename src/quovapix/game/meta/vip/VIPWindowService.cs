/*
 * Prepares the subscriptions window, giving each card the store's price text and deciding whether
 * the cards may glow.
 */
namespace Quovapix.Meta;

/// <summary>The VIP subscriptions.</summary>
internal interface IVIPWindowService : IPopup;

/// <inheritdoc cref="IVIPWindowService"/>
internal sealed class VIPWindowService(IAPService iapService) : WindowService<VIPWindow>, IVIPWindowService
{
    private const string FromBreak = "BreakWindow";

    protected override void Fill(VIPWindow view, object[] args)
    {
        // Missing arguments, or a first one that is not a string, mean no glow; the name may stand
        // anywhere within the text.
        view.isShowedGlow = args is [string from, ..] && from.Contains(FromBreak, StringComparison.Ordinal);
        foreach (var card in view.VipCards)
            card.SetSubscriptionPrice(iapService.GetPriceText(card.Product));
    }
}
