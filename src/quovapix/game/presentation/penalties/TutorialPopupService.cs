namespace Quovapix.Presentation;

/// <summary>Explains the game.</summary>
internal interface ITutorialPopupService : IPopup;

/// <inheritdoc cref="ITutorialPopupService"/>
internal sealed class TutorialPopupService : WindowService<TutorialPopup>, ITutorialPopupService;
