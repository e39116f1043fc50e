namespace Quovapix.Player;

internal sealed partial class CharacterService
{
    private const float PopupReleaseDelay = 0.25f;
    private const float PatienceSeconds = 1.5f;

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
            _isGameSceneLoaded = false;
        }
        else if (scene == AppScenes.MainIndex)
        {
            _isMainSceneLoaded = IsAttributesReceived = _isFinishWindowOpened = false;
            RemoteAssetLoader.StopMapLoading();
        }
    }

    private void EnterGameScene()
    {
        _isGameSceneLoaded = true;
        CoroutineController.StartCoroutine(RunGameStopwatch(), nameof(GameStopwatch));
        PopupManager.Instance.showPopupAllowed = false;
        PopupManager.Instance.CurrScreen = ViewScreen.GameScene;

        // The queue is dropped here, and with it any window that would have released a level's coins.
        LevelUpData = null;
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

        IsPlay = IsAttributesReceived = _piggyBankChecked = _RoyaleRewardShow = IsFBInitialized = false;
        (_isGameSceneLoaded, _isMainSceneLoaded) = (false, true);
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
}
