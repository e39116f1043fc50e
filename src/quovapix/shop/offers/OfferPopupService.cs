namespace Quovapix.Shop;

// Shell.
/// <summary>The special offer.</summary>
internal sealed class OfferPopupService : ShellService;
