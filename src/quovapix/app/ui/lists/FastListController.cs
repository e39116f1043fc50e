using System.Collections;

namespace Quovapix.App;

/// <summary>
/// A long list that has only the rows that fit, and one more. What scrolls is an empty node as tall as the whole list;
/// the rows follow it, and the one that leaves at one end comes back at the other with a new entry.
/// </summary>
internal partial class FastListController : Node
{
    public readonly ScrollView ListScrollRect;

    private readonly Func<FastListItem> ListItemPrototype;
    private readonly float ItemsMargin;
    private readonly Node mFakeItemsContainer = new Node("FakeContent").Anchored(Anchor.Top).FillWidth();
    private readonly List<FastListItem> mItems = [];
    private float mItemHeight;
    private int mVisibleCount;
    private int mStartIndex;

    public FastListController(Func<FastListItem> prototype, float itemsMargin = 0)
    {
        (ListItemPrototype, ItemsMargin) = (prototype, itemsMargin);
        ListScrollRect = Spawn(new ScrollView(mFakeItemsContainer).Stretched());
        ListScrollRect.ValueChanged += OnFastListScrollValueChanged;
    }

    public IList? mDataList { get; private set; }
    public IReadOnlyList<FastListItem> Items => mItems;

    /// <summary>The entry in the top slot. Setting it scrolls that entry to the middle.</summary>
    public int StartIndex
    {
        get => mStartIndex;
        set => ScrollToIndex(value, animationTime: 1, callback: null, center: true);
    }

    private int Count => mDataList?.Count ?? 0;

    /// <summary>Without a reset the list stays as far scrolled as it was, or at its end if it is now shorter.</summary>
    /// <param name="data_list">The entries.</param>
    /// <param name="freeSpace">Empty rows after the last entry.</param>
    /// <param name="reset_scroll">Whether to go back to the top.</param>
    public void InitDataList(IList data_list, int freeSpace, bool reset_scroll)
    {
        if (mDataList is null)
            mItemHeight = AddItem().Height + ItemsMargin;
        mDataList = data_list;
        mFakeItemsContainer.Height = mItemHeight * (freeSpace + Count);
        RefreshViewportHeight(reset_scroll: true);
        if (ListScrollRect.VerticalNormalizedPosition < 0)
            ListScrollRect.VerticalNormalizedPosition = 0;
        RefreshScrollValue(reset_scroll);
    }

    /// <summary>Makes more rows if more fit than before. The scroll is reset only when their number has changed.</summary>
    public void RefreshViewportHeight(bool reset_scroll)
    {
        if (mItemHeight <= 0)
            return;

        ListScrollRect.UpdateLayout();
        var visible = (int)MathF.Ceiling(ListScrollRect.Height / mItemHeight);
        if (visible == mVisibleCount)
            return;

        mVisibleCount = visible;
        while (mItems.Count <= visible)
            AddItem();
        if (reset_scroll)
            RefreshScrollValue(reset: true);
    }

    public void RefreshScrollValue(bool reset)
    {
        if (reset)
            ListScrollRect.VerticalNormalizedPosition = 1;
        OnFastListScrollValueChanged(ListScrollRect.NormalizedPosition);
    }

    private FastListItem AddItem()
    {
        var item = ListScrollRect.Spawn(ListItemPrototype().Anchored(Anchor.Top).FillWidth());
        item.UpdateLayout();
        item.ListController = this;
        item.InitialOrderIndex = item.OrderIndex = mItems.Count;
        mItems.Add(item.Inactive());
        return item;
    }

    /// <summary>Lays the rows out where the list has been scrolled to.</summary>
    /// <param name="normalized_position">Where the scroll view is; the rows follow its content instead.</param>
    protected virtual void OnFastListScrollValueChanged(Vector2 normalized_position)
    {
        if (mDataList is not { } data || mVisibleCount == 0)
            return;

        var scrolled = mFakeItemsContainer.AnchoredPosition.Y;
        mStartIndex = Math.Max(0, (int)Math.Min(scrolled / mItemHeight, Count - mVisibleCount));
        var shown = Math.Min(mVisibleCount + 1, Count - mStartIndex);
        foreach (var item in mItems)
        {
            // The slots rotate, so that a row keeps its entry for as long as that is in view.
            item.OrderIndex = mItems.Count - 1 - (item.InitialOrderIndex + mStartIndex) % mItems.Count;
            item.Active = item.OrderIndex < shown;
            if (!item.Active)
                continue;

            var index = mStartIndex + item.OrderIndex;
            item.SetListItemData(data, index);
            item.At(0, scrolled - mItemHeight * index);
        }
    }
}
