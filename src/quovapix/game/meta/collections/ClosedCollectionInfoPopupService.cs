namespace Quovapix.Meta;

/// <summary>A line of text at the pointer.</summary>
internal interface IClosedCollectionInfoPopupService : IPopup;

// Shell.
/// <inheritdoc cref="IClosedCollectionInfoPopupService"/>
internal sealed class ClosedCollectionInfoPopupService : ShellService, IClosedCollectionInfoPopupService;
