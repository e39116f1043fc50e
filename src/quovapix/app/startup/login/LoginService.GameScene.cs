/*
 * Takes a login into the Game scene, to resume a match or to start the tutorial one. Both paths
 * load the scene and then run StartFromGameSceneRoutine, which shuts the curtains, waits for the
 * player and the room, and asks for the level's data. OnDataLoaded passes that data to the room
 * service together with the routine that waits for the join and begins the match.
 */
namespace Quovapix.App;

internal sealed partial class LoginService
{
    private void ResumeMatch()
    {
        characterService.Init();
        roomService.IsReconnecting = true;
        LoadGameScene();
    }

    private void StartTutorialMatch()
    {
        characterService.Init();
        characterService.StartTutorialGame();
        LoadGameScene();
    }

    private void LoadGameScene() =>
        Loader.LoadAsyncScene(
            AppScenes.Game,
            () => CoroutineController.StartCoroutine(StartFromGameSceneRoutine(), nameof(StartFromGameSceneRoutine))
        );

    private IEnumerator<Wait> StartFromGameSceneRoutine()
    {
        Log.Info("[LoginService] Loading Game scene.");
        if (!Tutorial.IsFinished)
            AmplitudeTracker.TrackAdditionalEvents(
                AmplitudeTracker.EVENT_CURTAINS_SHOWN,
                new() { ["type"] = "CURTAINS SHOWN" }
            );
        // Jumps shut without the usual half-second move.
        Loader.curtains.progressor.SetValueNow(Curtains.Closed);

        // RoomData is read right below, so the wait must cover it as well as the attributes and
        // the join.
        while (!characterService.IsAttributesReceived || roomService.RoomData is null || !roomService.RoomJoined)
            yield return Wait.NextFrame;

        roomService.IsGameStarted = true;
        dataService.LoadData(
            roomService.RoomData.imageID,
            roomService.LevelID,
            roomService.CurrentGameMode,
            OnDataLoaded,
            levelService.SetLoadingProgress
        );
        // Gives back the lock taken in LoginRoutine. The match itself begins later, in
        // WaitForRoomJoinedRoutine.
        QueueLocks.Login.Release();
    }

    private void OnDataLoaded(ImagePairDataModel data) => roomService.LayOutPair(data, WaitForRoomJoinedRoutine);

    private IEnumerator<Wait> WaitForRoomJoinedRoutine()
    {
        // A lost connection is the connection service's to handle.
        yield return Wait.For(roomService.UntilJoined(() => KeltoApi.Context.Communicator.Connected));
        // The wait can also end without a join, and then the match must not begin.
        if (!roomService.RoomJoined)
            yield break;

        roomService.BeginOnScreen();
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_CURTAINS_HIDDEN,
            new() { ["type"] = "CURTAINS HIDDEN" }
        );
    }
}
