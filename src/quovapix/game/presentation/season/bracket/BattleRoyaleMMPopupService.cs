/*
 * Runs the bracket popup and owns the state that its coroutine and countdown share. Fill takes the
 * mode from the arguments, and BattleRoyaleTeamsUpdate then starts the coroutine that plays the
 * bracket and calls SetCountdown. When the time is up, a briefing goes on to load the game scene,
 * while results only set IsCountdownEnd for others to read. OnHidden stops the coroutine and the
 * timer and resets the entrance, so that the next showing starts afresh.
 */
using R3;

namespace Quovapix.Presentation;

/// <summary>A season match's bracket, before and between its rounds.</summary>
internal interface IBattleRoyaleMMPopupService : IPopup
{
    /// <summary>The results have been shown, and the next round may start.</summary>
    bool IsCountdownEnd { get; }

    /// <summary>Draws and plays the bracket, unless that is under way.</summary>
    void BattleRoyaleTeamsUpdate();

    void SetCountdown(float time);
}

/// <inheritdoc cref="IBattleRoyaleMMPopupService"/>
internal sealed partial class BattleRoyaleMMPopupService(
    CharacterService characterService,
    RoomServerService roomService,
    DataService dataService,
    ILevelService levelService
) : WindowService<BattleRoyaleMMPopup>, IBattleRoyaleMMPopupService
{
    private const string CountdownTag = "[BattleRoyaleMMPopupService]: WaitForCountdown";
    private const int PlayersInPairing = 4;

    private bool _isRoundBriefing;
    private bool _isTransitionAnimationPlayed;
    private CoroutineTask? _BattleRoyaleTeamsUpdateRoutine;

    public bool IsCountdownEnd { get; private set; }

    private static AsyncSceneLoader Loader => AsyncSceneLoader.instance;

    public void BattleRoyaleTeamsUpdate()
    {
        // A handle that is not null means a running routine, so a second call does nothing. The
        // callback clears it at the end to let the next stage start.
        if (View is { } view)
            _BattleRoyaleTeamsUpdateRoutine ??= CoroutineController.StartCoroutine(
                BattleRoyaleTeamsUpdateRoutine(view),
                nameof(BattleRoyaleTeamsUpdateRoutine),
                () => _BattleRoyaleTeamsUpdateRoutine = null
            );
    }

    /// <summary>
    /// Shows the time at once and one less each second. From 3 it shows 3, 2 and 1, and the third
    /// tick ends it, so the whole takes three seconds.
    /// </summary>
    public void SetCountdown(float time)
    {
        View?.ShowCountdown(time);
        // The tag is how EndCountdown and OnHidden find the timer to stop it.
        DisposablesController.TagDisposable(
            Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => Tick()),
            CountdownTag
        );

        void Tick()
        {
            if (time > 1)
                View?.ShowCountdown(--time);
            else
                EndCountdown();
        }
    }

    protected override void Fill(BattleRoyaleMMPopup view, object[] args)
    {
        // Other arguments, or none, leave the mode as it was.
        _isRoundBriefing = args switch
        {
            ["RoundBriefing", ..] => true,
            ["RoundResults", ..] => false,
            _ => _isRoundBriefing,
        };
        IsCountdownEnd = false;
        // Leaves one row for every four players before the pairings themselves are read: 16
        // players give four rows and 8 give two. Without a known level the rows stay until the
        // routine hides them by the real count.
        if (KeltoApiExt.GetBattleRoyaleGameLevel(roomService.LevelID) is { } level)
            view.HideRowsFrom(level.playerAmount / PlayersInPairing);

        view.Preloader.Active = _isRoundBriefing;
        if (_isRoundBriefing)
        {
            Loader.curtains.Reset();
            Loader.curtains.progressor.SetValue(Curtains.Ready);
        }
        else if (roomService.IsGameWon)
        {
            AudioManager.Instance.FadeMusicVolume(0.1f, secToFadeBack: 10);
            AudioManager.Instance.PlaySoundEffect(SoundNames.Music_win);
        }
    }

    protected override void OnHidden(BattleRoyaleMMPopup view)
    {
        // A lost connection stops the routine without its end, and the handle would keep every later one from starting.
        CoroutineController.StopCoroutine(_BattleRoyaleTeamsUpdateRoutine);
        _BattleRoyaleTeamsUpdateRoutine = null;
        DisposablesController.DisposeByTag(CountdownTag);
        _isTransitionAnimationPlayed = false;
        if (LevelManager.instance is { IsActiveAndEnabled: true })
            levelService.InitAvatars();
    }

    private void EndCountdown()
    {
        // Stops the ticking first, so that the timer ends even when the view has gone.
        DisposablesController.DisposeByTag(CountdownTag);
        if (View is not { } view)
            return;

        if (!_isRoundBriefing)
        {
            IsCountdownEnd = true;
            return;
        }

        roomService.IsGameStarted = true;
        view.CountdownText.Active = Loader.panel.Active = false;
        CoroutineController.StartCoroutine(LoadingSceneRoutine(), nameof(LoadingSceneRoutine));
    }
}
