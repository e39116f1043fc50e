namespace Quovapix.Meta;

/// <summary>Describes the collection item under the pointer.</summary>
internal interface ICollectionInfoPopupService : IPopup;

// Shell.
/// <inheritdoc cref="ICollectionInfoPopupService"/>
internal sealed class CollectionInfoPopupService(CharacterService characterService)
    : ShellService(characterService),
        ICollectionInfoPopupService;
