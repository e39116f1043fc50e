/*
 * Takes the player from the end of the briefing into the game scene. LoadingSceneRoutine closes
 * the curtains and loads the scene, whose callback loads the level's data; OnDataLoaded then hands
 * WaitForRoomJoinedRoutine to LayOutPair, and that routine begins the round once the room is
 * joined.
 */
namespace Quovapix.Presentation;

// From the end of the briefing to the first pair on the screen.
internal sealed partial class BattleRoyaleMMPopupService
{
    private IEnumerator<Wait> LoadingSceneRoutine()
    {
        Loader.curtains.progressor.SetValue(Curtains.Closed);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_close);
        yield return Wait.Seconds(1);
        // The image ID comes from the room data, so nothing can be loaded before that is there.
        // The wait has no time limit.
        while (roomService.RoomData is null)
            yield return Wait.NextFrame;

        var room = roomService.RoomData;
        Loader.LoadAsyncScene(
            AppScenes.Game,
            () =>
                dataService.LoadData(
                    room.imageID,
                    roomService.LevelID,
                    GameMode.Royale,
                    OnDataLoaded,
                    levelService.SetLoadingProgress
                )
        );
    }

    private void OnDataLoaded(ImagePairDataModel data)
    {
        Log.Info("[RoundBriefingService] OnDataLoaded");
        if (!roomService.LayOutPair(data, WaitForRoomJoinedRoutine))
            Log.Info("[RoundBriefingService] Wrong scene");
    }

    private IEnumerator<Wait> WaitForRoomJoinedRoutine()
    {
        yield return Wait.For(roomService.UntilJoined(() => KeltoApi.Context.Communicator.Connected));
        // The wait can end without a join, and then the round must not begin.
        if (!roomService.RoomJoined)
            yield break;

        roomService.BeginOnScreen();
        if (!Tutorial.IsFinished)
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_CURTAINS_HIDDEN, "type", "CURTAINS HIDDEN");
    }
}
