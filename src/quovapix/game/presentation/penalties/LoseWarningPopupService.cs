namespace Quovapix.Presentation;

/// <summary>Warns a player who lingers on the last difference.</summary>
internal interface ILoseWarningPopupService : IPopup;

// Shell.
/// <inheritdoc cref="ILoseWarningPopupService"/>
internal sealed class LoseWarningPopupService : ShellService, ILoseWarningPopupService;
