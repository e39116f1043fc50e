namespace Quovapix.Match;

// Shell.
/// <summary>The tap test.</summary>
internal sealed class DifferenceCheckService(
    ILevelService levelService,
    RoomServerService roomService,
    IPopupService popupService
) : ShellService(levelService, roomService, popupService), IDifferenceCheckService
{
    public int CurMissCount { get; set; }
    public bool BuyedLastMark { get; set; }

    public void OnMarkClick(Vector2 pos, int i) { }
}
