namespace Quovapix.Match;

// Shell.
/// <summary>The match client: it follows every message of the room.</summary>
internal sealed class RoomServerService(
    ServerService serverService,
    IPopupService popupService,
    DataService dataService
) : ShellService(serverService, popupService, dataService)
{
    public int LevelID { get; set; }
    public int GameRound { get; set; }
    public GameMode CurrentGameMode { get; set; }
    public RoomModel? RoomData { get; set; }
    public MatchmakingStartModel? MatchSettings { get; set; }
    public Dictionary<int, PlayerResultsModel> PlayerResults { get; set; } = [];
    public List<int> ScoreRoundList { get; set; } = [];
    public ImagePairDataModel? levelData { get; set; }
    public LevelStats levelStats { get; set; } = new();
    public List<int> hitsUsageTimes { get; } = [];
    public bool IsGameFinished { get; set; }
    public bool IsRoundWon { get; set; }
    public bool IsGameWon { get; set; }
    public bool IsGameLose { get; set; }
    public bool IsMatchmakingStarted { get; set; }
    public bool IsGameStarted { get; set; }
    public bool TooManyMisses { get; set; }
    public bool IsReconnecting { get; set; }
    public bool _isFirstTimeStart { get; set; } = true;
    public bool RoomJoined { get; set; }
    public bool IsGameReady { get; }

    public UserModel? GetRoomUserData(int userId) => RoomData?.FindUser(userId);

    public UserModel? GetPlayerRoomData() => GetRoomUserData(KeltoApi.Context.Auth.UserID);

    public void MatchmakingAdd(int levelID, GameMode gameMode) { }

    public void Click(bool hit, int idx) { }

    public void SendClick(bool hit, int idx) { }

    public void GamePayHint() { }

    public void GamePayMiss() { }

    public void DebugLose() { }

    public void ChangeRound() { }

    public void GameLeave(string popupName) { }

    public void OnWrongRoomState() { }

    public void SetGameReady() { }

    public void SetLevelData(ImagePairDataModel data) { }

    public void ResetImageStats(RoomModel? model = null) { }

    public void PrecacheImagesThisLevel() { }

    public void PrecacheImagesNextLevel(int levelID, GameMode gameMode, int count) { }
}
