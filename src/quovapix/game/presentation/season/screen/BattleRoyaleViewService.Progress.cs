/*
 * Shows how far the player has come on the path, the flags and the crown, and then loads the board
 * again. UpdateLevels sets everything at once, except a flag that a win has just passed, which
 * RaiseFlag celebrates in a coroutine before it offers the crown. That coroutine can outlive its
 * view, so it keeps the one it began with and compares it with the current View.
 */
namespace Quovapix.Presentation;

// How far the player has come: along the path, and on the board.
internal sealed partial class BattleRoyaleViewService
{
    private const int CrownWonState = 2;
    private const float FlagDelay = 2;

    private bool _isFlagAnimationPlaying;

    private bool IsCrownWon => _characterService.BattleRoyaleState == CrownWonState;

    /// <summary>With the crown won the server is back at the first level, while the path is still to be seen complete.</summary>
    private int ShownLevel =>
        IsCrownWon && _characterService.BattleRoyaleLevel == 0
            ? SeasonPath.LastLevel
            : _characterService.BattleRoyaleLevel;

    private void OfferCrownIfWon()
    {
        if (IsCrownWon)
            PopupBus.Show<IPopupBattleRoyalePrizeService>(PopupBattleRoyalePrize.CrownPrize);
    }

    private void UpdateLevels(string attr, int battleRoyaleLevel)
    {
        if (View is not { } view)
            return;

        // Levels count from zero: at level 3, indexes 0 to 2 are passed and index 3 is the current
        // one.
        foreach (var (index, level) in view.Path.Levels.Index())
            level.Show(isPassed: index < battleRoyaleLevel, isCurrent: index == battleRoyaleLevel);
        foreach (var flag in view.Path.Flags)
        {
            // A flag at level 4 is just passed when a win brings the player to 5. It stays down
            // here for RaiseFlag to raise; after any other cause it is up at once.
            var isJustPassed = attr == SeasonViewCause.GameWon && flag.Level + 1 == battleRoyaleLevel;
            flag.IsRaised = flag.IsEarned = flag.Level < battleRoyaleLevel && !isJustPassed;
            if (isJustPassed)
                CoroutineController.StartCoroutine(RaiseFlag(view, flag));
        }

        // Without the cast the division would be between whole numbers and give 0 until the last
        // level.
        view.CrownImage.FillAmount = (float)battleRoyaleLevel / SeasonPath.LastLevel;
        CoroutineController.StartCoroutine(UpdateLeaderBoard(view), nameof(UpdateLeaderBoard));
    }

    private IEnumerator<Wait> RaiseFlag(BattleRoyaleViewManager view, MilestoneFlag flag)
    {
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BATTLE_ROYALE_KEY_RECEIVED);
        _isFlagAnimationPlaying = true;
        yield return Wait.Seconds(FlagDelay);
        flag.Celebrate();
        yield return Wait.While(() => View == view && flag.IsCelebrating);
        if (View != view)
            yield break;

        _isFlagAnimationPlaying = false;
        // The flag counts as earned only after its celebration, and the crown's popup waits for
        // that too.
        flag.IsEarned = true;
        OfferCrownIfWon();
    }

    private IEnumerator<Wait> LoadBoard(BattleRoyaleViewManager view)
    {
        _leaderboardService.OnBattleRoyaleLeaderboard(view.BattleRoyaleLeaderboardManager, view.preloaderLB);
        yield return Wait.Until(() => _leaderboardService.IsBattleRoyaleLeaderboardLoaded);
    }

    private IEnumerator<Wait> UpdateLeaderBoard(BattleRoyaleViewManager view)
    {
        yield return Wait.For(LoadBoard(view));
        yield return Wait.Seconds(1);
        HideNoteIfPlaced(view);
    }

    private void HideNoteIfPlaced(BattleRoyaleViewManager view)
    {
        // A place of zero or less keeps the note on the board.
        if (_leaderboardService.GetBattleRoyaleSelfPlace() > 0)
            view.LeaderboardNote.Active = false;
    }
}
