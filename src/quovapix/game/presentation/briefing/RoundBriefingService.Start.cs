/*
 * Carries the match from the countdown to its first pair through a chain of coroutines and
 * callbacks. Countdown leads to NextScene, which closes the curtains and loads the game scene;
 * LoadFirstPair then fetches the images, and OnDataLoaded has them laid out.
 * WaitForRoomJoinedRoutine begins play once the room is joined. The flag _isBriefingEnded, cleared
 * by Fill and set by the intro's end, holds back both the scene change and the start.
 */
namespace Quovapix.Presentation;

// The way from the end of the intro to the curtains opening on the first pair.
internal sealed partial class RoundBriefingService
{
    private const string Tag = "[RoundBriefingService]";
    private const float CountdownSeconds = 5;
    private const float ViewPatience = 1;
    private const float CurtainsSeconds = 1;

    private bool _isBriefingEnded;

    private static AsyncSceneLoader Loader => AsyncSceneLoader.instance;

    public void SetCountdown(float counter) =>
        CoroutineController.StartCoroutine(Countdown(counter), nameof(Countdown));

    private void OnGameEvent(string eventName)
    {
        if (eventName != RoundBriefing.IntroEndEvent)
            return;

        // If a countdown has already run out, it has set IsGameStarted and is waiting for the flag
        // below, so no second one is started.
        if (!roomService.IsGameStarted)
            SetCountdown(Tutorial.IsSinglePlayer ? 1 : CountdownSeconds);
        _isBriefingEnded = true;
        View?.onGameEventListener.Received -= OnGameEvent;
    }

    private IEnumerator<Wait> Countdown(float counter)
    {
        // The countdown may be asked for before the window exists, so it waits up to a second for
        // the view and then gives up.
        for (var waited = 0f; View is null && waited < ViewPatience; waited += Time.DeltaTime)
            yield return Wait.NextFrame;
        if (View is not { } view)
            yield break;

        view.countdownText.Active = true;
        view.ShowCounter(counter);
        // From 5 it shows 5, 4, 3, 2, 1 and 0 over five seconds; a counter of 0 or less skips the
        // loop.
        while (counter > 0)
        {
            yield return Wait.Seconds(1);
            // The window may have closed or been replaced during the wait, and a countdown for an
            // old view must not change the scene.
            if (View != view)
                yield break;
            view.ShowCounter(--counter);
        }

        // Set before the wait for the intro, so that OnGameEvent sees it and does not count down
        // again.
        roomService.IsGameStarted = true;
        while (!_isBriefingEnded && View == view)
            yield return Wait.NextFrame;
        if (View != view)
            yield break;

        Loader.panel.Active = view.countdownText.Active = false;
        NextScene(AppScenes.Game);
    }

    private void NextScene(string sceneName)
    {
        Loader.curtains.progressor.SetValue(Curtains.Closed);
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_CURTAINS_SHOWN,
            new() { ["type"] = "CURTAINS SHOWN" }
        );
        AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_close);
        CoroutineController.StartCoroutine(LoadingSceneRoutine(sceneName), nameof(LoadingSceneRoutine));
    }

    private IEnumerator<Wait> LoadingSceneRoutine(string sceneName)
    {
        // Gives the curtains a second to close before the scene behind them is replaced.
        yield return Wait.Seconds(CurtainsSeconds);
        Loader.LoadAsyncScene(sceneName, LoadFirstPair);
    }

    private void LoadFirstPair()
    {
        levelService.SetLoadingProgress(0.001f);
        // Without room data, image 1 is loaded.
        dataService.LoadData(
            roomService.RoomData?.imageID ?? 1,
            roomService.LevelID,
            GameMode.Classic,
            OnDataLoaded,
            levelService.SetLoadingProgress
        );
    }

    private void OnDataLoaded(ImagePairDataModel data)
    {
        Log.Info($"{Tag} OnDataLoaded");
        if (!roomService.LayOutPair(data, WaitForRoomJoinedRoutine))
            Log.Info($"{Tag} Wrong scene");
    }

    private IEnumerator<Wait> WaitForRoomJoinedRoutine()
    {
        Log.Info($"{Tag} WaitForRoomJoinedRoutine - Start");
        yield return Wait.For(roomService.UntilJoined(CheckConnection));
        // The wait can also end without a join, and then play must not begin.
        if (!roomService.RoomJoined)
            yield break;

        Log.Info($"{Tag} WaitForRoomJoinedRoutine - RoomJoined");
        while (!_isBriefingEnded)
        {
            // Checked each frame, so a connection lost during the intro ends the routine instead
            // of beginning the match.
            if (!CheckConnection())
                yield break;
            yield return Wait.NextFrame;
        }

        Log.Info($"{Tag} WaitForRoomJoinedRoutine - _isBriefingEnded");
        roomService.BeginOnScreen();
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_CURTAINS_HIDDEN,
            new() { ["type"] = "CURTAINS HIDDEN" }
        );
    }

    /// <summary>
    /// Not a mere test: a lost connection is also reported to the server service, so callers only
    /// have to stop on false.
    /// </summary>
    private bool CheckConnection()
    {
        if (KeltoApi.Context.Communicator.Connected)
            return true;

        Log.Info($"{Tag} Disconnect detected");
        serverService.OnConnectionFailed(false);
        return false;
    }
}
