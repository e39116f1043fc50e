namespace Quovapix.Match;

// Owns the pair in play (levelData), its statistics and the task that settles a new pair.
internal sealed partial class RoomServerService
{
    private const int ClassicPairs = 2;
    private const int RoyalePairs = 4;
    private const float PairSettleSeconds = 1;

    private CoroutineTask? _nextImageTask;

    /// <summary>The pair in play; none between the request for a match and the first load.</summary>
    public ImagePairDataModel? levelData { get; private set; }

    public LevelStats levelStats { get; private set; } = new();

    /// <summary>Takes a loaded pair into play.</summary>
    public void SetLevelData(ImagePairDataModel data)
    {
        Log.Info($"[RoomServerService] SetLevelData: {data.DiffCount}/{data.ImageId}");
        TakePair(data);
        if (!AnaliticsGamelevel.CheckLastImageStartId(data.DiffCount, data.ImageId))
            return;

        ResetImageStats();
        PlayField.RefreshDiffsCounter();
        AnaliticsGamelevel.SendEventImageStart(this);
    }

    /// <summary>Starts the counters of the pair that a snapshot names; by default, the current snapshot.</summary>
    public void ResetImageStats(RoomModel? model = null)
    {
        if ((model ?? RoomData) is not { } room)
            return;

        levelStats.level = LevelID;
        levelStats.round = room.round;
        levelStats.imagesPairAmount = PlayField.ImagesPairAmount;
        levelStats.imageDiffsAmount = DiffAmount;
        levelStats.levelDiffsAmount = DiffAmount * PlayField.ImagesPairAmount * room.rounds;
        levelStats.imageID = Math.Max(room.imageID, 1);
        levelStats.imageNumber = GetImageNumber(room);
        levelStats.imageMisclicks = 0;
        levelStats.imageMisclicksCoords.Clear();
    }

    /// <summary>The pair in play, with the miss warnings that its level allows.</summary>
    private void TakePair(ImagePairDataModel data)
    {
        levelData = data;
        PlayField.SetMissWarnings();
    }

    private void ForgetPair() => levelData = null;

    private static bool IsShutterClosed(LevelManager view) =>
        view.shutterProgressor.Value >= 1 || view.shutterWinProgressor.Value >= 1;

    private void InitLevelStats() => levelStats = new LevelStats { imageDiffsAmount = DiffAmount, level = LevelID };

    private int GetImageNumber(RoomModel model) => model.imageIndex + PlayField.ImagesPairAmount * (model.round - 1);

    private void ChangeImage(int imageID)
    {
        ExpectRoundEnd();
        Log.Info($"{LogTag} OnImageChange. Current image id: {RoomData?.imageID}");
        // Tested before the task is replaced: a repeat must not stop the change that is waiting for the shutter.
        if (RoomNeedingImage(imageID) is not null)
            CoroutineController.StartCoroutine(OnImageChange(imageID), nameof(OnImageChange));
    }

    /// <summary>The current snapshot, unless it is on that pair already.</summary>
    private RoomModel? RoomNeedingImage(int imageID)
    {
        if (RoomData is null)
            Log.Info($"{LogTag} OnImageChange - RoomData is null. Cancelling");
        else if (RoomData.imageID == imageID)
            Log.Info($"{LogTag} OnImageChange - imageID is the same");
        else
            return RoomData;
        return null;
    }

    private IEnumerator<Wait> OnImageChange(int imageID)
    {
        LevelManager? view;
        while ((view = LevelManager.instance) is null)
            yield return Wait.NextFrame;

        if (levelData is null)
            Log.Info($"{LogTag} (WARNING) OnImageChange - current image data is null.");
        if (RoomNeedingImage(imageID) is not { } room)
            yield break;

        Log.Info($"{LogTag} OnImageChange - room is ok");
        EndGuidedPair(view);
        ResetMissCount();
        PlayField.CloseShutter(isRoundWon: false);
        room.imageID = imageID;
        if (room.imageIndex < (IsRoyale ? RoyalePairs : ClassicPairs))
            room.imageIndex++;
        view.imageCounter.SetImageActive(room.imageIndex);

        Log.Info($"{LogTag} OnImageChange - waiting for shutter");
        while (!IsShutterClosed(view))
            yield return Wait.NextFrame;
        Log.Info($"{LogTag} OnImageChange - shutter done");
        LoadNextPair();
    }

    private static void ResetMissCount() => EventController.Invoke(EventMessage.SetMisclicCount, 0);

    private static void EndGuidedPair(LevelManager view)
    {
        if (Tutorial.Stage != Tutorial.FirstPicture)
            return;

        Tutorial.Stage = Tutorial.SecondPicture;
        view.UpdateTutorialValue();
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_TUTORIAL, "type", "first image finish");
    }

    private void LoadNextPair()
    {
        PlayField.ResetCachedHintRequests();
        PlayField.SetLoadingProgress(0);
        LoadCurrentPair(OnDataLoaded);
        PrecacheImagesThisLevel();
        StartImageClock();
        if (IsRoyale)
            ForgetRoundHits();
    }

    /// <summary>Loads the pair that the snapshot names. One that arrives after the player has gone is dropped.</summary>
    private void LoadCurrentPair(Action<ImagePairDataModel> onLoaded)
    {
        if (RoomData is null || LevelManager.instance is not { } view)
            return;

        _dataService.LoadData(RoomData.imageID, LevelID, CurrentGameMode, Deliver, PlayField.SetLoadingProgress);

        void Deliver(ImagePairDataModel data)
        {
            if (view.IsAlive())
                onLoaded(data);
        }
    }

    private void OnDataLoaded(ImagePairDataModel data)
    {
        if (data.ImageId != RoomData?.imageID)
        {
            Log.Warning($"{LogTag} OnDataLoaded - picture {data.ImageId} is no longer wanted");
            return;
        }

        SetLevelData(data);
        CoroutineController.StopCoroutine(_nextImageTask);
        _nextImageTask = CoroutineController.DelayedInvoke(
            PairSettleSeconds,
            () => PlayField.OnNextImage(resetShutter: true)
        );
    }
}
