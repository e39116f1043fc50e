/*
 * Runs the results of a round as one timeline. Start brings in the rows, then raises
 * RemoveLoserEvent and EndEvent, which the service hears as well. On EndEvent the window leaves a
 * finished match, or counts down and starts the next round. isGameFinished decides the waits, the
 * ending and what Skip does. Skip changes the global Time.Scale, so Countdown and OnDestroy set it
 * back.
 */
namespace Quovapix.Presentation;

/// <summary>The table of a finished round. Its animation leads on to the next round, or out of the match.</summary>
[Popup("RoundResults")]
internal sealed partial class RoundResults : RoundWindow
{
    public const string RemoveLoserEvent = "RemoveLoser";
    public const string EndEvent = "OnEndBriefing";

    private const float AnimationSpeed = 2;
    private const int CountdownSeconds = 2;

    /// <summary>
    /// All rows are made ahead and hidden. The service activates one for each ranked player from
    /// the top, and ActiveRows counts those.
    /// </summary>
    public readonly List<ResultsRow> users =
    [
        .. Enumerable.Range(0, MostPlayers).Select(_ => new ResultsRow().Inactive()),
    ];
    public readonly Node Tabs = ResultsRow.Headings();
    public readonly Node SkipButton = new LinkButton(
        "RESULTS_SKIP",
        () => EventController.Invoke(EventMessage.SkipAnimation),
        onDark: true
    ).Inactive();

    public bool isGameFinished { get; set; }

    public ProgressIndicator progressor => track.progressor;

    public int ActiveRows => users.Count(row => row.Active);

    private static RoomServerService? Room => CompositionRoot.Resolve<RoomServerService>();

    /// <summary>Lights the star over one of the rounds, counted from 0.</summary>
    public void ShowStar(int index) => track.Stars.ElementAtOrDefault(index)?.Active = true;

    protected override void Awake()
    {
        onGameEventListener.Received += OnGameEvent;
        this.Listen(EventMessage.SkipAnimation, Skip);
    }

    protected override void Start()
    {
        // Hidden rows are included, so this stretch lasts 0.15 seconds for each possible player,
        // however many took part.
        var rows = Tween.Sequence();
        foreach (var row in users)
            rows.Call(row.Appear).Wait(0.15f);

        // Between rounds the last wait covers the rebuilding of the field behind the shutter.
        Tween
            .Sequence()
            .BoundTo(this)
            .Add(PopDifferences())
            .Add(rows)
            .Wait(isGameFinished ? 2.2f : 3.4f)
            .Raise(RemoveLoserEvent)
            .Wait(isGameFinished ? 2.2f : 3.4f)
            .Raise(EndEvent);
    }

    protected override void OnDestroy()
    {
        // When the next pair is not ready as the window goes, the loading progress takes over.
        if (!isGameFinished && Room is { } room && !IsNextPairReady(room))
            LevelManager.instance?.ShowLoadingProgress(true);
        // The window may go while Skip still has time running fast.
        Time.Scale = 1;
    }

    /// <summary>
    /// Being loaded is not enough: the last round's pair may still be there, so its image must also
    /// match the one the room names.
    /// </summary>
    private static bool IsNextPairReady(RoomServerService room) =>
        room.levelData is { IsLoaded: true } pair && pair.ImageId == room.RoomData?.imageID;

    private static void LeaveMatch()
    {
        EventController.Invoke(EventMessage.GameLeave, "RoundResults");
        PopupBus.Hide<IRoundResultsService>();
    }

    private static void StartNextRound()
    {
        EventController.Invoke(EventMessage.OnChangeRound);
        Room?.SetGameReady();
        PopupBus.Hide<IRoundResultsService>();
    }

    private void OnGameEvent(string eventName)
    {
        // A window that is already closing, as after Skip in a finished match, must not leave or
        // start a round again.
        if (eventName == EndEvent && State < PopupState.Hiding)
            CoroutineController.StartCoroutine(NextStepRoutine(), nameof(NextStepRoutine));
    }

    private IEnumerator<Wait> NextStepRoutine()
    {
        SkipButton.Active = false;
        if (isGameFinished)
        {
            ShowCounter(0);
            yield return Wait.Seconds(1);
            LeaveMatch();
            yield break;
        }

        AudioManager.Instance.FadeSoundVolume(0, secToFade: 3);
        countdownText.Active = true;
        EventController.Invoke(EventMessage.OnShutterReset);
        // The next round starts only when the countdown has completed.
        CoroutineController.StartCoroutine(Countdown(), nameof(Countdown), onComplete: StartNextRound);
    }

    private IEnumerator<Wait> Countdown()
    {
        // Ends the speed-up from Skip, so that each count lasts a real second: 2, 1, then 0.
        Time.Scale = 1;
        for (var left = CountdownSeconds; left > 0; left--)
        {
            ShowCounter(left);
            yield return Wait.Seconds(1);
        }
        ShowCounter(0);
    }

    /// <summary>
    /// Between rounds this only doubles the speed of time, so each step of the timeline still
    /// happens. In a finished match it leaves at once.
    /// </summary>
    private void Skip()
    {
        SkipButton.Active = false;
        if (!isGameFinished)
        {
            Time.Scale = AnimationSpeed;
            return;
        }

        AudioManager.Instance.FadeSoundVolume(0, secToFade: 1);
        // Removes stars still in flight, which would otherwise outlast the results.
        Scenes.FindAll<WinStar>().ForEach(star => star.Destroy());
        ShowCounter(0);
        LeaveMatch();
    }
}
