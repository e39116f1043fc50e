using System.Globalization;
using R3;

namespace Quovapix.Match;

/// <summary>
/// The match client. It asks the server for a match, keeps all that is known of the room, and turns each of the room's
/// messages into calls on the play field and the match's windows.
/// </summary>
/// <remarks>
/// <para>
/// State that several topics change lives in two small types, which change only through their named steps:
/// <see cref="RoomLink"/> (joined, ready for the pair, left: <see cref="RoomJoined"/>, <see cref="IsGameReady"/>) and
/// <see cref="MatchOutcome"/> (the own star, the round and the match won or lost, the match over).
/// </para>
/// <para>
/// Everything else is declared in the topic file that alone changes it; the others read it or call that file's named
/// member: <see cref="LevelID"/>, <see cref="CurrentGameMode"/>, <see cref="RoomData"/>, <see cref="MatchSettings"/>
/// and the level-start report in <c>Join</c> (a request aims at a level, a join fills the rest, a lost link leaves a
/// fresh snapshot); the round's hits and the pair's clock in <c>Finds</c>; <see cref="levelData"/> and its statistics
/// in <c>Pictures</c>; the countdown's count in <c>Players</c>; the season precache switch in <c>Precache</c>; the
/// handled round end, the next round and <see cref="GameRound"/> in <c>Rounds</c>; <see cref="PlayerResults"/> and
/// <see cref="ScoreRoundList"/> in <c>Results</c>; the task handles in <c>Matchmaking</c>, <c>Pictures</c> and
/// <c>Royale</c>. The results' entries are the models that each score, star and round message updates.
/// </para>
/// <para>
/// <see cref="IsMatchmakingStarted"/>, <see cref="IsGameStarted"/>, <see cref="TooManyMisses"/>,
/// <see cref="IsReconnecting"/> and <see cref="_isFirstTimeStart"/> have public setters, which the player service, the
/// match's windows, the login flow and the play field use too.
/// </para>
/// </remarks>
internal sealed partial class RoomServerService : Service
{
    private const string LogTag = "<color=green>[RoomServerService]: </color>";

    private readonly ServerService _serverService;
    private readonly IPopupService _popupService;
    private readonly DataService _dataService;

    private readonly RoomLink _link = new();
    private readonly MatchOutcome _outcome = new();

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

    /// <summary>A match has been asked for, or its room is being entered.</summary>
    public bool IsMatchmakingStarted { get; set; }
    public bool RoomJoined => _link.IsJoined;

    /// <summary>The countdown before the match has been released.</summary>
    public bool IsGameStarted { get; set; }

    /// <summary>The server knows that the player has the pictures.</summary>
    public bool IsGameReady => _link.IsReady;
    public bool IsRoundWon => _outcome.IsRoundWon;
    public bool IsGameWon => _outcome.IsGameWon;
    public bool IsGameLose => _outcome.IsGameLose;
    public bool IsGameFinished => _outcome.IsGameFinished;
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
        _outcome.ForgetGameWin();
        IsGameStarted = false;
        ForgetLevelStart();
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
            IsMatchmakingStarted = IsGameStarted = false;
            ExpectRoundEnd();
            ForgetLevelStart();
            return;
        }

        ForgetRoundHits();
        if (scene == AppScenes.GameIndex)
        {
            _outcome.Begin();
            ForgetLevelStart();
            ResetCountToStart();
            ForgetSurvivedRounds();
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
