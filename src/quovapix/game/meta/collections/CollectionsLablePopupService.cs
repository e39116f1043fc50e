namespace Quovapix.Meta;

/// <summary>Names the collection in progress during a match.</summary>
internal interface ICollectionsLablePopupService : IPopup;

// Shell.
/// <inheritdoc cref="ICollectionsLablePopupService"/>
internal sealed class CollectionsLablePopupService(CharacterService characterService)
    : ShellService(characterService),
        ICollectionsLablePopupService;
