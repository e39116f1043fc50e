namespace Quovapix.Player;

/// <summary>The gate's three key slots.</summary>
internal interface IKeyholderWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IKeyholderWindowService"/>
internal sealed class KeyholderWindowService(CharacterService characterService)
    : ShellService(characterService),
        IKeyholderWindowService;
