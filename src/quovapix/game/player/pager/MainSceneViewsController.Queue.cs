namespace Quovapix.Player;

internal sealed partial class MainSceneViewsController
{
    private static readonly Dictionary<Type, int> PopupsPriorities = new()
    {
        [typeof(IFinishGameService)] = 1000,
        [typeof(ILastTournamentWindowService)] = 200,
    };

    private static readonly PerRun<List<ViewsQueueItem>> mViewsQueue = new(() => []);

    // Null until the queue has shown its first window; only from then on does a closing window move the queue on.
    private static readonly PerRun<List<Type>?> mShownPopups = new(() => null);

    private static IPopupService PopupService => CompositionRoot.Require<IPopupService>();

    public static void ShowPopup(Type popup_type, object[] args)
    {
        AddToQueue(popup_type, args);
        ProcessViewsQueue();
    }

    public static void AddToQueue(int view_index, int priority)
    {
        if (!mViewsQueue.Value.Exists(item => item.ViewIndex == view_index))
            AddToQueue(new ViewsQueueItem(priority, view_index, PopupType: null, PopupArgs: []));
    }

    public static void AddToQueue(Type popup_type, object[] args)
    {
        if (!QueueContains(popup_type))
            AddToQueue(new ViewsQueueItem(PopupsPriorities.GetValueOrDefault(popup_type), 0, popup_type, args));
    }

    public static void AddToQueue(MainSceneView view, int priority)
    {
        if (Instance?.Views.IndexOf(view) is >= 0 and int index)
            AddToQueue(index, priority);
    }

    public static void AddToQueue(ViewsQueueItem item) =>
        mViewsQueue.Value.Insert(mViewsQueue.Value.Count(queued => queued.Priority >= item.Priority), item);

    public static bool QueueContains(Type popup_type) => mViewsQueue.Value.Exists(item => item.PopupType == popup_type);

    public static void ClearViewsQueue() => mViewsQueue.Value.Clear();

    /// <summary>Works off one entry. With none left, it starts the game that was waiting for the queue.</summary>
    public static void ProcessViewsQueue()
    {
        if (IsLocked(check_popups: true) || Instance is not { } pager)
            return;

        if (mViewsQueue.Value is [var next, ..] queue)
        {
            queue.RemoveAt(0);
            if (!pager.Run(next))
                return;
        }

        pager.OnQueueRunOut();
    }

    private void OnQueueRunOut()
    {
        if (CompositionRoot.Require<CharacterService>() is { IsPlay: true } character)
        {
            ShowMapPage(add_to_queue: false);
            character.NextGame();
        }
        else
        {
            ViewsScrollRect.interactable = true;
        }
    }

    private static bool IsOnScreen(Type popupType) =>
        PopupService.GetPopup(popupType).Popup is { State: PopupState.Showing or PopupState.Visible };

    private static void OnPopupHiding(Popup popup)
    {
        if (mShownPopups.Value is not { } shown)
            return;

        Unlock(popup, process_queue: true);
        if (shown.RemoveAll(type => !IsOnScreen(type)) > 0)
            ProcessViewsQueue();
    }

    /// <returns>Whether the queue has run out with it, and nothing holds it.</returns>
    private bool Run(ViewsQueueItem item)
    {
        if (item.PopupType is { } type)
        {
            var shown = mShownPopups.Value ??= [];
            if (!shown.Contains(type))
                shown.Add(type);

            PopupService.ShowPopup(type, item.PopupArgs);
            return false;
        }

        SwitchToView(item, add_to_queue: false);

        // The page may have locked the pager as it opened.
        return mViewsQueue.Value is [] && !IsLocked(check_popups: false);
    }

    /// <summary>A page to turn to or, when it has a type, a window to show.</summary>
    public sealed record ViewsQueueItem(int Priority, int ViewIndex, Type? PopupType, object[] PopupArgs);
}
