namespace Quovapix.Meta;

/// <summary>The VIP subscriptions.</summary>
internal interface IVIPWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IVIPWindowService"/>
internal sealed class VIPWindowService(IAPService iapService) : ShellService(iapService), IVIPWindowService;
