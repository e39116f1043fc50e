namespace Quovapix.Meta;

/// <summary>Tells when the collections open.</summary>
internal interface ICollectionsLockedService : IPopup;

// Shell.
/// <inheritdoc cref="ICollectionsLockedService"/>
internal sealed class CollectionsLockedService : ShellService, ICollectionsLockedService;
