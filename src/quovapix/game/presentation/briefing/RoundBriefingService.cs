namespace Quovapix.Presentation;

/// <summary>Introduces a classic match and counts down to it.</summary>
internal interface IRoundBriefingService : IPopup
{
    void RoundBriefingUpdate();

    void SetCountdown(float counter);
}

// Shell.
/// <inheritdoc cref="IRoundBriefingService"/>
internal sealed class RoundBriefingService(
    CharacterService characterService,
    ServerService serverService,
    RoomServerService roomService,
    ILevelService levelService,
    DataService dataService
) : ShellService(characterService, serverService, roomService, levelService, dataService), IRoundBriefingService
{
    public void RoundBriefingUpdate() { }

    public void SetCountdown(float counter) { }
}
