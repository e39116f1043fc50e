namespace Quovapix.Player;

/// <summary>
/// The player's state as the server last told it. It keeps the map in step with that state, runs the features' checks,
/// and is the one way into a match.
/// </summary>
internal sealed partial class CharacterService : Service
{
    private const int FinishedTutorial = 4;

    private readonly ServerService _serverService;
    private readonly RoomServerService _roomServerService;
    private readonly IPopupService _popupService;

    [Resolve]
    private readonly LeaderboardService? _leaderboardService = null;

    /// <summary>
    /// The pager's lock from the service's construction, as the other pages are drawn from the logic trees, until they
    /// reach a map. Freed by the first logic update while the map exists (<see cref="OnLogicUpdated"/>), by the
    /// tutorial's start (<see cref="StartTutorialGame"/>), and, if neither came, by the pager's end with the main
    /// scene. It is taken only once, so no later stay on the map waits for it.
    /// </summary>
    private readonly PagerLock _untilLogicTrees;

    /// <summary>From the start, and again from a disconnect, until the map's levels have been built.</summary>
    private bool _isFirstTime = true;

    /// <summary>The gate's opening is due or running, and the marker waits for it.</summary>
    private bool _isNeedShowAnimGates;

    /// <summary>The episode is complete, so no next game starts by itself.</summary>
    private bool isOpeningGate;

    private bool _isMainSceneLoaded;
    private bool _isGameSceneLoaded;

    /// <summary>The end of the last match has been presented during this stay on the map.</summary>
    private bool _isFinishWindowOpened;

    private bool _piggyBankChecked;

    /// <summary>The name in the server's last "user.info", before a linked profile's name took its place here.</summary>
    private string? _serverName;

    /// <summary>The last name handed to the server for a linked profile, and the account that it was handed for.</summary>
    private (int Account, string Name)? _sharedName;

    /// <summary>Where the marker stands; 0 until it is first placed.</summary>
    private int mUserMapLevel;

    public CharacterService(ServerService serverService, RoomServerService roomService, IPopupService popupService)
    {
        _serverService = serverService;
        _roomServerService = roomService;
        _popupService = popupService;

        EventController.AddListener(EventMessage.OnServerResponse, ProcessKeltoMessage);
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
        EventController.AddListener(EventMessage.OnDisconnect, OnDisconnect);
        EventController.AddListener(EventMessage.OnAttemptsToReconnect, OnAttemptsToReconnect);
        EventController.AddListener(EventMessage.GetLBReward, OnGetLeaderboardRewad);
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnApplicationPause, OnApplicationPause);
        UiEvents.Received += OnUiEvent;
        KeltoApi.Context.Auth.AccountBindingCollision += OnAccountBindingCollision;

        _untilLogicTrees = new PagerLock(this);
        _untilLogicTrees.Take();
    }

    /// <summary>An attribute list has been applied to the map, and every feature has had its check.</summary>
    public event Action? AttributesReceived;

    public UserAttributesModel? AllVars { get; private set; }
    public UserAttributesModel? UserAttributes { get; private set; }
    public GetBadgeModel? Badge { get; private set; }

    /// <summary>"level" and "coins" of the last level-up. Its window sets "level" to 0 once it has read it.</summary>
    public KeltoObject? LevelUpData { get; private set; }

    /// <summary>"place" and "score" of a finished tournament week, until its prize is claimed.</summary>
    public KeltoObject? LeaderboardReward { get; private set; }

    public ChestModel? ChestData { get; private set; }
    public UserInfoModel? UserInfo { get; private set; }
    public string UserId { get; private set; } = "";
    public int IndexOfLevel { get; }

    /// <summary>A request to play is pending.</summary>
    public bool IsPlay { get; set; }

    /// <summary>A list has arrived since the map was loaded, and since the last purchase.</summary>
    public bool IsAttributesReceived { get; private set; }

    public int CurrentCollectionID { get; set; }
    public int CurrentCollectionTitleID { get; set; }
    public int MysticChestKeys { get; set; }
    public int WinsInRow { get; set; }

    /// <summary>The real seconds since the game scene was loaded; 0 outside it.</summary>
    public float GameStopwatch { get; private set; }

    /// <summary>The last picture played for each number of differences, under its attribute's key.</summary>
    public Dictionary<string, int> LastImageIDs { get; } = [];

    /// <summary>The third key has opened the next episode, but its gate has not been seen to open yet.</summary>
    public bool newEpisode { get; private set; }

    public bool isNeedShowCollectionPage { get; set; }

    public int CurrentEpisode => GetEpisode();

    /// <summary>The episode that the map shows: the finished one, until its gate has opened.</summary>
    public int ShownEpisode => newEpisode ? CurrentEpisode - 1 : CurrentEpisode;

    public EpisodeModel? ShownEpisodeRecord => UserInfo?.episodes.ElementAtOrDefault(ShownEpisode - 1);

    /// <summary>The balance in the last attribute list.</summary>
    public int Coins => UserAttributes?.Find("coins")?.AsInt() ?? 0;

    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    private static int TutorialStep
    {
        get => Preferences.GetInt(Prefs.TUTORIAL);
        set => Preferences.SetInt(Prefs.TUTORIAL, value);
    }

    public int GetEpisode() => UserAttributes?.FindContaining("episodeID")?.AsInt() ?? 0;

    protected override void OnDispose() => PopupManager.Existing?.ClearQueue();

    private void OnUiEvent(string name)
    {
        if (name == nameof(ShowLevelCup))
            ShowLevelCup();
    }
}
