namespace Quovapix.Player;

/// <summary>The coins and the key that a chest held.</summary>
internal interface IChestPopupPrizesService : IPopup;

// Shell.
/// <inheritdoc cref="IChestPopupPrizesService"/>
internal sealed class ChestPopupPrizesService(CharacterService characterService)
    : ShellService(characterService),
        IChestPopupPrizesService;
