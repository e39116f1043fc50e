using System.Globalization;

namespace Quovapix.Meta;

// Last week's board: the top hundred, and after them the player's row if it was further down.
internal sealed partial class LeaderboardService
{
    private LeaderboardModel? _prevLeaderboard;

    /// <summary>All of the board has arrived, and it is not asked for again.</summary>
    private bool _isPrevLeaderboardRequested;

    public void GetPrevLeaderboard(int place, int limit)
    {
        if (!_isPrevLeaderboardRequested)
            KeltoApi.Leaderboard.Get(WeekBoardID, place, limit, getSelf: true, getPrev: true);
    }

    public bool CheckPrevLeaderboardReady() => _isPrevLeaderboardRequested && _prevLeaderboard is { list.Count: > 0 };

    /// <summary>Fills the window of last week's results, which opens only when the board is ready.</summary>
    public void OnLastTournamentLeaderboard(LastTournamentLeaderboardManager manager)
    {
        if (_prevLeaderboard is not { } board)
            return;

        manager.Init(board.list);
        manager.periodText.Text = $"{FormatDate(board.startTS)} - {FormatDate(board.endTS)}";
        PrevTopPlaceInit(manager.Podium, board.list);
        ShowOwnResult(manager, board.list.Find(row => IsPlayer(row.id)));
    }

    /// <summary>
    /// "8 March 2026", in the language chosen in the options; before any is chosen, in the one the game speaks, so
    /// that a German screen never shows an English month.
    /// </summary>
    private static string FormatDate(double timestamp)
    {
        var chosen = Preferences.GetString(Prefs.LOCALE);
        var culture = CultureInfo.GetCultureInfo(chosen is "" ? Localization.Language : chosen);
        return ServerService.UnixEpoch.AddSeconds(timestamp).ToString("d MMMM yyyy", culture);
    }

    private void TakeLastWeek(LeaderboardModel page, bool isFirstPage)
    {
        if (!isFirstPage)
        {
            _prevLeaderboard?.Append(page.list);
            _isPrevLeaderboardRequested = true;
            return;
        }

        _prevLeaderboard = page;
        if (page.list is [])
            return;

        if (page.self is { place: > PageSize } own)
            GetPrevLeaderboard(own.place, limit: 1);
        else
            _isPrevLeaderboardRequested = true;
    }

    private void PrevTopPlaceInit(IEnumerable<PodiumStep> podium, List<LeaderboardObjectModel> rows)
    {
        foreach (var (step, row) in podium.Zip(rows))
        {
            step.Show(row.score, GetRewardCoins(row.place));
            step.Photo.Sprite = BuiltInAvatar(row.deserializedInfo.avatarID);
            AvatarInit(row, sprite => step.Photo.Sprite = sprite);
        }
    }

    private void ShowOwnResult(LastTournamentLeaderboardManager manager, LeaderboardObjectModel? own)
    {
        manager.vipFrame.Active = HasGold;
        manager.localizableText.Key = own is null ? "TOURNAMENT_RESULTS_NO_USER" : "TOURNAMENT_RESULTS_USER";
        // A week sat out has neither a place nor a prize to show.
        manager.userPlaceText.Active = manager.OwnPrize.Active = own is not null;
        _characterService.LoadOwnAvatar(
            BuiltInAvatar(own?.deserializedInfo.avatarID ?? OwnAvatarID),
            sprite => manager.userAvatar.Sprite = sprite
        );
        if (own is null)
            return;

        manager.userCoinText.Text = CountFormatter.Format(GetRewardCoins(own.place));
        manager.userPlaceText.Text = CountFormatter.Format(own.place);
        manager.StartIndex = own.place - 1;
    }
}
