/*
 * Plays the player's climb in the weekly list. InitLeaderboard first shows the old rows and sets
 * _changePos; ChangePlaceRoutine then lifts a copy of the player's row and calls InitLeaderboard
 * again, which now fills in the new rows and ends in PlayerAnim. The copy flies to the new row,
 * and OnPlayerAnimComplete clears up.
 */
namespace Quovapix.Meta;

// The player's row flying up the weekly list to a better place.
internal sealed partial class LeaderboardService
{
    private const float LiftScale = 1.2f;
    private const float StepSeconds = 0.5f;

    /// <summary>The place has improved, and the player has not seen that yet.</summary>
    private bool _changePos;
    private bool _isNewPosAnim;

    /// <summary>The row of the weekly list that last showed the player.</summary>
    private LeaderboardItem? _player;

    /// <summary>The copy that flies.</summary>
    private LeaderboardItem? _instantiatedItem;
    private CoroutineTask? mChangePlaceTask;

    private float AnimationTime => _isNewPosAnim ? 2 : 5;

    /// <summary>The page has come into view.</summary>
    public void ChangePlaceAnim()
    {
        AbandonPlaceAnim();
        Page?.ListController.ScrollToUsersPosition(instantly: true);
        mChangePlaceTask = CoroutineController.StartCoroutine(ChangePlaceRoutine());
    }

    /// <summary>
    /// Also clears up after a flight cut short. _changePos is left alone here, as only a landing
    /// marks the climb as seen.
    /// </summary>
    private void AbandonPlaceAnim()
    {
        CoroutineController.StopCoroutine(mChangePlaceTask);
        OnPlayerAnimComplete();
    }

    private IEnumerator<Wait> ChangePlaceRoutine()
    {
        while (!IsLeaderboardLoaded || !_leaderboardManager.IsAlive() || !_player.IsAlive())
            yield return Wait.NextFrame;

        // Without a climb, or when the row has since been reused for someone else, the list just
        // scrolls to the player.
        if (!_changePos || _player is not { IsPlayer: true, Row: { } oldRow })
        {
            _leaderboardManager.ListController.ScrollToUsersPosition(instantly: false);
            yield break;
        }

        _leaderboardManager.restrictPanel.Active = true;
        _instantiatedItem = _leaderboardManager.LiftCopyOf(_player);
        FillOwnRow(oldRow, _instantiatedItem);
        _instantiatedItem.TweenScale(LiftScale, StepSeconds);
        // Set before InitLeaderboard, which reads it to choose the shorter time and PlayerAnim as
        // its callback; it also keeps the player's real row vacant while the copy flies.
        _isNewPosAnim = true;
        InitLeaderboard();
    }

    private void PlayerAnim()
    {
        if (_instantiatedItem is not { } copy || _player is not { } row)
            return;

        // The move takes the first half second and the shrinking the next, while score and place
        // count over the whole second.
        Tween
            .Sequence()
            .Add(copy.TweenWorldPosition(row.TransformPoint(row.Rect.Center), StepSeconds))
            .Add(copy.TweenScale(1, StepSeconds).Delayed(StepSeconds))
            .Add(Tween.Count(copy.Score, row.Score, 2 * StepSeconds, score => copy.Score = score))
            .Add(Tween.Count(copy.Place, row.Place, 2 * StepSeconds, place => copy.Place = place))
            .BoundTo(copy)
            .OnComplete(Land);

        void Land()
        {
            _changePos = false;
            OnPlayerAnimComplete();
        }
    }

    private void OnPlayerAnimComplete()
    {
        _isNewPosAnim = false;
        _player?.SetVacant(false);
        _instantiatedItem?.Destroy();
        _instantiatedItem = null;
        Page?.restrictPanel.Active = false;
    }
}
