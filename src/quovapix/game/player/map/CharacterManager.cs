namespace Quovapix.Player;

/// <summary>
/// The main scene: the episode map and everything that lies over it. It arranges the map and routes its buttons; the
/// player's service and the features write what they show into its widgets.
/// </summary>
internal sealed partial class CharacterManager : View
{
    private static readonly PerRun<CharacterManager?> _instance = new(() => null);

    public bool IsPiggyBankButtonLocked;
    public bool IsMysticChestButtonLocked;
    public bool IsWinnerChestButtonLocked;

    private int _levelID;
    private int mOfferTimeLeft;
    private float mTimerValue;
    private Deadline _taskEnd;
    private Deadline _offerEnd;

    public static CharacterManager? instance => _instance.Value.IfAlive();

    public bool isTaskComplete { get; set; }
    public int mTaskTimeLeft { get; private set; }
    public Node? BattleRoyaleView { get; private set; }

    public BattleRoyaleViewManager? BattleRoyaleViewManager
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>The level on the play button; 0 until the player's attributes have arrived.</summary>
    public int LevelID
    {
        get => _levelID;
        set
        {
            if (value != _levelID)
            {
                _levelID = Math.Max(1, value);
                Character.MoveViewCam(_levelID);
            }

            UpdatePlayButtonText();
        }
    }

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    public void UpdatePlayButtonText() => playButtonText.Text = LocaleManager.FormatString("MAP_BTN_PLAY", LevelID);

    public void ResetPlayButtonState() => playButton.Enabled = true;

    public void SetRaycastersEnabled(bool value) => blockerList.ForEach(node => node.BlocksRaycasts = value);

    public void SetOffer(OfferData? offer)
    {
        if (offer is not null)
        {
            mOfferTimeLeft = (int)offer.GetActiveTimeLeft();
            _offerEnd = Deadline.In(mOfferTimeLeft);
            RefreshOfferTimerText();
        }

        offerButton.Active = offer is not null && mOfferTimeLeft > 0;
    }

    public void RefreshTaskTimerText() => taskButtonTimerText.Text = TimeFormatter.MapButtonTimer(mTaskTimeLeft);

    public Node InstantiateBattleRoyaleView() =>
        BattleRoyaleView = BattleRoyaleParent.Spawn(BattleRoyaleViewTemplate());

    public void DestroyBattleRoyaleView() => BattleRoyaleView?.Destroy();

    protected override void Awake()
    {
        _instance.Value = this;
        HideFeatureButtons();
        FitCamera();
        PopupManagerModeButton.Active = CompositionRoot.debug;
        RefreshPopupModeText();
        ArrangeMap();
        LocalizableText.OnLocalizableTextUpdate += Relabel;
    }

    protected override void Start()
    {
        devModeText.Active = CompositionRoot.debug;
        CoroutineController.StartCoroutine(OnMapScrollValueChangeRoutine(), nameof(OnMapScrollValueChangeRoutine));
    }

    // The buttons' timers are refreshed once a second; what they show is read from the clock.
    protected override void Update()
    {
        mTimerValue += Time.DeltaTime;
        if (mTimerValue < 1)
            return;

        mTimerValue--;
        TickTaskTimer();
        TickOfferTimer();
    }

    protected override void OnDestroy()
    {
        LocalizableText.OnLocalizableTextUpdate -= Relabel;
        // A walk that the scene's end cuts short must not hold the queue for ever.
        QueueLocks.MarkerWalk.Release();
    }

    // The texts put together here follow a change of language at once, not only at the timers' next tick.
    private void Relabel()
    {
        UpdatePlayButtonText();
        RefreshTaskTimerText();
        RefreshOfferTimerText();
        if (BattleRoyaleTimerText.Text is { Length: > 0 })
            BattleRoyaleTimerText.Text = TimeFormatter.MapButtonTimer(Character.BattleRoyaleTimeLeft);
    }

    private void HideFeatureButtons()
    {
        Node[] icons = [_piggyBankProgressor.Node, _winnerChestProgressor.Node, _mysticChestProgressor.Node];
        foreach (var button in icons.Concat([faceBookButton, taskButton, offerButton]))
            button.Active = false;
    }

    private void TickTaskTimer()
    {
        if (mTaskTimeLeft <= 1)
            return;

        mTaskTimeLeft = Math.Max(1, _taskEnd.SecondsLeft);
        RefreshTaskTimerText();
    }

    private void TickOfferTimer()
    {
        if (mOfferTimeLeft <= 0)
        {
            SetOffer(null);
            return;
        }

        mOfferTimeLeft = _offerEnd.SecondsLeft;
        RefreshOfferTimerText();
    }

    private void RefreshOfferTimerText() => offerButtonTimerText.Text = TimeFormatter.MapButtonTimer(mOfferTimeLeft);
}
