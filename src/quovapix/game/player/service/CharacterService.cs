namespace Quovapix.Player;

/// <summary>
/// The player's state as the server last told it. It keeps the map in step with that state, runs the features' checks,
/// and is the one way into a match.
/// </summary>
/// <remarks>
/// <para>
/// Each piece of state has one owner, the only topic that changes it; the other topics read it, and change it only by
/// calling a named member of the owner. An owner is the topic file that declares the state, or one of two small state
/// types:
/// </para>
/// <list type="bullet">
/// <item>scenes (<c>_scenes</c>, a <c>SceneState</c>): which scene is loaded, and whether the end of the last match has
/// been presented (<c>_isFinishWindowOpened</c>), which the finish window and the season's view mark;</item>
/// <item>gates (<c>_opening</c>, an <c>EpisodeOpening</c>): <c>newEpisode</c>, <c>isOpeningGate</c> and
/// <c>_isNeedShowAnimGates</c>, from a complete episode or the chest's third key until the gate stands open;</item>
/// <item>messages: the records that the server's messages fill, <c>LeaderboardReward</c> and <c>LevelUpData</c>
/// among them, and <c>IsAttributesReceived</c>;</item>
/// <item>lifecycle: the user info, whose name identity and social put right; scenes: <c>GameStopwatch</c>;
/// attributes: the values that the last list brought and <c>isGetAllAttrFinished</c>;</item>
/// <item>map: the marker's place (<c>mUserMapLevel</c>) and <c>_isFirstTime</c>, which a disconnect hands back;</item>
/// <item>play: the chosen level; checks: the next level's pictures and the pass's timing; identity: the names handed to
/// the server; chests: the run of wins (<c>WinsInRow</c>); collections: whether their page is due;</item>
/// <item>piggy bank, season, social and daily bonus: whether each has had its turn on this stay on the map, or in
/// this run; the season's values; the social profile; the daily bonus put off until the finish window closes.</item>
/// </list>
/// <para>
/// One value is everybody's: <c>IsPlay</c>, the pending request to play, which the popup queue, the windows and every
/// way into a match set or clear. Three more are set from outside the service as well as by their owner:
/// <c>MysticChestKeys</c>, to which a match adds the key found; <c>CurrentCollectionTitleID</c>, which the collections
/// page picks; and <c>IsRoyaleRewardReceived</c>, which the season prize's window marks.
/// </para>
/// </remarks>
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

    public int IndexOfLevel { get; }

    /// <summary>A request to play is pending.</summary>
    public bool IsPlay { get; set; }

    /// <summary>The third key has opened the next episode, but its gate has not been seen to open yet.</summary>
    public bool newEpisode => _opening.newEpisode;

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
