namespace Quovapix.App;

internal sealed partial class PopupManager
{
    private const int _MaxPrioriry = 100000;
    private const int CollectionsPagePriority = 135;

    // Made with the manager, as the list of every screen is read from the enum's metadata, which took milliseconds of
    // the frame that first queued a window unlisted in the database: the win window's, as the map comes in.
    private readonly PopupInfo _unlisted = new()
    {
        Priority = _MaxPrioriry,
        AllowedScreens = Enum.GetValues<ViewScreen>(),
    };

    private readonly Dictionary<string, PopupInfo> mInfoDatabase = PopupInfoDatabase.Load("PopupDatabase");
    private readonly List<PopupModel> mPopupQueue = [];

    /// <param name="showCompleted">Runs when the window has gone.</param>
    /// <param name="args">For the window's service.</param>
    public void AddPopupToQueueAndShow<T>(Action? showCompleted = null, params object[] args)
        where T : IPopup => AddPopupToQueue(typeof(T), showCompleted, args);

    public void AddPopupToQueue(Type type, Action? showCompleted, object[] args)
    {
        var model = new PopupModel(type, mInfoDatabase.GetValueOrDefault(type.Name, _unlisted), showCompleted, args);
        if (model.MultiQueue || !mPopupQueue.Exists(queued => queued.Name == model.Name))
            mPopupQueue.Add(model);
        Log.Info($"[PopupManager] Add Popup To Queue: {model.Name}");
        ShowPopups();
    }

    public void RemovePopupFromQueue(PopupModel model)
    {
        if (mPopupQueue.Remove(model))
            Log.Info($"[PopupManager] Remove Popup From Queue: {model.Name}");
    }

    public void ClearQueue()
    {
        mPopupQueue.Clear();
        Log.Info("[PopupManager] Queue Clear");
        PopupsQueueIsEmpty();
    }

    public void ClearQueueOfOptionalPopup()
    {
        if (mPopupQueue.Count == 0)
            return;

        mPopupQueue.RemoveAll(model => !IsAllowedHere(model) || (popupMode == 1 && !model.Necessary));
        Log.Info("[PopupManager] Clear Queue Of Optional Popup");
        if (mPopupQueue.Count == 0)
            PopupsQueueIsEmpty();
    }

    /// <summary>Whether nothing waits for this screen. Asking also sets a waiting queue going.</summary>
    public bool QueueIsEmpty()
    {
        if (mPopupQueue.Exists(IsAllowedHere))
        {
            ShowPopups();
            return false;
        }

        if (mPopupQueue.Count == 0 && IsScreenBusy)
        {
            CheckIfInvisible(FirstOnCanvas);
            return false;
        }

        PopupsQueueIsEmpty();
        return true;
    }

    /// <summary>The window to show next. When the collections page is due before it, that is shown instead.</summary>
    public PopupModel? DeterminingPriority()
    {
        var best = mPopupQueue.Where(IsAllowedHere).MinBy(model => model.Prioriry);
        if (!_characterService.isNeedShowCollectionPage || best is { Prioriry: < CollectionsPagePriority })
            return best;

        _characterService.ShowCollectionsPage();
        StartWaiting(OpeningTime);
        return null;
    }

    private bool IsAllowedHere(PopupModel model) => model.AllowedScreens.Contains(CurrScreen);
}
