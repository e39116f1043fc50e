namespace Quovapix.Presentation;

/// <summary>The scores of a finished round.</summary>
internal interface IRoundResultsService : IPopup
{
    void OnWinStar();
}

// Shell.
/// <inheritdoc cref="IRoundResultsService"/>
internal sealed class RoundResultsService(RoomServerService roomService, ILevelService levelService)
    : ShellService(roomService, levelService),
        IRoundResultsService
{
    public void OnWinStar() { }
}
