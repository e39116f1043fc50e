namespace Quovapix.Shop;

/// <summary>The special offer's window. It is known by its class, for it has no interface of its own.</summary>
internal sealed class OfferPopupService : WindowService<OfferPopup>
{
    protected override bool HasPanelSounds => true;
}
