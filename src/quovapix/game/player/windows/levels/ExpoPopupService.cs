namespace Quovapix.Player;

/// <summary>The player's experience.</summary>
internal interface IExpoPopupService : IPopup;

// Shell.
/// <inheritdoc cref="IExpoPopupService"/>
internal sealed class ExpoPopupService : ShellService, IExpoPopupService;
