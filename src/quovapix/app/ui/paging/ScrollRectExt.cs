/*
 * Lays the content's active children out as equal pages in a row and keeps track of which one is
 * current. Start must run first: it measures the pages, fills _pagePositions and shows the
 * starting page, and until then the page count is zero. Drags and the next and previous buttons
 * lead to LerpToPage, whose glide moves the content towards one of those positions. _currentPage
 * is the page being headed for, while the highlight follows the page nearest to the content, so
 * the two can differ during a move.
 */
namespace Quovapix.App;

/// <summary>A scroll view that comes to rest on whole pages: the children that its content has when it starts.</summary>
internal sealed partial class ScrollRectExt(Node? content, bool horizontal = true, bool vertical = false)
    : ScrollView(content, horizontal, vertical)
{
    /// <summary>
    /// For each page, where the content must stand to show it, in page order; its count is the page
    /// count.
    /// </summary>
    private readonly List<Vector2> _pagePositions = [];
    private List<Node> _childList = [];
    private bool _horizontal;
    private int _currentPage = -1;
    private bool _showPageSelection;
    /// <summary>
    /// Minus one matches no page, so the first real selection always gets through.
    /// </summary>
    private int _previousPageSelectionIndex = -1;

    /// <summary>The highlighted page has changed.</summary>
    public event Action<int>? PageChanging;

    /// <summary>The page that the view is heading for has changed.</summary>
    public event Action<int>? PageChanged;

    public event Action? MoveStarted;

    public event Action? MoveFinished;

    public bool useSnap { get; init; }
    public int startingPage { get; set; }
    public int spacing { get; init; }
    public Pressable? prevButton { get; init; }
    public Pressable? nextButton { get; init; }

    /// <summary>One marker for each page; only the highlighted page's shows.</summary>
    public Node[] selectedPages { get; init; } = [];

    public Toggle[] pageButtons { get; init; } = [];
    public ProgressIndicator? pageSelectorProgressor { get; init; }

    /// <summary>The step from one page to the next.</summary>
    public Vector2 itemSize { get; private set; }

    public bool interactable
    {
        get;
        set
        {
            // An unchanged value ends here and leaves the page buttons alone. OnBeginDrag reads
            // this property too, and ignores drags along the view's own axis while it is false.
            if (!Set(ref field, value))
                return;

            foreach (var button in pageButtons)
                button.Interactable = value;
        }
    } = true;

    /// <summary>
    /// While this holds, the pages stay where they are: a drag moves them only from then on, and a glide waits to start
    /// or go on.
    /// </summary>
    public Func<bool>? HoldsStill { get; set; }

    private bool IsHeldStill => HoldsStill?.Invoke() == true;

    private int _pageCount => _pagePositions.Count;

    public int GetCurrentPage() => _currentPage;

    public void NextScreen() => LerpToPage(_currentPage + 1, fromButton: false);

    public void PreviousScreen() => LerpToPage(_currentPage - 1, fromButton: false);

    /// <summary>Jumps, without a glide.</summary>
    public void SetPage(int pageIndex)
    {
        if (_pageCount == 0)
            return;

        // Neither PageChanged nor PageChanging is raised here, and the highlight is left as it is;
        // Start therefore selects the page itself.
        _currentPage = Math.Clamp(pageIndex, 0, _pageCount - 1);
        SetContentAnchoredPosition(_pagePositions[_currentPage]);
    }

    protected override void Start()
    {
        if (!useSnap || Content is not { } pages)
            return;

        // The pages are fixed at this moment: a child that is added or activated later gets no
        // position.
        _childList = [.. pages.Children.Where(child => child.Active)];
        // With both axes on, or neither, the pages run horizontally, as the warning says.
        _horizontal = Horizontal || !Vertical;
        if (Horizontal == Vertical)
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");

        // The order matters: the markers are compared with the page count, and SetPage needs the
        // positions to clamp to.
        SetPagePositions(pages);
        InitPageSelection();
        startingPage = Math.Max(0, startingPage);
        SetPage(startingPage);
        SetPageSelection(_currentPage);
        nextButton?.Clicked += NextScreen;
        prevButton?.Clicked += PreviousScreen;
        pages.UpdateLayout();
    }

    private void SetPagePositions(Node pages)
    {
        if (_childList is not [var first, ..])
        {
            Log.Info("There are none items in content");
            return;
        }

        // The first page sets the step for them all, so pages are expected to be of one size; a
        // fraction of a unit is cut off.
        var step = spacing + (int)(_horizontal ? first.Width : first.Height);
        var length = _childList.Count * step;
        var axis = _horizontal ? Vector2.UnitX : Vector2.UnitY;
        pages.SizeDelta = axis * length;
        pages.AnchoredPosition = pages.SizeDelta / 2;
        itemSize = axis * step;

        // Pages run rightwards, or downwards.
        var forward = _horizontal ? axis : -axis;
        foreach (var (index, page) in _childList.Index())
        {
            // Pages are placed around the content's middle. Three pages 100 wide with a spacing of
            // 20 give a step of 120 and a length of 360, so they stand at -120, 0 and 120.
            page.AnchoredPosition = forward * (step / 2 + index * step - length / 2f);
            // Moving the content by the opposite of a page's offset brings that page to the
            // middle, so the example gives 120, 0 and -120.
            _pagePositions.Add(-page.AnchoredPosition);
        }
    }

    private void InitPageSelection()
    {
        // Markers are used only when there is exactly one for each page, which keeps the index in
        // SetPageSelection within the array; in any other case they all stay hidden.
        _showPageSelection = selectedPages.Length > 0 && selectedPages.Length == _pageCount;
        if (selectedPages.Length > 0 && !_showPageSelection)
            Log.Warning("Different count of pages and selection icons - will not show page selection");

        foreach (var marker in selectedPages)
            marker.Active = false;
    }

    private void SetPageSelection(int page)
    {
        // Update calls this on every frame of a glide, so without this check PageChanging would
        // fire each time. With no pages, Start passes -1 and also ends here.
        if (page == _previousPageSelectionIndex)
            return;

        for (var i = 0; _showPageSelection && i < _pageCount; i++)
            selectedPages[i].Active = i == page;

        foreach (var (index, button) in pageButtons.Index())
        {
            // Set silently, because the button is only following the pages here and must not act
            // as if it had been clicked.
            button.SetSilently(index == page);
            button.Get<ProgressIndicator>()?.SetValue(index == page ? 1 : 0);
        }

        pageSelectorProgressor?.SetValue(page);
        // Stored before the event, so a listener that leads back here with the same page stops at
        // the check above.
        _previousPageSelectionIndex = page;
        PageChanging?.Invoke(page);
    }

    /// <summary>
    /// Halfway between two pages the earlier one wins, as MinBy keeps the first of equals: at 60,
    /// between positions 120 and 0, the result is page 0. With no pages the current index is
    /// returned unchanged.
    /// </summary>
    private int GetNearestPage() =>
        _pageCount > 0 && Content is { AnchoredPosition: var position }
            ? _pagePositions.Index().MinBy(page => Vector2.DistanceSquared(page.Item, position)).Index
            : _currentPage;
}
