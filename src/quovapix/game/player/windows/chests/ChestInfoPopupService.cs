namespace Quovapix.Player;

/// <summary>An episode's star bar with its three chests.</summary>
internal interface IChestInfoPopupService : IPopup;

// Shell.
/// <inheritdoc cref="IChestInfoPopupService"/>
internal sealed class ChestInfoPopupService(CharacterService characterService)
    : ShellService(characterService),
        IChestInfoPopupService;
