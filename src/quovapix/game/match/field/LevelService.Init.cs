namespace Quovapix.Match;

// Owns ImagesPairAmount; the set-up counts the round and makes the field ready at its end.
internal sealed partial class LevelService
{
    private const int CollectionsPerLabel = 4;

    /// <summary>The day's tasks have been handed out, and the player is not waiting for the next day's.</summary>
    private static bool AreTasksOpen => DailyTaskNode.Current is { IsWaiting: false };

    /// <summary>Picture pairs in a round, from the level's row; 2 until a level says otherwise.</summary>
    public int ImagesPairAmount { get; private set; } = 2;

    public void Init(Action? callback)
    {
        ForgetLostRound();
        CoroutineController.StartCoroutine(InitRoutine(callback), "LevelServiceInitRoutine");
    }

    private IEnumerator<Wait> InitRoutine(Action? callback)
    {
        while (_roomService.levelData is not { IsLoaded: true })
            yield return Wait.NextFrame;
        if (Scene is not { } scene)
            yield break;

        // A match's start tells the server that it is ready only in the callback, so its set-up may spread over the
        // frames that the curtains cover; a new round's field must stand at once, as the server goes on meanwhile.
        var spreads = callback is not null;
        if (spreads)
            yield return Wait.NextFrame;
        if (!scene.IsAlive() || _roomService.levelData is not { IsLoaded: true } pair)
            yield break;

        PrepareRound(scene, pair);
        if (spreads)
            yield return Wait.NextFrame;
        if (!scene.IsAlive())
            yield break;

        PrepareCollectables(scene);
        if (spreads)
            yield return Wait.NextFrame;
        if (!scene.IsAlive())
            yield break;

        InitMarks(onNextImage: false);
        while (!AreWidgetsBuilt)
            yield return Wait.NextFrame;
        // The curtains open on pictures that were painted on the pool, not in the frame that first shows them.
        if (spreads && !_picturesPainted.IsCompleted)
            yield return Wait.For(_picturesPainted);
        if (!scene.IsAlive())
            yield break;

        ShowField(scene);
        // These two come before the field counts as ready, or restored finds would be rewarded again.
        RestoreGameProgressOnReconnect(scene);
        ResendCachedRequests();
        callback?.Invoke();
        BeginPlay(scene);
    }

    private void PrepareRound(LevelManager scene, ImagePairDataModel pair)
    {
        Log.Info("InitRoutine - levelData.IsLoaded");
        Log.Info($"InitRoutine - levelData.PictureData = {pair.PictureData.Count}");
        Log.Info($"InitRoutine - LevelManager.instance = {scene}");
        _roomService._isFirstTimeStart = false;

        CountRound();
        AmplitudeTracker.SetDynamicData("diffsAll", MarksLeft);
        scene.imageCounter.SetImageCounters(ImagesPairAmount);
        scene.imageCounter.SetImageActive(ShownPair + 1);
    }

    private void PrepareCollectables(LevelManager scene)
    {
        if (Tutorial.IsFinished && !IsRoyale)
            PrepareCollecting(scene);
        else
            scene.collectionsLabel.Active = false;
        Log.Info("InitRoutine - logic processed");
        UpdateClollectablesSlots();
        OnGameStar();
    }

    private void CountRound()
    {
        ImagesPairAmount = Level?.imagesAmount ?? ImagesPairAmount;
        CountRoundDifferences();
    }

    private void PrepareCollecting(LevelManager scene)
    {
        Log.Info("InitRoutine - get logicModel");
        Log.Info($"InitRoutine - logicModel = {DailyTaskNode.Current?.name}");
        if (DailyTaskNode.Current is not null && AppConfig.DailyTasksEnabled)
        {
            Log.Info("InitRoutine - set tasksButton state");
            scene.InputSystem.tasksButton.Active = AreTasksOpen;
        }
        ShowCollectionsLabel(scene.collectionsLabel);
        UpdateCollectableVars();
        CollectablesInit();
    }

    private void ShowCollectionsLabel(IconButton label)
    {
        var nodes = LogicNodes.Live;
        if (nodes.Count == 0)
            Log.Warning("InitRoutine - KeltoApi.LogicManager.Nodes is null or empty");

        label.Active = nodes.Any(node => node.tree?.stringID?.Contains(CollectionNode.Prefix) == true);
        var sprites = SpriteAtlasManager.instance.collectionLables;
        if (
            label.Active
            && sprites.ElementAtOrDefault(_characterService.CurrentCollectionID / CollectionsPerLabel) is { } sprite
        )
            label.Picture.Sprite = sprite;
    }

    private void ShowField(LevelManager scene)
    {
        RefreshDiffsCounter();
        SetHintButton(true);
        scene.level.Text = $"{_roomService.LevelID}";
        scene.ShowSlots(MarkViews.Count);

        // Only now are both the widgets and the round's plan of collectables sure to exist.
        SetTaskIconToUser();
    }

    private void BeginPlay(LevelManager scene)
    {
        MarkFieldReady();
        if (_roomService.TooManyMisses)
            _roomService.Click(false, 0);
        StartTutorialPrompts(scene.InputSystem);
        RestartZoneTimer();
        _roomService.IsReconnecting = false;
    }
}
