/*
 * Keeps one page current and derives what is drawn from where the scroll content lies. Requests
 * enter through SwitchToView, which turns the page, queues the request or drops it, depending on
 * the locks; turns made in the scroll view arrive through OnPageChanged. Both set
 * mCurrentViewIndex, refresh the page and raise isViewsMoving, so that LateUpdate follows the
 * content until OnMoveFinished. While the pager rests, LateUpdate prepares the other pages
 * instead. The locks and the queue are static, so callers can use them without holding a pager.
 */
namespace Quovapix.Player;

/// <summary>Turns the five pages of the main scene, draws only those in view, and slides the map along with them.</summary>
internal sealed partial class MainSceneViewsController : Component
{
    public const int VIEW_SHOP = 0;
    public const int VIEW_DAILYBONUS = 1;
    public const int VIEW_MAP = 2;
    public const int VIEW_COLLECTIONS = 3;
    public const int VIEW_LEADERBOARD = 4;

    /// <summary>Not a page: where <see cref="Views"/> has the map that shows together with the map's page.</summary>
    public const int MAP = 5;

    private static readonly PerRun<MainSceneViewsController?> _instance = new(() => null);

    public readonly ScrollRectExt ViewsScrollRect;
    public readonly List<MainSceneView> Views;

    private readonly Node mapCameraTransform;
    private bool isViewsMoving;
    /// <summary>
    /// Stays -1 until Start, which makes CurrentView null and keeps page preparation and
    /// OnMoveStarted idle.
    /// </summary>
    private int mCurrentViewIndex = -1;

    public MainSceneViewsController(ScrollRectExt scrollRect, Node mapCamera, List<MainSceneView> views)
    {
        (ViewsScrollRect, mapCameraTransform, Views) = (scrollRect, mapCamera, views);
        _instance.Value = this;
    }

    public static MainSceneViewsController? Instance => _instance.Value.IfAlive();

    public int currentViewIndex => mCurrentViewIndex;

    private MainSceneView? CurrentView => Views.ElementAtOrDefault(mCurrentViewIndex);

    // The pages, and after them the map that shows with the map's page.
    private int LastPage => Views.Count - 2;

    /// <summary>
    /// With the five pages and the map, Views holds 6, so LastPage is 4 and this is 2, the map's
    /// page.
    /// </summary>
    private float MiddlePage => LastPage / 2f;

    /// <param name="index">The page.</param>
    /// <param name="add_to_queue">Whether a locked pager keeps the request for later, or drops it.</param>
    public void SwitchToView(int index, bool add_to_queue = false)
    {
        if (index == mCurrentViewIndex)
            return;

        // A window shown from the queue does not block a turn; only locks do, or a missing pager
        // or CharacterManager.
        if (!IsLocked(check_popups: false))
        {
            GoToPage(index);
        }
        else if (add_to_queue)
        {
            // The entry goes behind those of equal or higher priority, and a page that is already
            // queued is not added twice.
            AddToQueue(index, priority: 0);
            ProcessViewsQueue();
        }
    }

    public void SwitchToView(ViewsQueueItem item, bool add_to_queue)
    {
        if (item.PopupType is null)
            SwitchToView(item.ViewIndex, add_to_queue);
    }

    public void ShowView(MainSceneView? view, bool add_to_queue)
    {
        if (view is not null && Views.Contains(view))
            SwitchToView(Views.IndexOf(view), add_to_queue);
    }

    public void ShowShopPage(bool add_to_queue) => SwitchToView(VIEW_SHOP, add_to_queue);

    public void ShowMapPage(bool add_to_queue) => SwitchToView(VIEW_MAP, add_to_queue);

    public void ShowCollectionsPage(bool add_to_queue) => SwitchToView(VIEW_COLLECTIONS, add_to_queue);

    public void ShowLeaderboardPage(bool add_to_queue) => SwitchToView(VIEW_LEADERBOARD, add_to_queue);

    public void ShowDailyBonusPage(bool add_to_queue, bool lock_instantly)
    {
        // A page's lock counts only while that page is current, so taking it first does not block
        // the turn below when coming from another page.
        if (lock_instantly)
            Lock(Views[VIEW_DAILYBONUS]);

        SwitchToView(VIEW_DAILYBONUS, add_to_queue);
    }

