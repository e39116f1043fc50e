namespace Quovapix.Presentation;

/// <summary>Explains the game.</summary>
internal interface ITutorialPopupService : IPopup;

// Shell.
/// <inheritdoc cref="ITutorialPopupService"/>
internal sealed class TutorialPopupService : ShellService, ITutorialPopupService;
