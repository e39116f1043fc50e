namespace Quovapix.Meta;

/// <summary>Counts a found collection item up during a match.</summary>
internal interface ICollectionsCorePopupService : IPopup;

// Shell.
/// <inheritdoc cref="ICollectionsCorePopupService"/>
internal sealed class CollectionsCorePopupService : ShellService, ICollectionsCorePopupService;
