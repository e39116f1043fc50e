/*
 * Takes the daily bonus from fetching its tree to claiming it. Refresh or a finished countdown
 * fetches, and DailyBonus then opens today's gift if it is unclaimed and this page is in view, or
 * else just poses the cells. The pager is locked before the gift opens. The end event sends the
 * claim and fetches once more, and the pass that finds the day claimed unlocks the pager and
 * returns to the map.
 */
namespace Quovapix.Meta;

/// <summary>The page of the daily bonus. It opens today's gift by itself, and the end of that animation is the claim.</summary>
internal sealed partial class DailyBonusView : MainSceneView
{
    private const string RewardEndEvent = "DailyRewardEnd";
    private const string FetchTask = "ShopWaitForNewLogicRoutine";
    private const float RewardAnimationDelay = 1;

    private readonly List<DailyBonusItem> dailyBonuses = [];
    private readonly List<Node> gotIcons = [];
    private readonly UiEventListener _uiEvents = new();
    private readonly Label _coinsText = new(TextStyle.Counter);

    /// <summary>
    /// Set when the page is hidden and cleared by OpenDailyBonus, so showing the page poses the
    /// cells once and not again while it stays up.
    /// </summary>
    private bool mNeedToRefreshStateOnActivate = true;

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    /// <summary>
    /// False as well when there is no controller, since null equals no index.
    /// </summary>
    private static bool IsCurrentPage =>
        MainSceneViewsController.Instance?.currentViewIndex == MainSceneViewsController.VIEW_DAILYBONUS;

    public override void Refresh()
    {
        if (Tutorial.IsFinished)
            Fetch(rewardReceived: false);
    }

    public override void SetChildrenActive(bool value)
    {
        base.SetChildrenActive(value);
        if (!value)
            mNeedToRefreshStateOnActivate = true;
        else if (mNeedToRefreshStateOnActivate)
            OpenDailyBonus(DailyBonusItem.Opened);
    }

    /// <summary>
    /// Relies on BuildPage having filled dailyBonuses in day order. The rewards are read from the
    /// table only here.
    /// </summary>
    protected override void Awake()
    {
        _uiEvents.Received += OnUiEvent;
        Character.AttributesReceived += ShowCoins;
        foreach (var (index, cell) in dailyBonuses.Index())
            cell.Reward = DailyBonusNode.RewardOf(day: index + 1);
    }

    /// <summary>
    /// Resolve with a null check, where other uses go through Require, lets the page be destroyed
    /// after the service has gone.
    /// </summary>
    protected override void OnDestroy() => CompositionRoot.Resolve<CharacterService>()?.AttributesReceived -= ShowCoins;

    private void ShowCoins() => _coinsText.Text = CountFormatter.Format(Character.Coins);

    private void OnUiEvent(string eventName)
    {
        if (eventName != RewardEndEvent)
            return;

        Character.DailyRewardRequest();
        Fetch(rewardReceived: true);
        QueueLocks.DailyBonus.Release();
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_DAILY_REWARD_CLICK);
    }

    private void Fetch(bool rewardReceived) =>
        CoroutineController.StartCoroutine(WaitForNewLogic(rewardReceived), FetchTask);

    /// <summary>
    /// Holds until the server's answer arrives. After a claim it waits a second more, which leaves
    /// the opened gift in view before the map returns. The page may be destroyed during either
    /// wait, hence the check at the end.
    /// </summary>
    private IEnumerator<Wait> WaitForNewLogic(bool rewardReceived)
    {
        var isAnswered = false;
        KeltoApi.Logic.Get(noDump: false, (_, _) => isAnswered = true);
        yield return Wait.Until(() => isAnswered);
        if (rewardReceived)
            yield return Wait.Seconds(RewardAnimationDelay);
        if (this.IsAlive())
            DailyBonus(rewardReceived);
    }

    /// <summary>
    /// The early return keeps the pager locked: only the clip's end event leads back here to unlock
    /// it. An unclaimed gift on a page out of view falls through, so its cells are posed without a
    /// claim.
    /// </summary>
    private void DailyBonus(bool reward_received)
    {
        if (DailyBonusNode.IsUnclaimed)
        {
            // A gift that opened out of sight would hold the pager on another page.
            if (IsCurrentPage)
            {
                MainSceneViewsController.Lock(this);
                OpenDailyBonus(DailyBonusItem.Opening);
                return;
            }

            // Left unopened, nothing claims it, and the queue that the automatic turn holds must go free.
            QueueLocks.DailyBonus.Release();
        }

        OpenDailyBonus(DailyBonusItem.Opened);
        UnlockView(return_to_map: reward_received);
    }

    /// <summary>
    /// Runs after plain refreshes too, where it frees the pager and its queue but stays on the
    /// page; only a claim goes on to the map, with input held for half a second.
    /// </summary>
    private void UnlockView(bool return_to_map)
    {
        MainSceneViewsController.Unlock(this, process_queue: true);
        if (!return_to_map)
            return;

        EasyInputLocker.Instance.LockInput(0.5f);
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_DAILY_REWARD_HIDE);
        MainSceneViewsController.Instance?.ShowMapPage(add_to_queue: false);
    }
}
