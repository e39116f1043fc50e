/*
 * Checks scrolling by drag, wheel and assignment on one list that the constructor shows for every
 * test. Content 5000 high in a view 1000 high leaves 4000 units to scroll, and the expected
 * positions follow from that. Scrolled reads the content's offset: 0 at the top, 4000 at the end.
 */
namespace Engine.Tests;

public sealed class ScrollViewTests : EngineTest
{
    private readonly Column _content = new() { new Node().Sized(100, 5000) };
    private readonly ScrollView _list;

    public ScrollViewTests() => _list = Host.Show(new ScrollView(_content).Sized(800, 1000));

    private float Scrolled => _content.AnchoredPosition.Y;

    [Fact]
    public void The_content_follows_the_pointer_then_glides_to_rest()
    {
        Host.Drag(Screen.Center, Screen.Center + new Vector2(50, 300), seconds: 0.3);
        // 300 units in 0.3 s is about 17 a frame, so the upper limit leaves room for one frame of
        // glide on release.
        Assert.InRange(Scrolled, 300, 320);

        Host.StepUntil(() => _list.Velocity == Vector2.Zero, seconds: 5);

        Assert.InRange(Scrolled, 700, 900);
        Assert.Equal(0, _content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pull_beyond_the_top_gives_way_only_if_elastic_and_comes_back(bool elastic)
    {
        _list.Elastic = elastic;
        Host.PointerDown(Screen.Center);
        // The pointer stays down here, because the pull has to be measured before letting go
        // starts the return.
        Host.Hover(Screen.Center - new Vector2(0, 400));
        Assert.InRange(Scrolled, elastic ? -300 : 0, elastic ? -100 : 0);

        Host.PointerUp();
        Host.Run(1.5);

        Assert.Equal(0, Scrolled, 0.01);
    }

    [Fact]
    public void Setting_the_position_reports_it_at_once_and_only_once()
    {
        Assert.Equal(1, _list.VerticalNormalizedPosition);
        List<float> reported = [];
        _list.ValueChanged += position => reported.Add(position.Y);

        _list.VerticalNormalizedPosition = 0.25f;
        Assert.Equal([0.25f], reported);
        Host.Step(3);

        Assert.Single(reported);
        // The normalized position is 1 at the top and 0 at the end, so 0.25 leaves three quarters
        // of 4000 above the view.
        Assert.Equal(3000, Scrolled);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_end()
    {
        Host.TurnWheel(Screen.Center, -1);
        Host.Run(1);
        Assert.InRange(Scrolled, 100, 300);

        // Even at 100 units a notch this would go far past the end, so it must stop at 4000.
        Host.TurnWheel(Screen.Center, -100);
        Host.Run(1);
        Assert.Equal(4000, Scrolled, 0.01);
    }

    [Fact]
    public void Content_that_shrinks_to_fit_returns_to_the_top()
    {
        _list.VerticalNormalizedPosition = 0;
        // The content is now shorter than the view, so the old offset of 4000 is out of range and
        // the position has to read 1 again.
        _content.Children[0].Height = 200;

        Host.Run(2);

        Assert.Equal((0, 1), (MathF.Round(Scrolled, 2), _list.VerticalNormalizedPosition));
    }

    [Fact]
    public void A_drag_across_the_list_moves_the_pager_around_it()
    {
        var pages = new Row { _list, new Spacer(2000) };
        // Without inertia the row stops exactly where the drag ends.
        Host.Show(new ScrollView(pages, horizontal: true, vertical: false) { Inertia = false }.Stretched());

        // The drag starts on the inner list but is mostly sideways, so the outer view takes it and
        // the 40 units upwards must not scroll the list.
        Host.Drag(Screen.Center, Screen.Center + new Vector2(-300, 40));

        Assert.Equal(-300, pages.AnchoredPosition.X, 0.01);
        Assert.Equal(0, Scrolled);
    }
}
