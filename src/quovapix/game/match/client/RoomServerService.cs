/*
 * Holds the room's snapshot, level, mode and connection flags for other code to read and set, and
 * passes its three services to the base class. The class changes none of this state itself, and
 * RoomData is null until a caller assigns it.
 */
namespace Quovapix.Match;

// Shell.
/// <summary>The match client: it follows every message of the room.</summary>
internal sealed class RoomServerService(
    ServerService serverService,
    IPopupService popupService,
    DataService dataService
) : ShellService(serverService, popupService, dataService)
{
    public RoomModel? RoomData { get; set; }
    public int LevelID { get; set; }
    public GameMode CurrentGameMode { get; set; }
    public bool RoomJoined { get; set; }
    public bool IsReconnecting { get; set; }
    public bool IsGameStarted { get; set; }

    public void ResetImageStats(RoomModel? model) { }

    public void SetLevelData(ImagePairDataModel data) { }

    public void SetGameReady() { }

    public void PrecacheImagesThisLevel() { }
}
