namespace Quovapix.Match;

// Owns no state: leaving goes through the room link, the outcome and the precache switch.
internal sealed partial class RoomServerService
{
    private const float CurtainsSeconds = 0.6f;
    private const float AttributesSeconds = 3;

    /// <summary>Returns to the map without waiting for the server. An unfinished match is forfeited.</summary>
    /// <param name="popupName">The window or the cause that ended the match; see <see cref="LeaveReasons"/>.</param>
    public void GameLeave(string popupName)
    {
        PlayField.WarningLoseOff();
        if (levelData is not null && !popupName.Contains(LeaveReasons.RoundResults))
            ReportLeaving(popupName);
        if (!IsGameFinished)
            KeltoApi.Room.GameLeave();

        _isFirstTimeStart = true;
        _link.Leave();
        _outcome.ForgetRound();
        if (IsRoyale)
            StopRoyalePrecache();
        ForgetMatchPreferences();
        LoadMainScene();
    }

    private void ReportLeaving(string popupName)
    {
        if (popupName.Length > 0 && !LeaveReasons.IsSeasonEnd(popupName, CurrentGameMode))
            AnaliticsGamelevel.SendEventImageFinish(this, data: null);
        AnaliticsGamelevel.SendEventLevelFinish(this, popupName);
        // A season match that was won leaves with its crown; it must not offer the winner chest's replay.
        if (popupName != LeaveReasons.Win)
            MarkLevelFailed();
    }

    private void LoadMainScene()
    {
        var curtains = AsyncSceneLoader.instance.curtains;
        AsyncSceneLoader.instance.PaintAhead();
        curtains.progressor.SetValue(Curtains.Closed);
        curtains.ShowLoadingProgress(false);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_close);
        CoroutineController.StartCoroutine(LoadingSceneRoutine(), nameof(LoadingSceneRoutine));
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_CURTAINS_SHOWN,
            new() { ["type"] = "CURTAINS SHOWN" }
        );
    }

    private IEnumerator<Wait> LoadingSceneRoutine()
    {
        yield return Wait.Seconds(CurtainsSeconds);
        AsyncSceneLoader.instance.LoadAsyncScene(
            AppScenes.Main,
            () => CoroutineController.StartCoroutine(LoadingMainSceneRoutine(), nameof(LoadingMainSceneRoutine))
        );
    }

    private IEnumerator<Wait> LoadingMainSceneRoutine()
    {
        Character.GetAllAttrs();
        for (var waited = 0f; !Character.IsAttributesReceived && waited < AttributesSeconds; waited += Time.DeltaTime)
            yield return Wait.NextFrame;

        // The attributes switch on much of the map's overlay, whose rasters are painted on the pool before it shows.
        yield return Wait.For(Preparation.Prepare(Scenes.Active));
        AsyncSceneLoader.instance.RevealScene();
        if (Character.IsAttributesReceived)
            AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_ATTRIBUTES_RECEIVED);
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_CURTAINS_HIDDEN,
            new() { ["type"] = "CURTAINS HIDDEN" }
        );
        _dataService.ResetLoadersCallback();
    }
}
