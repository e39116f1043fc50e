namespace Quovapix.Player;

/// <summary>Opens an episode's chest.</summary>
internal interface IChestWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IChestWindowService"/>
internal sealed class ChestWindowService(CharacterService characterService)
    : ShellService(characterService),
        IChestWindowService;
