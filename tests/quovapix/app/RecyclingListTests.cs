/*
 * Checks a list that shows many entries through a few reused rows, by reading which entry each
 * active row holds and where it stands. Every test first fills the list with InitDataList, then
 * scrolls by the ScrollBy helper or by ScrollToIndex, or changes the viewport's height. The Row
 * class records its entry and its refills, so that a test can tell a row that stayed from one that
 * was reused.
 */
using System.Collections;

namespace Quovapix.Tests.App;

public sealed class RecyclingListTests : HeadlessTest
{
    private const float RowHeight = 50;
    private const float ViewportHeight = 420;

    private readonly FastListController _list;

    public RecyclingListTests() =>
        _list = Host.Show(new FastListController(() => new Row()).Sized(Screen.Width, ViewportHeight));

    private IEnumerable<Row> Shown => _list.Items.OfType<Row>().Where(row => row.Active).OrderBy(row => row.Entry);

    /// <summary>How far a row's top edge stands above the viewport's.</summary>
    private float Above(Row row) => TopOf(row, RowHeight) - TopOf(_list, ViewportHeight);

    [Fact]
    public void A_long_list_has_one_row_more_than_fit_and_each_keeps_its_entry_while_it_is_in_view()
    {
        _list.InitDataList(Entries(100), freeSpace: 0, reset_scroll: false);
        // 420 / 50 = 8.4, so nine rows cover the viewport and a tenth covers a partly scrolled
        // one.
        Assert.Equal(10, _list.Items.Count);
        Assert.Equal(Enumerable.Range(0, 10), Shown.Select(row => row.Entry));

        ScrollBy(1234);
        // 1234 = 24 * 50 + 34: the first row is entry 24, with 34 units of it above the viewport.
        Assert.Equal(24, _list.StartIndex);
        Assert.Equal(Enumerable.Range(24, 10), Shown.Select(row => row.Entry));
        var tops = Shown.Select(Above).ToList();
        Assert.Equal(34, tops[0], tolerance: 0.01f);
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.Equal(RowHeight, pair.First - pair.Second, 0.01f));

        var row30 = Shown.Single(row => row.Entry == 30);
        var fills = row30.Fills;
        ScrollBy(RowHeight);
        // The same object must still hold entry 30 without a refill in between.
        Assert.Equal((30, fills), (row30.Entry, row30.Fills));
    }

    [Fact]
    public void A_short_list_shows_every_entry_from_the_top_and_never_scrolls()
    {
        _list.InitDataList(Entries(5), freeSpace: 0, reset_scroll: false);
        Assert.Equal(Enumerable.Range(0, 5), Shown.Select(row => row.Entry));
        Assert.Equal(0, Above(Shown.First()), tolerance: 0.01f);

        var calls = 0;
        _list.ScrollToIndex(4, 0.5f, () => calls++, center: false);
        // With nothing to scroll, the callback runs within the call, before any frame.
        Assert.Equal((1, 0), (calls, _list.StartIndex));
    }

    [Fact]
    public void A_scroll_to_an_entry_glides_to_it_but_a_long_one_downwards_jumps()
    {
        _list.InitDataList(Entries(100), freeSpace: 0, reset_scroll: true);
        var calls = 0;
        _list.ScrollToIndex(60, 0.5f, () => calls++, center: true);
        Host.Run(0.25);
        Assert.Equal(0, calls);
        Assert.InRange(_list.StartIndex, 1, 55);
        Host.Run(0.3);
        // Centred, entry 60 puts the viewport's top at 60 * 50 + 25 - 210 = 2815, which lies in
        // row 56.
        Assert.Equal((1, 56), (calls, _list.StartIndex));

        _list.ScrollToIndex(90, 2, () => calls++, center: false);
        // No frame runs after the call, so despite the 2 seconds asked for, both the index and the
        // callback must be done on return.
        Assert.Equal((2, 90), (calls, _list.StartIndex));
    }

    [Fact]
    public void Free_space_leaves_empty_rows_below_the_last_entry()
    {
        _list.InitDataList(Entries(100), freeSpace: 2, reset_scroll: true);
        ScrollBy(10_000);
        Assert.Equal(99, Shown.Last().Entry);
        // The row's bottom edge measured from the viewport's: -270 - 50 + 420 = 100 for two free
        // rows.
        var belowLast = Above(Shown.Last()) - RowHeight + ViewportHeight;
        Assert.Equal(2 * RowHeight, belowLast, tolerance: 0.01f);
    }

    [Fact]
    public void A_taller_viewport_gets_more_rows_and_a_lower_one_keeps_them()
    {
        _list.InitDataList(Entries(100), freeSpace: 0, reset_scroll: false);
        _list.Tall(1000);
        _list.RefreshViewportHeight(reset_scroll: true);
        Assert.Equal((21, 21), (_list.Items.Count, Shown.Count()));

        _list.Tall(ViewportHeight);
        _list.RefreshViewportHeight(reset_scroll: true);
        // Rows made for the taller viewport stay in Items, but only ten remain active.
        Assert.Equal((21, 10), (_list.Items.Count, Shown.Count()));
    }

    private float TopOf(Node node, float height) => Host.CenterOf(node).Y + height / 2;

    private static List<int> Entries(int count) => [.. Enumerable.Range(0, count)];

    /// <summary>
    /// Position 1 is the top and 0 the bottom, so the distance is turned into a share of the hidden
    /// height: 1234 of 4580 units gives about 0.73. It stops at the bottom, and needs content
    /// taller than the viewport, as it divides by the difference.
    /// </summary>
    private void ScrollBy(float units)
    {
        var hidden = _list.ListScrollRect.Content!.Height - ViewportHeight;
        var scrolled = (1 - _list.ListScrollRect.VerticalNormalizedPosition) * hidden;
        _list.ListScrollRect.VerticalNormalizedPosition = 1 - Math.Min(hidden, scrolled + units) / hidden;
        Host.Step();
    }

    private sealed class Row : FastListItem
    {
        public int Entry { get; private set; } = -1;

        /// <summary>How often the row has been given an entry other than the one that it shows.</summary>
        public int Fills { get; private set; }

        /// <summary>
        /// Being handed the same entry again does not count; starting from -1 makes entry 0 count
        /// as a first fill.
        /// </summary>
        public override void SetListItemData(IList list, int index)
        {
            if (list[index] is int entry && entry != Entry)
                (Entry, Fills) = (entry, Fills + 1);
        }

        protected override Node Build() => new Node().Sized(Screen.Width, RowHeight);
    }
}
