/*
 * Ties the leaderboard boards to the game's events. The constructor subscribes to server replies,
 * scene changes, disconnects and locale updates, and the work here starts from those events or
 * from calls by the page and the popups. Loading the main scene finds the page and sends the
 * requests; each reply then comes back through ProcessKeltoMessage, which picks the board by the
 * reply's own fields. Unloading that scene resets the flags and abandons the place animation.
 */
namespace Quovapix.Meta;

/// <summary>
/// Owns the three boards: this week's tournament, last week's and the season's. It asks for them, tells the replies
/// apart and fills the lists that show them.
/// </summary>
internal sealed partial class LeaderboardService : Service
{
    private const string WeekBoardID = "exp_delta_week";
    private const int PageSize = 100;

    private readonly CharacterService _characterService;

    private LeaderboardManager? _leaderboardManager;
    private bool _isSceneActive;

    public LeaderboardService(CharacterService characterService)
    {
        _characterService = characterService;
        EventController.AddListener(EventMessage.OnServerResponse, ProcessKeltoMessage);
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
        EventController.AddListener(EventMessage.OnDisconnect, OnDisconnect);
        LocalizableText.OnLocalizableTextUpdate += UpdateLeaderboardItemsLocaleNames;
    }

    /// <summary>The points of the last match, until the map has shown them.</summary>
    public int PointsEarned { get; set; }

    /// <summary>
    /// Null before the main scene has been found, so callers go through this with ?. and not
    /// through the field.
    /// </summary>
    private LeaderboardManager? Page => _leaderboardManager.IfAlive();

    /// <summary>What a place in the weekly tournament wins.</summary>
    public static int GetRewardCoins(int place) =>
        place switch
        {
            >= 1 and <= 3 => 1250 - 250 * place,
            >= 4 and <= 10 => 250,
            >= 11 and <= 100 => 50,
            _ => 0,
        };

    public void ShowPointsEarned()
    {
        // While the view is locked PointsEarned keeps its value, so a later call can still show
        // it.
        if (PointsEarned <= 0 || MainSceneViewsController.IsLocked(check_popups: true))
            return;

        Page?.Button.ShowPoints(PointsEarned);
        PointsEarned = 0;
    }

    protected override void OnDispose() => _avatars.Clear();

    /// <summary>
    /// Rows carry a numeric id and the character service a text one, so they are compared as text.
    /// </summary>
    private bool IsPlayer(int userId) => $"{userId}" == _characterService.UserId;

    private void OnSceneLoaded(int buildIndex)
    {
        if (buildIndex == AppScenes.MainIndex)
            Init();
        else if (buildIndex == AppScenes.GameIndex && Tutorial.Stage > 0)
            GetSelfLeaderboard();
    }

    private void Init()
    {
        _isSceneActive = true;
        _leaderboardManager = Scenes.Find<LeaderboardManager>();
        if (!KeltoApi.Context.Communicator.LoggedIn)
            EventController.Invoke(EventMessage.ManualDisconnect, false);

        GetPrevLeaderboard(1, PageSize);
        // Copies the rows and the place held so far before the player's standing is asked for
        // again. Without an own row, neither field changes.
        if (_leaderboard is { self: { } own })
            (_list, _prevPlace) = ([.. _leaderboard.list], own.place);
        GetSelfLeaderboard();
    }

    private void OnSceneUnloaded(int buildIndex)
    {
        if (buildIndex != AppScenes.MainIndex)
            return;

        _isSceneActive = IsLeaderboardLoaded = false;
        AbandonPlaceAnim();
    }

    /// <summary>
    /// A request under way when the connection drops may never be answered, so it stops counting as
    /// pending.
    /// </summary>
    private void OnDisconnect() => _isPrevLeaderboardRequested = false;

    private void ProcessKeltoMessage(string messageType, string errorCode, KeltoObject? data)
    {
        if (messageType != "leaderboard.get" || errorCode != KeltoErrorCodes.OK)
            return;
        if (data is null || CharacterManager.instance is null)
            return;

        var page = LeaderboardModel.ConvertDataToLeaderboard(data);
        // A page that starts at place 1 is the first; one that starts at 101 continues it.
        var isFirstPage = data.SafeGetValue<int>("minPlace") == 1;
        // The order matters: a getPrev reply is last week's even if its boardID is
        // "exp_delta_week". A board with an unknown ID is ignored.
        if (data.SafeGetValue<bool>("getPrev"))
            TakeLastWeek(page, isFirstPage);
        else if (page.boardID == SeasonBoardID)
            TakeSeason(page);
        else if (page.boardID == WeekBoardID)
            TakeWeek(page, isFirstPage);
    }
}
