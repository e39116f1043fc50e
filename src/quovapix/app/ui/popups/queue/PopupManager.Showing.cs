/*
 * Runs the queue as a loop. ShowPopups takes the best window, starts the WaitingUnlock coroutine
 * and shows the window; once locks and canvas are clear, that coroutine runs the window's callback
 * and calls ShowPopups again. While _WaitingUnlockTask is set and running, further calls return at
 * once. A window that stays on the canvas unseen is destroyed by CheckCurrentPopup, so that the
 * loop can go on.
 */
namespace Quovapix.App;

internal sealed partial class PopupManager
{
    private const float _TimeoutBetweenPopups = 0.15f;
    private const float LockPollInterval = 0.15f;
    private const float OpeningTime = 0.5f;
    private const float StaleAfter = 1;

    private PopupModel? _CurrPopup;
    private CoroutineTask? _WaitingUnlockTask;
    private CoroutineTask? _CheckPopupIsLiveTask;

    private Popup? FirstOnCanvas => Canvas?.Children is [Popup first, ..] ? first : null;

    public void ShowQueuePopups()
    {
        if (!QueueIsEmpty())
            ShowPopups();
    }

    public void ShowPopups()
    {
        if (_WaitingUnlockTask is not null && CoroutineController.Contains(nameof(WaitingUnlock)))
            return;

        if (IsHeld || IsScreenBusy)
        {
            StartWaiting(0);
            return;
        }

        if (isNeedStartNextGame)
            MakeWayForNextGame();

        // Null also when the collections page was turned to instead, in which case a wait is
        // already running.
        _CurrPopup = DeterminingPriority();
        if (_CurrPopup is not { } next)
        {
            PopupsQueueIsEmpty();
            return;
        }

        RemovePopupFromQueue(next);
        EasyInputLocker.Instance.LockInput(OpeningTime);
        // Started before the window is shown, so that a ShowPopups call made while it opens stops
        // at the guard above.
        StartWaiting(OpeningTime);
        Show(next.Type, next.Args);
    }

    private void MakeWayForNextGame()
    {
        if (popupMode == 0)
            ClearQueue();
        else
            ClearQueueOfOptionalPopup();

        // In modes 1 and 2 a window left in the queue goes first; the flag stays set, so the next
        // round tries again.
        if (popupMode == 0 || (mPopupQueue.Count == 0 && !_characterService.isNeedShowCollectionPage))
            StartNextGame();
    }

    private void StartWaiting(float delay) =>
        _WaitingUnlockTask = CoroutineController.StartCoroutine(WaitingUnlock(delay), nameof(WaitingUnlock));

    private IEnumerator<Wait> WaitingUnlock(float delay)
    {
        yield return Wait.Seconds(delay);
        while (IsHeld)
            yield return Wait.Seconds(LockPollInterval);

        var watched = FirstOnCanvas;
        while (IsScreenBusy)
        {
            yield return Wait.NextFrame;
            CheckIfInvisible(watched);
        }

        // The task is still set here, so a window that the callback queues waits for the
        // ShowPopups below.
        _CurrPopup?.Action?.Invoke();
        _CurrPopup = null;
        _WaitingUnlockTask = null;

        yield return Wait.Seconds(_TimeoutBetweenPopups);
        ShowPopups();
    }

    private void CheckIfInvisible(Popup? popup)
    {
        if (popup.IsAlive() && !popup.IsVisible && _CheckPopupIsLiveTask is null)
            _CheckPopupIsLiveTask = CoroutineController.StartCoroutine(
                CheckCurrentPopup(popup),
                nameof(CheckCurrentPopup)
            );
    }

    // A window that failed to show, or to clean up after itself, must not hold the canvas for ever.
    private IEnumerator<Wait> CheckCurrentPopup(Popup popup)
    {
        yield return Wait.Seconds(StaleAfter);
        if (popup.IsAlive() && !popup.IsVisible)
            popup.DestroyNow();
        _CheckPopupIsLiveTask = null;
        ShowPopups();
    }
}
