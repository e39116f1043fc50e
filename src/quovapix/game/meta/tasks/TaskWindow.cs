/*
 * Plays out the claim of the day's reward and the two ways of leaving the window. GetPrize asks
 * for the claim variable to be raised, then shows the payout and marks the set and today's entry
 * as done. Day indicators and the set's indicator share the values Untouched, Ready and Done, and
 * today is found by looking for the entry that is Ready. The claim also sets a flag that
 * OnTaskComplete and OnButtonCloseClick read afterwards.
 */
namespace Quovapix.Meta;

/// <summary>The day's three tasks, their reward, and the days of the cycle.</summary>
[Popup("TasksWindow")]
internal sealed partial class TaskWindow : Window
{
    // The values of the set's indicator and of each day's.
    private const int Untouched = 0;
    private const int Ready = 1;
    private const int Done = 2;

    private const string PrizeTakenEvent = "PrizeTaken";

    public readonly Label endTaskTimerText = new(TextStyle.Tag);
    public readonly Label nextTasktimerText = new(TextStyle.Tag);
    public readonly Label currencyText = new(TextStyle.Counter);

    private readonly LocalizedLabel taskTitleText = new("TASKS_TITLE", TextStyle.Heading);
    private readonly Column taskSetContainer = new();
    private readonly Button takePrize = new("COMMON_COLLECT", Tone.Sun);
    private readonly LocalizedLabel taskSetNameText = new("TASKS_TITLE");
    private readonly Label taskRewardText = new(TextStyle.Gain, "0");
    private readonly ParticleEmitter rewardCoinsFX = MapParticles.FlyingCoins();
    private readonly Node _coinCounter = new();
    private readonly Button playBtn = new("COMMON_PLAY", Tone.Go);
    private readonly ProgressIndicator tasksProgressor = new(Untouched, Done, seconds: 0.2f);
    private readonly List<Label> taskDescriptions = [];
    private readonly List<Image> taskItems = [];
    private readonly List<ProgressIndicator> taskProgressors = [];
    private readonly List<ProgressTrigger> taskProgressTargetActions = [];
    private readonly List<Animator> taskAnimators = [];
    private readonly List<ProgressIndicator> dayProgressors = [];
    private readonly List<Label> daysText = [];
    private readonly Column _days = new(Metrics.SmallGap);
    private readonly ScrollView daysScrollRect = new();
    private readonly ProgressIndicator controller = new(0, DailyTaskNode.Days);

    /// <summary>
    /// Set once the prize is claimed: from then on OnTaskComplete does not put the set back to
    /// Ready, and closing leaves the character's IsPlay as it is.
    /// </summary>
    private bool mDontResetPlayFlag;

    public int LevelID { get; set; }

    /// <summary>
    /// An empty list counts as full, so the indicators must be in place before this is asked.
    /// </summary>
    public bool AreTasksFull => taskProgressors.TrueForAll(task => task.Value == task.Max);

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    public void OnTaskComplete()
    {
        // One step short of its maximum, the controller moves to the end and the set's indicator
        // is left alone.
        if (controller.Value == DailyTaskNode.Days - 1)
            controller.SetValue(DailyTaskNode.Days);
        else if (!mDontResetPlayFlag)
            tasksProgressor.SetValue(Ready);
    }

    protected override void Start() => this.Listen(EventMessage.OnLogicReceive, TakePrize);

    private static void Close() => PopupBus.Hide<ITasksWindowService>();

    /// <summary>
    /// Pays nothing, as GetPrize does the claiming. It removes itself on the first message, so
    /// later ones do not send the event again.
    /// </summary>
    private void TakePrize()
    {
        EventController.RemoveListener(EventMessage.OnLogicReceive, TakePrize);
        UiEvents.Send(PrizeTakenEvent);
    }

    private void GetPrize()
    {
        mDontResetPlayFlag = true;
        takePrize.Active = false;
        EventController.Invoke(EventMessage.LogicVarIncRequest, DailyTaskNode.ClaimVariable);
        EventController.Invoke(EventMessage.RequestKitAttrGetAll);

        // Without a tagged node the payout runs with a reward of 0.
        PayOut(DailyTaskNode.Tagged?.Reward ?? 0);
        tasksProgressor.SetValueNow(Done);
        // The index counts from 0 and the day's text from 1: index 2 is written as day 3. With no
        // day Ready, only the set's indicator changes.
        var today = dayProgressors.FindIndex(day => day.Value == Ready);
        if (today < 0)
            return;

        dayProgressors[today].SetValue(Done);
        daysText[today].Text = DoneText(day: today + 1);
    }

    private void PayOut(int reward)
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);
        rewardCoinsFX.Burst = new Burst(reward);
        rewardCoinsFX.Active = true;

        currencyText.Text = CountFormatter.Format(Character.Coins);
        // This only moves the label: with 200 coins and a reward of 50 it shows 200, waits, then
        // counts up to 250. The counter's three seconds on screen leave room for the delay and the
        // count.
        currencyText.CountTo(Character.Coins + reward, seconds: 1, Ease.Linear).Delayed(1);
        CoroutineController.StartCoroutine(ShowCoinCounter(), "WaitForCoinsAnimationEnd");
    }

    private IEnumerator<Wait> ShowCoinCounter()
    {
        _coinCounter.Active = true;
        // Over the map's own balance, which has already been paid, so that one number counts up.
        _coinCounter.Find<CounterPill>()?.LayOver(CharacterManager.instance?.coinsText.Parent);
        yield return Wait.Seconds(3);
        _coinCounter.Active = false;
    }

    private void OnPlayClick()
    {
        Close();
        // While other popups are queued the level is not started here; the flag leaves the start
        // to the popup manager.
        if (PopupManager.Instance.QueueIsEmpty())
            EventController.Invoke(EventMessage.ManualNextGame, LevelID, GameMode.Classic);
        else
            PopupManager.Instance.isNeedStartNextGame = true;
    }

    private void OnButtonCloseClick()
    {
        if (!mDontResetPlayFlag)
            Character.IsPlay = false;
        Close();
    }
}
