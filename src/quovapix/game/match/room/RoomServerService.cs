using System.Globalization;
using R3;

namespace Quovapix.Match;

/// <summary>
/// The match client. It asks the server for a match, keeps all that is known of the room, and turns each of the room's
/// messages into calls on the play field and the match's windows.
/// </summary>
internal sealed partial class RoomServerService : Service
{
    private const string LogTag = "<color=green>[RoomServerService]: </color>";

    private readonly ServerService _serverService;
    private readonly IPopupService _popupService;
    private readonly DataService _dataService;

    /// <summary>The player has left, and the room's messages are no longer heard.</summary>
    private bool _hasLeft;

    /// <summary>The round's end has been handled, and a repeat of it is ignored.</summary>
    private bool _isRoundHandled;

    public RoomServerService(ServerService serverService, IPopupService popupService, DataService dataService)
    {
        _serverService = serverService;
        _popupService = popupService;
        _dataService = dataService;
        EventController.AddListener(EventMessage.OnServerResponse, ProcessKeltoMessage);
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
        EventController.AddListener(EventMessage.OnDisconnect, OnDisconnect);
        EventController.AddListener(EventMessage.OnApplicationPause, OnApplicationPause);
    }

    /// <summary>The level's row in the table of <see cref="CurrentGameMode"/>.</summary>
    public int LevelID { get; private set; }
    public GameMode CurrentGameMode { get; private set; }

    /// <summary>None until a match is first asked for or joined.</summary>
    public RoomModel? RoomData { get; private set; }
    public MatchmakingStartModel? MatchSettings { get; private set; }

    /// <summary>The pair in play; none between the request for a match and the first load.</summary>
    public ImagePairDataModel? levelData { get; private set; }

    /// <summary>The classic rounds that the player has survived in this match.</summary>
    public int GameRound { get; private set; }

    /// <summary>A match has been asked for, or its room is being entered.</summary>
    public bool IsMatchmakingStarted { get; set; }
    public bool RoomJoined { get; private set; }

    /// <summary>The countdown before the match has been released.</summary>
    public bool IsGameStarted { get; set; }

    /// <summary>The server knows that the player has the pictures.</summary>
    public bool IsGameReady { get; private set; }
    public bool IsRoundWon { get; private set; }
    public bool IsGameWon { get; private set; }
    public bool IsGameLose { get; private set; }
    public bool IsGameFinished { get; private set; }
    public bool TooManyMisses { get; set; }

    /// <summary>The game scene is being built for a match that was already running.</summary>
    public bool IsReconnecting { get; set; }

    /// <summary>No play field has been built since the match was entered.</summary>
    public bool _isFirstTimeStart { get; set; } = true;

    private static int OwnId => KeltoApi.Context.Auth.UserID;
    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    [field: Resolve]
    private CharacterService Character => field ?? throw NotResolved();

    [field: Resolve]
    private ILevelService PlayField => field ?? throw NotResolved();

    [field: Resolve]
    private LeaderboardService Leaderboard => field ?? throw NotResolved();

    private bool IsRoyale => CurrentGameMode == GameMode.Royale;
    private int DiffAmount => LevelFigures.Of(LevelID, CurrentGameMode)?.diffAmount ?? 0;

    public UserModel? GetRoomUserData(int userId) => RoomData?.FindUser(userId);

    public UserModel? GetPlayerRoomData() => GetRoomUserData(OwnId);

    protected override void OnDispose()
    {
        IsGameWon = IsGameStarted = _isLevelStartReported = false;
        PutResultsAway();
    }

    private static InvalidOperationException NotResolved() => new("The match client is still being built.");

    private static string IdText(int userId) => userId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Acts in the first later frame in which the condition holds. It replaces the wait that has the tag.</summary>
    private static void Once(Func<bool> condition, Action action, string tag) =>
        DisposablesController.TagDisposable(Streams.When(condition).Subscribe(_ => action()), tag);

    private void OnSceneLoaded(int scene)
    {
        if (scene == AppScenes.MainIndex)
        {
            IsMatchmakingStarted = IsGameStarted = _isRoundHandled = _isLevelStartReported = false;
            return;
        }

        _roundHits.Clear();
        if (scene == AppScenes.GameIndex)
        {
            IsGameFinished = IsGameWon = IsGameLose = _isLevelStartReported = false;
            _countToStart = GameRound = 0;
        }
    }

    private void OnSceneUnloaded(int scene)
    {
        if (scene != AppScenes.GameIndex)
            return;

        if (IsRoyale)
            RoomData?.games.Clear();
        IsGameStarted = false;
        StopSceneTasks();
    }

    // Tasks outlive scenes, and these would go on to open windows over the map or to act in the next match.
    private void StopSceneTasks()
    {
        CoroutineController.StopCoroutine(nameof(OnImageChange));
        CoroutineController.StopCoroutine(nameof(OnGameRoundRoutine));
        CoroutineController.StopCoroutine(nameof(OnRoyaleRoundResponse));
        CoroutineController.StopCoroutine(nameof(OnRoyaleGameFinishRoutine));
        CoroutineController.StopCoroutine(_nextImageTask);
        CoroutineController.StopCoroutine(_nextRoyaleRoundTask);
        DisposablesController.DisposeByTag(CountdownEndTag);
        DisposablesController.DisposeByTag(GameReadyTag);
    }

    private void OnApplicationPause(bool pause)
    {
        if (pause)
            SavePlayersGameResults();
    }
}
