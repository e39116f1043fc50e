namespace Quovapix.Shop;

/// <summary>Tells how many coins are missing, and leads to the shop.</summary>
internal interface INeedMoneyPopupService : IPopup;

// Shell.
/// <inheritdoc cref="INeedMoneyPopupService"/>
internal sealed class NeedMoneyPopupService : ShellService, INeedMoneyPopupService;
