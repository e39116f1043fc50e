namespace Quovapix.Meta;

/// <summary>The rows of a leaderboard, among which it knows the player's.</summary>
internal class LeaderboardListController(int lbType = BoardType.Week)
    : FastListController(() => new LeaderboardItem(lbType), Metrics.SmallGap)
{
    private int mUserIndex = -1;

    /// <summary>Empty rows after the last one.</summary>
    public int freeSpace { get; set; }

    public IEnumerable<LeaderboardItem> Rows => Items.OfType<LeaderboardItem>().Where(row => row.Active);

    public void Init(List<LeaderboardObjectModel> dataList) => InitDataList(dataList, freeSpace, reset_scroll: false);

    /// <summary>Shows the rows, scrolls to the player's and then calls back.</summary>
    public void Init(List<LeaderboardObjectModel> dataList, int index, float animationTime, Action? callback)
    {
        Init(dataList);
        mUserIndex = index;
        ScrollToIndex(index, animationTime, callback, center: true);
    }

    public void ScrollToUsersPosition(bool instantly)
    {
        if (mUserIndex >= 0)
            ScrollToIndex(mUserIndex, instantly ? 0 : 1, callback: null, center: true);
    }

    protected override void Awake() => this.Listen(EventMessage.RefreshScrollView, RefreshScrollValue);
}
