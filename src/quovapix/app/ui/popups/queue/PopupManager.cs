namespace Quovapix.App;

/// <summary>
/// Shows queued windows one at a time, most important first, each only on its own screens and none while a lock is
/// held. It also starts the next game once the windows that must be seen before it have gone.
/// </summary>
internal sealed partial class PopupManager : SceneSingleton<PopupManager>
{
    private readonly CharacterService _characterService = CompositionRoot.Require<CharacterService>();
    private readonly IPopupService _popupService = CompositionRoot.Require<IPopupService>();
    private readonly List<string> mLocks = [];

    public ViewScreen CurrScreen
    {
        get;
        set
        {
            field = value;
            ShowPopups();
        }
    }

    /// <summary>Start the next game once the queue allows it.</summary>
    public bool isNeedStartNextGame { get; set; }

    public bool showPopupAllowed { get; set; }

    /// <summary>What is dropped before a next game: 0 everything, 1 optional windows, 2 only other screens' windows.</summary>
    public int popupMode { get; set; } = AppConfig.Value_popupMode;

    private bool IsHeld => !showPopupAllowed || GetLock();

    private Node? Canvas =>
        CurrScreen switch
        {
            ViewScreen.GameScene => LevelManager.instance?.popupCanvas,
            ViewScreen.MainScene => CharacterManager.instance?.popupCanvas,
            _ => null,
        };

    private bool IsScreenBusy => Canvas is { Children.Count: > 0 };

    public static void DestroyInstance()
    {
        if (Existing is not { } manager)
            return;

        manager.mLocks.Clear();
        manager.ClearQueue();
        manager.DestroyNow();
    }

    public bool GetLock() => mLocks.Count > 0;

    public bool Holds(string reason) => mLocks.Contains(reason);

    /// <summary>Locks are names and are not counted. Every scene load drops them all. <see cref="QueueLocks"/> lists them.</summary>
    public void Lock(string? reason)
    {
        if (string.IsNullOrEmpty(reason) || mLocks.Contains(reason))
            return;

        mLocks.Add(reason);
        Log.Info($"[PopupManager] Lock: {reason}");
    }

    public void Unlock(string reason)
    {
        if (mLocks.Remove(reason))
            Log.Info($"[PopupManager] Unlock: {reason}");
    }

    public void DelayedUnlock(string reason, float delay)
    {
        CoroutineController.StartCoroutine(DelayedPopupUnlock(), nameof(DelayedPopupUnlock));

        IEnumerator<Wait> DelayedPopupUnlock()
        {
            yield return Wait.Seconds(delay);
            Unlock(reason);
        }
    }

    /// <summary>Shows a window now, locks or not, unless another is shown or queued; it is then dropped.</summary>
    public void ShowPopup<T>(params object[] args)
        where T : IPopup
    {
        if (QueueIsEmpty() && Canvas is { Children.Count: 0 })
            Show(typeof(T), args);
        else
            Log.Info("[PopupManager] Queue Is not Empty");
    }

    /// <summary>Shows a window now, over whatever is there.</summary>
    public void InstantShowPopup<T>(params object[] args)
        where T : IPopup
    {
        Log.Info($"[PopupManager] InstantShow Popup {typeof(T).Name}");
        _popupService.ShowPopup<T>(args);
    }

    public void StartNextGame()
    {
        isNeedStartNextGame = false;
        _characterService.IsPlay = true;
        EventController.Invoke(EventMessage.NextGame);
    }

    public void PopupsQueueIsEmpty() => CharacterManager.instance?.ResetPlayButtonState();

    protected override void InitSingleton()
    {
        Log.Info($"[PopupManager] Popup Mode: {popupMode}");
        this.Listen(EventMessage.OnSceneLoaded, OnSceneLoaded);
    }

    protected override void OnDestroySingleton()
    {
        _WaitingUnlockTask?.Stop();
        _CheckPopupIsLiveTask?.Stop();
    }

    private void OnSceneLoaded(int scene)
    {
        switch (scene)
        {
            case AppScenes.StartIndex:
                DestroyInstance();
                break;
            case AppScenes.MainIndex:
                showPopupAllowed = false;
                break;
            case AppScenes.GameIndex:
                ClearQueue();
                isNeedStartNextGame = false;
                break;
        }

        mLocks.Clear();
    }

    private void Show(Type type, object[] args)
    {
        Log.Info($"[PopupManager] Show Popup {type.Name}");
        _popupService.ShowPopup(type, args);
    }
}
