namespace Quovapix.Player;

// The daily bonus's page, once in a run. Owns whether it was shown, and whether it waits for the finish window.
internal sealed partial class CharacterService
{
    [Resolve]
    private readonly NotificationsService? _notificationsService = null;

    /// <summary>The bonus's page has been shown in this run.</summary>
    private bool _isDailyRewardGotten;

    /// <summary>The bonus waits for the finish window of the last match to close.</summary>
    private bool _isNeedShowDailyPopup;

    /// <summary>Takes the player to an unclaimed bonus, once in a run.</summary>
    public void DailyBonus() => CoroutineController.StartCoroutine(DailyBonusCoroutine(), nameof(DailyBonusCoroutine));

    public IEnumerator<Wait> ShowDailyBonusView()
    {
        yield return Wait.NextFrame;

        // Only a claim releases the lock, and the player may have fetched the bonus since this was put off.
        if (!DailyBonusNode.IsUnclaimed)
            yield break;

        _isDailyRewardGotten = true;
        QueueLocks.DailyBonus.Take();
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_DAILY_REWARD_SHOWN);
        var pager = MainSceneViewsController.Instance;
        pager?.ShowDailyBonusPage(add_to_queue: false, lock_instantly: false);

        // A locked pager drops the turn, and with no gift in view nothing would claim it and free the queue.
        if (pager?.currentViewIndex != MainSceneViewsController.VIEW_DAILYBONUS)
            QueueLocks.DailyBonus.Release();
    }

    public void DailyRewardRequest()
    {
        _notificationsService?.CreateNotification(
            TimeSpan.FromHours(24),
            LocaleManager.GetString("NOTIFICATIONS_TITLE_DAILY_REWARD"),
            "NOTIFICATIONS_USER_BACK_DAILY_REWARD"
        );
        LogicNodes.Manager?.IncVar(DailyBonusNode.ClaimVariable);
    }

    /// <summary>Shows the bonus that waited for the finish window, once that has closed.</summary>
    private void ShowPutOffDailyBonus()
    {
        if (!_isNeedShowDailyPopup)
            return;

        CoroutineController.StartCoroutine(ShowDailyBonusView(), nameof(ShowDailyBonusView));
        _isNeedShowDailyPopup = false;
    }

    private IEnumerator<Wait> DailyBonusCoroutine()
    {
        while (CharacterManager.instance is { MainViewCanvas.Active: false })
            yield return Wait.NextFrame;

        if (
            CharacterManager.instance is null
            || !Tutorial.IsFinished
            || !DailyBonusNode.IsUnclaimed
            || _isDailyRewardGotten
        )
            yield break;

        if (_roomServerService.IsGameFinished)
            _isNeedShowDailyPopup = true;
        else
            CoroutineController.StartCoroutine(ShowDailyBonusView(), nameof(ShowDailyBonusView));
    }
}
