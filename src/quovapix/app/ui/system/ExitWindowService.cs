namespace Quovapix.App;

/// <summary>Asks before the player leaves a running match.</summary>
internal interface IExitWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IExitWindowService"/>
internal sealed class ExitWindowService(CharacterService characterService, RoomServerService roomService)
    : ShellService(characterService, roomService),
        IExitWindowService;
