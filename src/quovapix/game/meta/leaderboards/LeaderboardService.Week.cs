namespace Quovapix.Meta;

// This week's board: the top hundred, and a second page that holds the player's neighbourhood.
internal sealed partial class LeaderboardService
{
    private const string MaxPlaceKey = "MaxPlaceLB";
    private const int SecondPageStart = PageSize + 1;
    private const int MostRowsAbove = 90;

    private LeaderboardModel? _leaderboard;

    /// <summary>The rows of the last visit to the map, from which the player's row flies to its new place.</summary>
    private List<LeaderboardObjectModel> _list = [];

    /// <summary>The player's place as last shown; 0 before any.</summary>
    private int _prevPlace;
    private int _indexOfCurPlace;

    private Deadline? _weekEnd;

    /// <summary>Seconds to the end of the week, told by the week's end itself, so that it runs on in a match too.</summary>
    public double TimeLeft => _weekEnd?.Left ?? 0;

    /// <summary>The weekly list has been filled and scrolled to the player's row in this visit to the map.</summary>
    public bool IsLeaderboardLoaded { get; private set; }

    public static void GetSelfLeaderboard() => KeltoApi.Leaderboard.Get(WeekBoardID, getSelf: true);

    /// <summary>Where the second page starts and how long it is. A limit of 0 leaves the length to the server.</summary>
    /// <param name="place">The player's place now.</param>
    /// <param name="prevPlace">The place that was last shown.</param>
    /// <param name="maxPlace">A little below where the player started. A climber has ever fewer rows above.</param>
    public static (int Start, int Limit) SecondPage(int place, int prevPlace, int maxPlace)
    {
        var start = GetMinPlace(place);
        if (prevPlace > place && start != SecondPageStart)
            start =
                place
                - (maxPlace == 0 ? 1 : Math.Clamp((int)((float)place / maxPlace * MostRowsAbove), 1, MostRowsAbove));
        return (start, place > PageSize ? PageSize : Math.Clamp(place / 2 - 1, 0, PageSize / 2));
    }

    private static int GetMinPlace(int place) => Math.Max(place - MostRowsAbove, SecondPageStart);

    private static void GetMinPlaceLeaderboard(int place, int limit) =>
        KeltoApi.Leaderboard.Get(WeekBoardID, place, limit);

    private static void ReportWeek(LeaderboardObjectModel own)
    {
        AmplitudeTracker.SetStaticData("place", own.place);
        AmplitudeTracker.SetStaticData("placeScore", own.score);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_USER_PLACE, own.place);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_USER_PLACE_SCORE, own.score);
    }

    private void TakeWeek(LeaderboardModel page, bool isFirstPage)
    {
        if (!isFirstPage)
        {
            _leaderboard?.Append(page.list);
            InitLeaderboard();
            return;
        }

        _leaderboard = page;
        Page?.Button.ShowPlace(page.self?.place ?? 0);
        if (page.self is { } own)
        {
            ReportWeek(own);
            MinPlaceLeaderboard(own.place);
        }
        else
        {
            CoroutineController.StartCoroutine(InitLeaderboardRoutine(page));
        }
    }

    private void MinPlaceLeaderboard(int place)
    {
        if (place != 0 && _prevPlace == 0)
        {
            Preferences.SetInt(MaxPlaceKey, place + 10);
            Log.Info($"[LeaderboardService] Update MaxPlaceLeaderboardService - {Preferences.GetInt(MaxPlaceKey)}");
        }

        var (start, limit) = SecondPage(place, _prevPlace, Preferences.GetInt(MaxPlaceKey));
        GetMinPlaceLeaderboard(start, limit);
    }

    /// <summary>A player without points is shown after the top hundred.</summary>
    private IEnumerator<Wait> InitLeaderboardRoutine(LeaderboardModel board)
    {
        while (_characterService is not { UserAttributes: not null, UserInfo: not null })
            yield return Wait.NextFrame;

        var id = KeltoApi.Context.Auth.UserID;
        var info = new LeaderboardInfoModel
        {
            id = id,
            name = NameVerifier.ValidateName(_characterService.UserInfo.name, $"{id}"),
            avatarID = OwnAvatarID,
            avatarURL = _characterService.FacebookProfile?.PhotoSmallURL,
        };
        board.Append([new LeaderboardObjectModel { id = id, deserializedInfo = info }]);
        InitLeaderboard();
    }

    private void InitLeaderboard()
    {
        if (!_isSceneActive || _leaderboard is not { } board)
            return;

        var rows = board.list;
        if (board.self is { } own && own.place < _prevPlace)
            (rows, _changePos, _prevPlace) = (_list, true, own.place);
        if (rows.FindLastIndex(row => IsPlayer(row.id)) is >= 0 and var index)
            _indexOfCurPlace = index;

        CoroutineController.StartCoroutine(TimerRoutine(board.timeLeft), nameof(TimerRoutine));
        Page?.ListController.Init(
            rows,
            _indexOfCurPlace,
            AnimationTime,
            _isNewPosAnim ? PlayerAnim : OnLeaderboardRequested
        );
    }

    private void OnLeaderboardRequested() => IsLeaderboardLoaded = true;

    private IEnumerator<Wait> TimerRoutine(int seconds)
    {
        _weekEnd = Deadline.In(seconds);
        do
        {
            if (!_isSceneActive)
                yield break;

            Page?.ShowTimeLeft((int)TimeLeft);
            yield return Wait.Seconds(1);
        } while (TimeLeft > 0);

        GetSelfLeaderboard();
        _isPrevLeaderboardRequested = false;
    }
}
