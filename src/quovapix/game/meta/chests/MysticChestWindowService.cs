namespace Quovapix.Meta;

/// <summary>The mystic chest.</summary>
internal interface IMysticChestWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IMysticChestWindowService"/>
internal sealed class MysticChestWindowService(CharacterService characterService, ServerService serverService)
    : ShellService(characterService, serverService),
        IMysticChestWindowService;
