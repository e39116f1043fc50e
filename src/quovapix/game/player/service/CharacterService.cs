namespace Quovapix.Player;

// Shell.
#pragma warning disable CS0169, CS0414, CS0649, CA1823, CA1822, CS0067 // The operations that use these are on their way.
/// <summary>The player's state and progress.</summary>
internal sealed partial class CharacterService : Service
{
    private readonly ServerService _serverService;
    private readonly RoomServerService _roomServerService;
    private readonly IPopupService _popupService;

    [Resolve]
    private NotificationsService? _notificationsService;

    [Resolve]
    private LeaderboardService? _leaderboardService;

    private bool _isFirstTime = true;
    private bool _isNeedShowAnimGates;
    private bool _isMainSceneLoaded;
    private bool _isGameSceneLoaded;
    private bool _isFinishWindowOpened;
    private bool _piggyBankChecked;
    private int mUserMapLevel;
    private bool isOpeningGate;

    public CharacterService(ServerService serverService, RoomServerService roomService, IPopupService popupService)
    {
        _serverService = serverService;
        _roomServerService = roomService;
        _popupService = popupService;
    }

    public event Action? AttributesReceived;

    public UserAttributesModel? AllVars { get; private set; }
    public UserAttributesModel? UserAttributes { get; private set; }
    public GetBadgeModel? Badge { get; private set; }
    public KeltoObject? LevelUpData { get; private set; }
    public KeltoObject? LeaderboardReward { get; private set; }
    public SocialUserProfile? FacebookProfile { get; private set; }
    public ChestModel? ChestData { get; private set; }
    public UserInfoModel? UserInfo { get; private set; }
    public int IndexOfLevel { get; }
    public bool IsPlay { get; set; }
    public bool IsAttributesReceived => Attributes.regTS.GetValue() != 0;
    public int CurrentCollectionID { get; set; }
    public int CurrentCollectionTitleID { get; set; }
    public int MysticChestKeys { get; set; }
    public int WinsInRow { get; set; }
    public float GameStopwatch { get; private set; }
    public bool isFacebookInitialized { get; private set; }
    public bool IsRoyaleRewardReceived { get; set; }
    public int BattleRoyaleState { get; private set; }
    public int BattleRoyaleVersion { get; private set; }
    public int BattleRoyaleTimeLeft { get; private set; }
    public int BattleRoyaleLevel { get; private set; }
    public int BattleRoyaleCrowns { get; private set; }
    public bool isGetBRAttrFinished { get; private set; } = true;
    public bool isGetAllAttrFinished { get; private set; } = true;
    public Dictionary<string, int> LastImageIDs { get; } = [];
    public string UserId { get; private set; } = "";
    public bool newEpisode { get; private set; }
    public bool isNeedShowCollectionPage { get; set; }

    public int CurrentEpisode => GetEpisode();

    /// <summary>The episode that the map shows: the finished one, until its gate has opened.</summary>
    public int ShownEpisode => newEpisode ? GetEpisode() - 1 : GetEpisode();

    public EpisodeModel? ShownEpisodeRecord => UserInfo?.episodes.ElementAtOrDefault(ShownEpisode - 1);

    /// <summary>The balance in the last attribute list.</summary>
    public int Coins => UserAttributes?.Find("coins")?.AsInt() ?? 0;

    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    public int GetEpisode() => UserAttributes?.FindContaining("episodeID")?.AsInt() ?? 0;

    public int GetLevelID() =>
        Attributes.infiniteLevelID.GetValue() is not 0 and var infinite ? infinite : Attributes.gameLevelID.GetValue();

    public double GetLoseTimeoutTime() => 0;

    public void Init() { }

    public void StartTutorialGame() { }

    public void NextGame() { }

    public void StartNextGame() { }

    public void ManualNextGame(int levelID, GameMode gameMode) { }

    public void ShowPenaltyPopup() { }

    public void SaveInfiniteAttrs(int level, int stars) { }

    public void CheckBattleRoyale() { }

    public void CheckOffer() { }

    public void GamePayTimeout() { }

    public void WinnerChestReplay() { }

    public void FacebookInit() { }

    public void GetLBReward() { }

    public void SetUserProps(int avatarID, string name) { }

    public void LogicVarIncRequest(string name) { }

    public void GetAllAttrs() { }

    public void GetUserInfo() { }

    public void GetBadges() { }

    public void SetAttr(string attrName, object val) { }

    public void GetLogic(bool force) { }

    public void ShowCollectionsPage() { }
}
