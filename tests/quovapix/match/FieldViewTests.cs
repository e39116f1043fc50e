/*
 * Checks the geometry and the widgets of the playing field: the hit test for outlines, the marks
 * on found differences, the pair counter, the guiding hand and the pinch zoom. The widgets are put
 * on a headless screen with Host.Show and driven by events, direct calls and frames; the hit test
 * is a plain function and needs no screen. Where something moves, the test steps the host frame by
 * frame.
 */
using Quovapix.Match;

namespace Quovapix.Tests.Match;

public sealed class FieldViewTests : HeadlessTest
{
    [Theory]
    [InlineData(10, 50, true)]
    [InlineData(90, 50, true)]
    [InlineData(50, 10, true)]
    [InlineData(50, 61, false)]
    [InlineData(101, 50, false)]
    [InlineData(-1, 50, false)]
    public void A_tap_in_the_notch_of_an_outline_is_outside_it(float x, float y, bool isInside)
    {
        // A U-shape whose notch spans x 30 to 70 from y 30 up to 100. The point (50, 10) lies in
        // the bar below the notch, while (50, 61) is within the bounding box and still outside.
        List<PointModel> u =
        [
            new(0, 0),
            new(100, 0),
            new(100, 100),
            new(70, 100),
            new(70, 30),
            new(30, 30),
            new(30, 100),
            new(0, 100),
        ];

        Assert.Equal(isInside, Polygons.IsPointInsidePolygon(u, new Vector2(x, y)));
        // The reversed list runs round the outline the other way, which must not change the
        // answer.
        Assert.Equal(isInside, Polygons.IsPointInsidePolygon([.. Enumerable.Reverse(u)], new Vector2(x, y)));
    }

    [Fact]
    public void An_outline_is_closed_and_keeps_the_colour_of_its_first_finder()
    {
        var mark = Host.Show(new MarkView { index = 7 });
        // The points (40, 20) and (39, -1) lie on straight lines between their neighbours and drop
        // out; the first point is repeated at the end to close the outline.
        mark.SetOutline(
            DifferenceShape.Of([new(40, 0), new(40, 20), new(40, 40), new(0, 40), new(0, 0), new(20, -20), new(39, -1)])
        );

        // A find with another index must leave this mark alone. Of the two finds for index 7 the
        // first sets the colour, and neither the second nor the hint replaces it.
        EventController.Invoke(EventMessage.OnMarkFound, 6, MarkColors.Own);
        Assert.False(mark.IsClicked);
        EventController.Invoke(EventMessage.OnMarkFound, 7, MarkColors.OtherTeam);
        EventController.Invoke(EventMessage.OnMarkFound, 7, MarkColors.OwnTeam);
        EventController.Invoke(EventMessage.OnHintFound, 7, false);

        Assert.Equal([new(40, 0), new(40, 40), new(0, 40), new(0, 0), new(20, -20), new(40, 0)], mark.Outline);
        Assert.Equal(new Vector2(0, 40), mark.firstPos);
        Assert.Equal(MarkColors.OtherTeam, mark.Color);
    }

    /// <summary>
    /// Pairs count from one and lamps from zero, so pair 2 lights lamp 1, and pair 0 lights none,
    /// read back as -1.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(2, 1)]
    [InlineData(9, 3)]
    public void The_pair_counter_lights_one_lamp_at_most(int pair, int lit)
    {
        var counter = Host.Show(new ImageCounter());
        counter.SetImageCounters(2);

        counter.SetImageActive(pair);

        Assert.Equal(lit, counter.GetIndexActiveImage());
        Assert.Equal(3, counter.Children.Count(child => child.Active));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(940)]
    [InlineData(1020)]
    public void The_guiding_hand_stays_on_the_screen_wherever_it_points(float x)
    {
        var input = Host.Show(new InputSystem());
        input.PointAt(new Vector2(x, 900));
        var hand = input.tutorialTaps.Find<Picture>()!;
        Host.Run(0.3);

        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            var (left, right) = (hand.WorldRect.Min.X, hand.WorldRect.Max.X);
            // The two edges are sorted first, so the check also holds for a hand that is mirrored
            // and has its left edge on the right.
            Assert.InRange(Math.Min(left, right), 0, Screen.Width);
            Assert.InRange(Math.Max(left, right), 0, Screen.Width);
        }
    }

    [Fact]
    public void A_pinch_zooms_both_pictures_alike_up_to_the_limit_and_a_hint_undoes_it()
    {
        var input = Host.Show(new InputSystem());
        var (upper, lower) = (input.pinchableScrollRects[0], input.pinchableScrollRects[1]);
        var finger = Host.CenterOf(upper) + new Vector2(100, 0);
        upper.SetPivot(new Vector2(0.6f, 0.5f));

        // The fingers part from 40 to 159, almost four times as far, so the scale has to stop at
        // its limit of 2. Only the upper picture is touched; the lower one must follow in scale
        // and pivot.
        for (var spread = 40; spread < 160; spread++)
        {
            upper.Follow([finger, finger + new Vector2(spread, 0)]);
            Host.Step();
        }

        Assert.Equal(2, upper.Content?.Scale.X ?? 0, tolerance: 0.01);
        Assert.Equal((upper.Content?.Scale, upper.Content?.Pivot), (lower.Content?.Scale, lower.Content?.Pivot));
        upper.CheckHint(true);
        // While the hint is on, even a wide spread leaves the scale at one.
        upper.Follow([finger, finger + new Vector2(300, 0)]);
        Assert.Equal(Vector2.One, upper.Content?.Scale);
    }
}
