namespace Quovapix.Match;

// Owns no state: closing the shutter makes the field not ready, and a new pair or round makes it ready.
internal sealed partial class LevelService
{
    public void CloseShutter(bool isRoundWon)
    {
        MarkFieldNotReady();
        if (Scene is not { } scene)
            return;

        LandFlyingFinds(scene);
        SetShutter(isRoundWon ? scene.shutterWinProgressor : scene.shutterProgressor, isClosed: true);
        scene.SetLoadingProgress(0);
        scene.ShowLoadingProgress(!isRoundWon);
        SetHintButton(false);
    }

    public void ShutterReset() => CoroutineController.StartCoroutine(ShutterResetRoutine());

    public void OnNextImage(bool resetShutter)
    {
        PrepareCollectablesOfPair();
        InitMarks(onNextImage: true);
        if (!IsRoyale)
            SetTaskIconToUser();
        if (resetShutter)
            ShutterReset();
        RestartZoneTimer();
        MarkFieldReady();
    }

    public void OnNextRound()
    {
        InitGameVariables();
        PrepareCollectablesOfPair();
        RemoveTextureLinks();
        InitMarks(onNextImage: false);
        InitUsers();
        RestartZoneTimer();
        MarkFieldReady();
    }

    public void SetLoadingProgress(float progress)
    {
        Scene?.SetLoadingProgress(progress);
        var curtains = AsyncSceneLoader.instance.curtains;
        curtains.SetLoadingProgress(progress);
        curtains.ShowLoadingProgress(progress > 0 && curtains.progressor.Value < Curtains.Open);
    }

    // The shutter hides the flight of the last find, so the tray shows that find at once.
    private static void LandFlyingFinds(LevelManager scene)
    {
        var holders = scene.slots.Append<Node>(scene.collectionsMagnit);
        foreach (var spark in holders.SelectMany(holder => holder.Children.OfType<FlyingSpark>()).ToList())
            spark.Land();
    }

    private static void SetShutter(ProgressIndicator shutter, bool isClosed)
    {
        shutter.Node.RaycastTarget = isClosed;
        shutter.SetValue(isClosed ? 1 : 0);
    }

    // An opening waits for the pictures of the pair that the field is ready for, whichever pair that is by then: they are
    // painted on the pool, and until they are back the frames would show the field without them.
    private IEnumerator<Wait> ShutterResetRoutine()
    {
        while (!IsFieldReady || !_picturesPainted.IsCompleted)
            yield return Wait.NextFrame;
        if (Scene is not { } scene)
            yield break;

        AudioManager.Instance.PlaySoundEffect(SoundNames.Next_part);
        SetShutter(scene.shutterProgressor, isClosed: false);
        SetShutter(scene.shutterWinProgressor, isClosed: false);
        scene.ShowLoadingProgress(false);
        SetLoadingProgress(0);
        SetHintButton(true);
        SetBuyedLastMark(false);
        RefreshDiffsCounter();
    }

    private void PrepareCollectablesOfPair()
    {
        UpdateCollectableVars();
        CollectablesInit();
        Scene?.ClearSlots();
        UpdateClollectablesSlots();
    }

    private void InitGameVariables()
    {
        ClearWidgets();
        ClearMarks();
        CountRound();
        Scene?.usersParent.Scaled(ImagesPairAmount > 2 ? 0.9f : 1);
    }

    private void UpdateTasksButton()
    {
        if (AppConfig.DailyTasksEnabled && AreTasksOpen && _tasksVarModels is { } tasks)
            Scene?.InputSystem.tasksButton.Progress.SetValue(tasks.Count(task => task.value >= task.maxValue));
    }
}
