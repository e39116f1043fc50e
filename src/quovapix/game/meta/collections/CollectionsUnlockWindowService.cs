namespace Quovapix.Meta;

/// <summary>Announces that the collections are open.</summary>
internal interface ICollectionsUnlockWindowService : IPopup;

// Shell.
/// <inheritdoc cref="ICollectionsUnlockWindowService"/>
internal sealed class CollectionsUnlockWindowService : ShellService, ICollectionsUnlockWindowService;
