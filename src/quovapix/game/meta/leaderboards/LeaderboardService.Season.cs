using R3;

namespace Quovapix.Meta;

internal sealed partial class LeaderboardService
{
    private const string SeasonVersionTag = "[LeaderboardService]: WaitForBattleRoyaleGet";

    private LeaderboardModel? _battleRoyaleLeaderboard;

    public bool IsBattleRoyaleLeaderboardLoaded { get; private set; }

    private string SeasonBoardID => $"royale{_characterService.BattleRoyaleVersion}";

    /// <summary>Asks for the season's board as soon as the season is known.</summary>
    public void RequestBattleRoyaleLeaderboard()
    {
        // Whoever waits for this board must not take a place, or a prize for it, from the one before.
        IsBattleRoyaleLeaderboardLoaded = false;
        DisposablesController.TagDisposable(
            Streams
                .When(() => _characterService.BattleRoyaleVersion != 0)
                .Subscribe(_ => KeltoApi.Leaderboard.Get(SeasonBoardID, limit: PageSize, getSelf: true)),
            SeasonVersionTag
        );
    }

    /// <summary>0 without a board, and -1 when the player is not on it.</summary>
    public int GetBattleRoyaleSelfPlace() => _battleRoyaleLeaderboard is { } board ? board.self?.place ?? -1 : 0;

    /// <summary>Fills the season view's list from a fresh board.</summary>
    public void OnBattleRoyaleLeaderboard(BattleRoyaleLeaderboardManager manager, Node preloader) =>
        CoroutineController.StartCoroutine(BattleRoyaleLeaderboardRoutine(manager, preloader));

    private void TakeSeason(LeaderboardModel board)
    {
        _battleRoyaleLeaderboard = board;
        IsBattleRoyaleLeaderboardLoaded = true;
        AmplitudeTracker.SetStaticData("PlaceBattleRoyale", board.self?.place ?? 0);
        AmplitudeTracker.SetStaticData("ScoreBattleRoyale", board.self?.score ?? 0);
    }

    private IEnumerator<Wait> BattleRoyaleLeaderboardRoutine(BattleRoyaleLeaderboardManager manager, Node preloader)
    {
        yield return Wait.Seconds(1);
        yield return Wait.Until(() => AppScenes.IsMain);
        preloader.Active = true;
        RequestBattleRoyaleLeaderboard();
        yield return Wait.Until(() => IsBattleRoyaleLeaderboardLoaded);

        if (GetBattleRoyaleSelfPlace() > 0)
            manager.freeSpace = 0;
        if (manager.IsActiveAndEnabled && _battleRoyaleLeaderboard is { list: var rows })
            manager.Init(
                rows,
                Math.Max(0, rows.FindLastIndex(row => IsPlayer(row.id))),
                animationTime: 1,
                callback: null
            );
        preloader.Active = false;
    }
}