    protected override void Awake()
    {
        ViewsScrollRect.HoldsStill = () => ArePagesComing;
        ViewsScrollRect.PageChanged += OnPageChanged;
        ViewsScrollRect.MoveStarted += OnMoveStarted;
        ViewsScrollRect.MoveFinished += OnMoveFinished;
        Popups.Hiding += OnPopupHiding;
    }

    protected override void Start()
    {
        mCurrentViewIndex = VIEW_MAP;
        RefreshViewsByPosition();
    }

    // After the scroll view has moved, or the map would trail its page by a frame.
    protected override void LateUpdate()
    {
        if (isViewsMoving)
            RefreshViewsByPosition();
        else
            KeepPagesPrepared();
    }

    protected override void OnDestroy()
    {
        // The list is static and would otherwise carry its locks over to the next pager.
        mLocks.Value.Clear();
        if (Instance == this)
            _instance.Value = null;

        ViewsScrollRect.PageChanged -= OnPageChanged;
        ViewsScrollRect.MoveStarted -= OnMoveStarted;
        ViewsScrollRect.MoveFinished -= OnMoveFinished;
        Popups.Hiding -= OnPopupHiding;
    }

    private void GoToPage(int index)
    {
        ChangeCurrentView(index);

        // The page is current already, so the scroll view's own notice changes nothing.
        ViewsScrollRect.LerpToPage(index, fromButton: true);
        RefreshCurrentView();
    }

    private void OnPageChanged(int page)
    {
        if (page == mCurrentViewIndex)
            return;

        ChangeCurrentView(page);
        RefreshCurrentView();
    }

    private void ChangeCurrentView(int index)
    {
        // This must be tested before the index is overwritten, as it asks which page is being
        // left.
        if (mCurrentViewIndex == VIEW_SHOP)
            PopupBus.Hide<INeedMoneyPopupService>();

        mCurrentViewIndex = index;
    }

    private void RefreshCurrentView()
    {
        CurrentView?.Refresh();
        isViewsMoving = true;
        RefreshViewsByPosition();
    }

    private void OnMoveStarted()
    {
        if (CurrentView is null)
            return;

        isViewsMoving = true;
        CharacterManager.instance?.AnimationCloudAppearances();
    }

    private void OnMoveFinished()
    {
        var isOnMap = mCurrentViewIndex == VIEW_MAP;
        isViewsMoving = false;
        // LateUpdate no longer follows the content once the flag is down, so the resting position
        // is applied here.
        RefreshViewsByPosition();
        CharacterManager.instance?.OnMapScrollValueChange(loadMaps: isOnMap, ResetMinValue: false);
        if (!isOnMap)
        {
            QueueLocks.Pager.Take();
            return;
        }

        // The lock taken on resting at another page is released before the waiting windows are
        // asked to show.
        QueueLocks.Pager.Release();
        PopupManager.Instance.ShowQueuePopups();
    }

    private void RefreshViewsByPosition()
    {
        if (ViewsScrollRect.Content is not { } content)
            return;

        // The scroll view centres its content on the middle page, so the content lies that page's offset from it.
        var pageWidth = ViewsScrollRect.itemSize.X;
        // Content moved right by one page width gives 2 - 1 = 1, the daily bonus page. The clamp
        // keeps an end page in view when the content is pulled past it, and a width of zero is
        // skipped to avoid dividing by it.
        if (pageWidth > 0)
            ShowPagesAround(Math.Clamp(MiddlePage - content.AnchoredPosition.X / pageWidth, VIEW_SHOP, LastPage));

        // The camera moves against the content, so the map appears to slide with its page. With
        // the map in the middle the offset is 0, and content at 300 puts the camera at -300.
        var mapOffset = (MiddlePage - VIEW_MAP) * pageWidth;
        mapCameraTransform.LocalPosition = mapCameraTransform.LocalPosition with
        {
            X = mapOffset - content.LocalPosition.X,
        };
    }

    private void ShowPagesAround(float position)
    {
        for (var page = VIEW_SHOP; page <= LastPage; page++)
        {
            // At position 2.25 pages 2 and 3 are drawn, being 0.25 and 0.75 away; at exactly 2 the
            // neighbours are a full 1 away and stay off.
            var isInView = Math.Abs(page - position) < 1;
            // Skipping unchanged pages matters, as switching the map also calls MoveUser.
            if (Views[page].isActive() == isInView)
                continue;

            Views[page].SetChildrenActive(isInView);
            if (page == VIEW_MAP)
                Views[MAP].SetChildrenActive(isInView);
        }
    }
}
