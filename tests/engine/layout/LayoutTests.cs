/*
 * Checks the rectangles that columns, rows and grids give their children. Trees are built at known
 * sizes and shown, and after a change a frame is stepped so that the layout catches up before it
 * is read. World rectangles are measured from the bottom left with y pointing up, so the first
 * child of a column has the highest y.
 */
namespace Engine.Tests;

public sealed class LayoutTests : EngineTest
{
    private static readonly TextStyle Style = new(40, Color.White);

    [Fact]
    public void A_column_wraps_its_active_children_and_closes_gaps()
    {
        var (top, middle, bottom) = (
            new Node().Sized(100, 50),
            new Node().Sized(200, 30),
            new Node().Tall(20).FillWidth()
        );
        var background = new Node().Stretched().Floating();
        var column = Host.Show(
            new Column(spacing: 10, padding: 5) { background, top, middle, bottom }.Anchored(Anchor.BottomLeft)
        );
        // The widest fixed child and two paddings make 200 + 10 = 210. The heights 50 + 30 + 20,
        // two gaps and two paddings make 130, and the floating background adds nothing.
        Assert.Equal(new Rect(0, 0, 210, 130), background.WorldRect);
        Assert.Equal(new Rect(55, 75, 100, 50), top.WorldRect);
        Assert.Equal(new Rect(5, 5, 200, 20), bottom.WorldRect);

        middle.Active = false;
        column.Reversed = true;
        Host.Step();

        // Without the middle child the width shrinks to the 100 of the top one. Reversed, the
        // bottom child comes above it, at 5 + 50 + 10 = 65.
        Assert.Equal(new Rect(5, 5, 100, 50), top.WorldRect);
        Assert.Equal(new Rect(5, 65, 100, 20), bottom.WorldRect);
    }

    [Fact]
    public void A_row_shares_free_width_among_those_that_fill()
    {
        var (left, right) = (new Node().Tall(10).FillWidth(), new Node().Stretched());
        Host.Show(
            new Row(spacing: 10) { left, new Node().Sized(80, 50), right }
                .Wide(500)
                .Anchored(Anchor.BottomLeft)
        );

        // 500 less the fixed 80 and two gaps leaves 400, so 200 for each of the two that fill.
        Assert.Equal(new Rect(0, 20, 200, 10), left.WorldRect);
        Assert.Equal(new Rect(300, 0, 200, 50), right.WorldRect);
    }

    [Fact]
    public void A_grid_centres_its_last_row()
    {
        Node[] cells = [.. Enumerable.Range(0, 4).Select(_ => new Node().Sized(100, 50))];
        Host.Show(new Grid(columns: 3, spacing: 10) { cells }.Anchored(Anchor.BottomLeft));

        Assert.Equal(new Rect(220, 60, 100, 50), cells[2].WorldRect);
        // A full row is 320 wide, so a lone cell starts at (320 - 100) / 2 = 110.
        Assert.Equal(new Rect(110, 0, 100, 50), cells[3].WorldRect);
    }

    [Fact]
    public void Longer_text_deep_in_a_view_grows_the_column_downwards_only()
    {
        var view = new Caption();
        var column = Host.Show(new Column(padding: 20) { view }.Wide(400));
        var height = column.Height;

        view.Label.Text = "Far too many words to stand on one line of such a column";
        Host.Step();

        Assert.Equal(360, view.Width, 0.01);
        // The 400 of the column less two paddings is 360, and the fixed node in the caption's row
        // takes 100 of that.
        Assert.Equal(260, view.Label.Width, 0.01);
        Assert.Equal(view.Label.Height + 40, column.Height, 0.01);
        Assert.True(column.Height > height + 80);
    }

    [Fact]
    public void A_slide_is_left_alone_until_the_childs_place_in_the_group_changes()
    {
        var (sliding, label) = (new Node().Sized(100), new Label(Style, "1").Sized(100));
        var row = Host.Show(new Row { sliding, label });

        sliding.At(-2000, 0);
        label.Text = "2";
        Host.Step();
        // The new text asks for a layout, but the sliding node is still first in the row and must
        // keep its position.
        Assert.Equal(-2000, sliding.AnchoredPosition.X);

        sliding.BringToFront();
        Host.Step();
        // Now second of two children 100 wide, its centre lies 50 right of the row's.
        Assert.Equal(50, sliding.AnchoredPosition.X);
    }

    private sealed class Caption : View
    {
        public Label Label { get; } = new(Style, "Hi");

        protected override Node Build() => new Row { new Node().Sized(100, 10), Label };
    }
}
