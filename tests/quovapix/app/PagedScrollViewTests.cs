/*
 * Drives a vertical snapping pager of three 600-unit pages through simulated drags and a direct
 * call, then checks where it settles. The constructor builds and shows a pager for each test, and
 * _changes collects in order what PageChanged reports. Tests let 1.5 seconds pass before they read
 * the page, so that the snap can finish.
 */
namespace Quovapix.Tests.App;

public sealed class PagedScrollViewTests : HeadlessTest
{
    private const float PageHeight = 600;

    private readonly List<int> _changes = [];
    private readonly ScrollRectExt _pager;

    public PagedScrollViewTests()
    {
        var pages = new Node("Pages").FillWidth();
        pages.Add(Enumerable.Range(0, 3).Select(_ => new Node().Sized(Screen.Width, PageHeight)));
        _pager = new ScrollRectExt(pages, horizontal: false, vertical: true)
        {
            useSnap = true,
            selectedPages = [new Node(), new Node()],
            Inertia = false,
        };
        _pager.PageChanged += _changes.Add;
        Host.Show(_pager.Sized(Screen.Width, PageHeight));
    }

    private Vector2 Grip => Host.CenterOf(_pager);

    [Fact]
    public void A_quick_upward_flick_turns_to_the_page_below_and_a_downward_one_back()
    {
        // Y grows upwards, and 162 units are only 27% of a page.
        Host.Drag(Grip, Grip + new Vector2(0, 162), seconds: 0.2);
        Host.Run(1.5);
        Assert.Equal(1, _pager.GetCurrentPage());

        Host.Drag(Grip, Grip - new Vector2(0, 162), seconds: 0.2);
        Host.Run(1.5);
        Assert.Equal(0, _pager.GetCurrentPage());
        Assert.Equal([1, 0], _changes);
    }

    [Fact]
    public void Turning_back_from_the_first_page_stays_there_and_says_so_again()
    {
        _pager.PreviousScreen();
        Host.Run(1.5);

        Assert.Equal(0, _pager.GetCurrentPage());
        // The event is raised although the page was 0 before.
        Assert.Equal([0], _changes);
        Assert.Single(Host.LogLines, line => line.Contains("Different count of pages", StringComparison.Ordinal));
        Assert.All(_pager.selectedPages, marker => Assert.False(marker.Active));
    }
}
