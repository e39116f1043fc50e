namespace Quovapix.Player;

/// <summary>Celebrates the player's new level.</summary>
internal interface INewLevelWindowService : IPopup;

// Shell.
/// <inheritdoc cref="INewLevelWindowService"/>
internal sealed class NewLevelWindowService(CharacterService characterService)
    : ShellService(characterService),
        INewLevelWindowService;
