namespace Quovapix.Player;

internal sealed partial class CharacterService
{
    [Resolve]
    private readonly NotificationsService? _notificationsService = null;

    private bool _isDailyRewardGotten;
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
