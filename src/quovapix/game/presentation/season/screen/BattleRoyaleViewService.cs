/*
 * Drives the season view through events. A ShowBattleRoyaleView request runs Open, or Present
 * alone when the cause is UpdateState. Open closes the curtain, takes the view manager from the
 * map, opens the curtain again and hands over to Present, which loads the board, sets the levels
 * and starts the timer. A "royale.get" reply leads back to ShowBattleRoyaleView as an UpdateState
 * once no flag animation plays. The view manager and the opened flag carry the state from one
 * request to the next.
 */
using R3;

namespace Quovapix.Presentation;

/// <summary>Opens, refreshes and closes the season view.</summary>
internal sealed partial class BattleRoyaleViewService : Service, IBattleRoyaleViewService
{
    private const string FlagEndTag = "[BattleRoyaleViewService] WaitFlagWonSequenceEnd";
    private const int PrecachedPairs = 3;

    private readonly CharacterService _characterService;
    private readonly LeaderboardService _leaderboardService;
    private readonly RoomServerService _roomServerService;

    /// <summary>
    /// Set by Open. Read it through View, which gives null while the manager is not active and
    /// enabled.
    /// </summary>
    private BattleRoyaleViewManager? _battleRoyaleViewManager;
    /// <summary>
    /// Set by Present once the board is loaded. From then on it turns down requests to open, while
    /// an UpdateState request passes this check.
    /// </summary>
    private bool _isBattleRoyaleOpened;

    public BattleRoyaleViewService(
        CharacterService characterService,
        LeaderboardService leaderboardService,
        RoomServerService roomService
    )
    {
        (_characterService, _leaderboardService, _roomServerService) = (
            characterService,
            leaderboardService,
            roomService
        );
        // The windows reach this service only by these events: UnlockBattleRoyalePopup asks for
        // the view, and PopupBattleRoyalePrize sends a cause and a level to UpdateLevels after a
        // claim.
        EventController.AddListener(EventMessage.ShowBattleRoyaleView, ShowBattleRoyaleView);
        EventController.AddListener(EventMessage.BattleRoyaleViewUpdateLevels, UpdateLevels);
        EventController.AddListener(EventMessage.HideBattleRoyaleView, HideBattleRoyaleView);
    }

    private static ProgressIndicator Curtain => AsyncSceneLoader.instance.curtains.progressor;

    /// <summary>None from the moment at which the view begins to be destroyed.</summary>
    private BattleRoyaleViewManager? View =>
        _battleRoyaleViewManager is { IsActiveAndEnabled: true } view ? view : null;

    /// <summary>
    /// With BattleRoyaleLevel at 4 this is 5, the level that both the battle and the image
    /// precaching ask for.
    /// </summary>
    private int NextLevelID => _characterService.BattleRoyaleLevel + 1;

    public void ShowBattleRoyaleView(string attr)
    {
        // Comes before the checks, so a request that is turned down also releases the lock that
        // UnlockBattleRoyalePopup takes.
        QueueLocks.SeasonView.ReleaseAfter(0.5f);
        var (isPlay, isShowing, isOpening) = (
            _characterService.IsPlay,
            View is { IsShowing: true },
            attr != SeasonViewCause.UpdateState
        );
        if (isPlay || isShowing || (isOpening && _isBattleRoyaleOpened))
            Log.Info(
                $"[BattleRoyaleViewService]: Can't open battle royale | {isPlay} | {View is not null} | {isShowing} | {isOpening} | {_isBattleRoyaleOpened}"
            );
        else
            CoroutineController.StartCoroutine(isOpening ? Open(attr) : Present(attr));
    }

    /// <summary>
    /// Does nothing while there is no active view.
    /// </summary>
    public void SwitchViewAnimators(bool enabled) => View?.SwitchViewAnimators(enabled);

    /// <summary>
    /// The curtain may stand at 0 or at Open when this starts, so it is first put to Open at once;
    /// the closing then has the same starting point either way.
    /// </summary>
    private static IEnumerator<Wait> CloseCurtain()
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_close);
        Curtain.SetValueNow(Curtains.Open);
        Curtain.SetValue(Curtains.Closed);
        yield return Wait.Until(() => Curtain.Value == Curtains.Closed);
    }

    /// <summary>
    /// The curtain is told to open even if Open did not close it, so one that was closed beforehand
    /// is lifted too, but without the sound.
    /// </summary>
    private static void OpenCurtain(bool isHeard)
    {
        Curtain.SetValue(Curtains.Open);
        if (isHeard)
            AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_open);
    }

    private IEnumerator<Wait> Open(string attr)
    {
        // The pattern covers both 0 and Curtains.Open, and the stage test applies to either.
        // Missing user info counts as a stage other than "reward", so the curtain may still close.
        var hasCurtain = _characterService.UserInfo?.royaleStage != "reward" && Curtain.Value is 0 or Curtains.Open;
        if (hasCurtain)
            yield return Wait.For(CloseCurtain());
        if (CharacterManager.instance is not { } map)
            yield break;

        // The map keeps the view it has, so a new one is instantiated only when the map has none.
        _battleRoyaleViewManager = map.BattleRoyaleViewManager ??= map.InstantiateBattleRoyaleView()
            .Get<BattleRoyaleViewManager>();
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BATTLE_ROYALE_OPEN);
        PopupManager.Instance.CurrScreen = ViewScreen.BattleRoaleView;
        OpenCurtain(hasCurtain);
        if (attr != SeasonViewCause.GameWon)
            OfferCrownIfWon();
        yield return Wait.For(Present(attr));
    }

    /// <summary>
    /// Shared by opening and refreshing. It creates no view, so a refresh that finds none active
    /// ends here.
    /// </summary>
    private IEnumerator<Wait> Present(string attr)
    {
        _isFlagAnimationPlaying = false;
        if (View is not { } view)
            yield break;

        EventController.AddListener(EventMessage.OnServerResponse, OnServerResponse);
        yield return Wait.For(LoadBoard(view));
        // The view can be destroyed, disabled or replaced while the board loads, so it is compared
        // again before anything is written to it.
        if (View != view)
            yield break;

        HideNoteIfPlaced(view);
        // NextLevelID is read when the battle is started, not here, so progress made since then
        // counts.
        view.Battle = () => _characterService.ManualNextGame(NextLevelID, GameMode.Royale);
        UpdateLevels(attr, ShownLevel);
        view.ShowPanel();
        _isBattleRoyaleOpened = true;
        if (!_roomServerService.IsMatchmakingStarted)
            _roomServerService.PrecacheImagesNextLevel(NextLevelID, GameMode.Royale, PrecachedPairs);
        CoroutineController.StartCoroutine(
            BattleRoyaleTimerRoutine(_characterService.BattleRoyaleTimeLeft),
            nameof(BattleRoyaleTimerRoutine)
        );
        ShowMap(false);
    }

    /// <summary>
    /// A reply without data, or for another action, is ignored. The refresh waits for the flag
    /// animation because Present resets _isFlagAnimationPlaying and redraws the levels.
    /// </summary>
    private void OnServerResponse(string messageType, string errorCode, KeltoObject? data)
    {
        // The bus hears the reply before the player's service has stored it, so even a free view waits a frame.
        if (data?.SafeGetString("actionID") == "royale.get")
            DisposablesController.TagDisposable(
                Streams
                    .When(() => !_isFlagAnimationPlaying)
                    .Subscribe(_ => ShowBattleRoyaleView(SeasonViewCause.UpdateState)),
                FlagEndTag
            );
    }
}
