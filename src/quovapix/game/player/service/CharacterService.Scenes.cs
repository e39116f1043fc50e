namespace Quovapix.Player;

// The scene changes and the main scene's start-up. Owns which scene is loaded (`_scenes`) and the match's stopwatch.
internal sealed partial class CharacterService
{
    private const float PopupReleaseDelay = 0.25f;
    private const float PatienceSeconds = 1.5f;

    private readonly SceneState _scenes = new();

    /// <summary>The real seconds since the game scene was loaded; 0 outside it.</summary>
    public float GameStopwatch { get; private set; }

    private bool _isMainSceneLoaded => _scenes._isMainSceneLoaded;
    private bool _isGameSceneLoaded => _scenes._isGameSceneLoaded;

    /// <summary>The end of the last match has been presented during this stay on the map.</summary>
    private bool _isFinishWindowOpened => _scenes._isFinishWindowOpened;

    /// <summary>True while the player's state is still incomplete.</summary>
    public bool AreAttributesReady() =>
        CharacterManager.instance is not { AllLevelsReady: true }
        || !IsAttributesReceived
        || !KeltoApi.Context.Tables.Loaded;

    private void OnSceneLoaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
            EnterGameScene();
        else if (scene == AppScenes.MainIndex)
            EnterMainScene();
    }

    private void OnSceneUnloaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
        {
            _scenes.GameUnloaded();
        }
        else if (scene == AppScenes.MainIndex)
        {
            _scenes.MainUnloaded();
            AwaitAttributes();
            RemoteAssetLoader.StopMapLoading();
        }
    }

    private void EnterGameScene()
    {
        _scenes.GameLoaded();
        CoroutineController.StartCoroutine(RunGameStopwatch(), nameof(GameStopwatch));
        PopupManager.Instance.showPopupAllowed = false;
        PopupManager.Instance.CurrScreen = ViewScreen.GameScene;

        // The queue is dropped here, and with it any window that would have released a level's coins.
        ForgetLevelUp();
    }

    private IEnumerator<Wait> RunGameStopwatch()
    {
        // A restart of the connection stops this task before it has cleared up.
        GameStopwatch = 0;
        while (_isGameSceneLoaded)
        {
            GameStopwatch += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }

        GameStopwatch = 0;
    }

    private void EnterMainScene()
    {
        var isOldAccount = !KeltoApi.Context.Auth.JustRegistered && Attributes.gameLevelID.GetValue() > 1;
        if (isOldAccount && TutorialStep < FinishedTutorial)
            TutorialStep = FinishedTutorial;

        IsPlay = false;
        AwaitAttributes();
        ForgetPiggyBankCheck();
        ForgetSeasonPrizeOffer();
        ForgetSocialCheck();
        _scenes.MainLoaded();
        PopupManager.Instance.CurrScreen = ViewScreen.MainScene;
        CharacterManager.instance?.playButton.Enabled = false;
        LocalizableText.UpdateAll();
        if (!KeltoApi.Context.Communicator.LoggedIn)
            EventController.Invoke(EventMessage.ManualDisconnect, false);

        OnMainSceneLoaded();
    }

    private void OnMainSceneLoaded()
    {
        AttributesReceived -= UpdateMainScene;
        AttributesReceived += UpdateMainScene;
        Init();
        SetDefaultAvatar();
        MoveViewCam(CurrentMapLevel);
        CoroutineController.StartCoroutine(DelayedShowPopup(), nameof(DelayedShowPopup));
    }

    private IEnumerator<Wait> DelayedShowPopup()
    {
        yield return Wait.Until(() => isGetAllAttrFinished && _isMainSceneLoaded);
        yield return Wait.Seconds(PopupReleaseDelay);
        PopupManager.Instance.showPopupAllowed = true;
    }

    private void UpdateMainScene()
    {
        AttributesReceived -= UpdateMainScene;
        CoroutineController.StartCoroutine(LevelsInitRoutine(), nameof(LevelsInitRoutine));
    }

    private IEnumerator<Wait> LevelsInitRoutine()
    {
        var allowance = PatienceSeconds;
        while (AreAttributesReady())
        {
            if (allowance > 0 && (allowance -= Time.UnscaledDeltaTime) <= 0)
                ShowWaitingWindows();
            yield return Wait.NextFrame;
        }

        _popupService.HidePopup<IPreloaderWindowService>();
        _popupService.HidePopup<IConnectionProblemService>();
        PreparingLevelsInit();
    }

    private void ShowWaitingWindows()
    {
        if (AppScenes.IsMain)
            _popupService.ShowPopup<IPreloaderWindowService>();
        _popupService.ShowPopup<IConnectionProblemService>();
    }

    /// <summary>
    /// Which of the game's scenes is loaded, and whether the end of the last match has been presented on this stay on
    /// the map. The scene hooks change the scenes; the finish window and the season's view mark the match's end.
    /// </summary>
    private sealed class SceneState
    {
        public bool _isMainSceneLoaded { get; private set; }
        public bool _isGameSceneLoaded { get; private set; }

        /// <summary>While set, start-up presents no finish window and no offer opens.</summary>
        public bool _isFinishWindowOpened { get; private set; }

        public void MainLoaded() => (_isGameSceneLoaded, _isMainSceneLoaded) = (false, true);

        public void MainUnloaded() => _isMainSceneLoaded = _isFinishWindowOpened = false;

        public void GameLoaded() => _isGameSceneLoaded = true;

        public void GameUnloaded() => _isGameSceneLoaded = false;

        /// <summary>The last match's end is presented: its finish window closed, or the season's view opened.</summary>
        public void MatchEndShown() => _isFinishWindowOpened = true;

        /// <summary>The map takes over: the steps after the finish window begin, or the season's view closed.</summary>
        public void MatchEndGone() => _isFinishWindowOpened = false;
    }
}
