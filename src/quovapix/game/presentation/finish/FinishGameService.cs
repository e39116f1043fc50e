namespace Quovapix.Presentation;

/// <summary>The win and lose windows.</summary>
internal interface IFinishGameService : IPopup;

// Shell.
/// <inheritdoc cref="IFinishGameService"/>
internal sealed class FinishGameService(
    ILevelService levelService,
    CharacterService characterService,
    ServerService serverService,
    RoomServerService roomService
) : ShellService(levelService, characterService, serverService, roomService), IFinishGameService;
