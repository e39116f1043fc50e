namespace Quovapix.Meta;

/// <summary>The chest for wins in a row.</summary>
internal interface IWinnerChestWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IWinnerChestWindowService"/>
internal sealed class WinnerChestWindowService(CharacterService characterService, ServerService serverService)
    : ShellService(characterService, serverService),
        IWinnerChestWindowService;
