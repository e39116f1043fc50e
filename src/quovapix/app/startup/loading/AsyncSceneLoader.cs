namespace Quovapix.App;

/// <summary>Loads scenes behind the loading screen, and holds the curtains that close over a change of scene.</summary>
internal sealed class AsyncSceneLoader : SceneSingleton<AsyncSceneLoader>
{
    private const float Activation = 0.9f;
    private const float PreloaderDelay = 3;
    private const float RemoteServicesGrace = 1;

    public readonly LoadingScreen panel = new();
    public readonly Curtains curtains = new();

    private SceneLoad? _load;
    private bool _isRestarting;

    public AsyncSceneLoader()
    {
        Add(new Layer(LayerOrder.LoadingScreen) { panel });
        Add(new Layer(LayerOrder.Curtains) { curtains });
    }

    public static AsyncSceneLoader instance => Instance;

    protected override void InitSingleton() => Display.NeverSleep = true;

    /// <summary>Another scene is on its way. It arrives even if the task that asked for it is stopped.</summary>
    public bool IsLoading => _load is { IsDone: false };

    public void SetProgressBarValue(float value) => panel.SetProgress(value);

    /// <summary>Reads and paints on the pool, while they are out of sight, the curtains and the loading screen behind them.</summary>
    public void PaintAhead()
    {
        _ = curtains.PaintAhead();
        _ = PaintLoadingScreenAhead();
    }

    /// <summary>Paints the loading screen ahead, and closes the curtains over it once they are painted.</summary>
    public void CloseCurtains()
    {
        _ = PaintLoadingScreenAhead();
        curtains.Close();
    }

    private async Task PaintLoadingScreenAhead()
    {
        await Preparation.Read(panel);
        if (!panel.Active && panel.IsAlive())
            await Preparation.Prepare(panel);
    }

    /// <summary>Calls back once the scene is active. The loading screen stays up until somebody lifts it.</summary>
    public void LoadAsyncScene(string sceneName, Action? callback) =>
        CoroutineController.StartCoroutine(LoadScene(sceneName, callback));

    /// <summary>Lifts the loading screen and opens the curtains.</summary>
    public void RevealScene()
    {
        panel.Active = false;
        curtains.progressor.SetValue(Curtains.Open);
        curtains.ShowLoadingProgress(false);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Curtains_open);
    }

    public void RestartApp()
    {
        // The disconnect that follows a restart asks for another, whose load would remove the disconnect window.
        if (_isRestarting)
            return;

        _isRestarting = true;
        Log.Info("[AsyncSceneLoader] RestartApp");
        panel.Active = true;
        PopupManager.DestroyInstance();
        StartRoutine(LoadStartScene());
    }

    private static IDisposable? RecordLoadingTime(string sceneName)
    {
        var scene = Enum.GetValues<SceneAnnotation>()
            .Cast<SceneAnnotation?>()
            .FirstOrDefault(known => sceneName.StartsWith($"{known}", StringComparison.Ordinal));
        return PerformanceTelemetryStarter.TelemetryClient?.StartRecordingLoadingTime(LoadingState.InterLevel, scene);
    }

    private IEnumerator<Wait> LoadScene(string sceneName, Action? callback)
    {
        var record = RecordLoadingTime(sceneName);
        var load = _load = Scenes.Load(sceneName);
        panel.Active = true;
        for (var elapsed = 0f; load.Progress < Activation; elapsed += Time.DeltaTime)
        {
            SetProgressBarValue(float.Lerp(0.5f, Activation, load.Progress / Activation));
            if (elapsed > PreloaderDelay)
                PopupBus.Show<IPreloaderWindowService>("");
            yield return Wait.NextFrame;
        }

        record?.Dispose();
        if (!FirebaseHelper.Available)
            yield return Wait.Seconds(RemoteServicesGrace);
        SetProgressBarValue(Activation);
        while (!load.IsDone)
            yield return Wait.NextFrame;

        SetProgressBarValue(1);
        PopupBus.Hide<IPreloaderWindowService>();
        callback?.Invoke();
    }

    private IEnumerator<Wait> LoadStartScene()
    {
        Log.Info("[AsyncSceneLoader] LoadStartScene");
        using var record = RecordLoadingTime(AppScenes.Start);
        var load = _load = Scenes.Load(AppScenes.Start, () => _isRestarting = false);
        yield return Wait.Until(() => load.IsDone);
        SetProgressBarValue(0);
        PopupBus.Hide<IPreloaderWindowService>();
    }
}
