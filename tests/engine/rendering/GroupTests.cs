/*
 * Checks that a node marked as grouped looks the same drawn from its raster as drawn live, and
 * that the raster is painted only when it has to be. Live and Grouped each draw two frames, with
 * Painter.DrawsGroups off and on, and return the pixels that AssertAlike compares. GroupPaints
 * counts the paintings of a group over its life, so the tests read it to tell a raster that was
 * reused from one that was painted again.
 */
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class GroupTests : EngineTest
{
    private static readonly Sprite Ring = Sprite.FromSvg(
        Encoding.UTF8.GetBytes(
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="50" cy="50" r="40" fill="none" stroke="#fc0" stroke-width="12"/></svg>"""
        )
    )!;
    private static readonly Sprite Dot = Sprite.Gradient(Color.Hex(0x22AAFF), Color.Hex(0x0044AA), radius: 30);

    /// <summary>
    /// xUnit makes a new instance for each test case, so these nodes belong to one case, which may
    /// change or destroy them freely.
    /// </summary>
    private readonly Label _label = new(new TextStyle(40, Color.White), "Level 12");
    private readonly Image _ring = new Image(Ring).Sized(90).At(-90, 20);
    private readonly Box _plate = new Box(Color.Hex(0x884422).WithAlpha(0.7f), radius: 21).Sized(240, 120);
    private readonly Image _dot = new Image(Dot).Sized(60).At(80, -30).Tinted(Color.Hex(0xFFDDDD));

    private static Painter Painter => Runtime.Current.Renderer.Painter;

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(10.3f, -7.7f, 1)]
    [InlineData(-301.9f, 455.1f, 0.6f)]
    public void A_group_at_rest_shows_what_its_subtree_shows_when_drawn_live(float x, float y, float alpha)
    {
        var group = Host.Show(Card().At(x, y).Faded(alpha));

        // Arguments are evaluated from left to right, so the live frames come first and the
        // grouped ones after them. The count below covers all four frames.
        AssertAlike(Live(), Grouped());
        Assert.Equal(1, group.GroupPaints);
    }

    public static TheoryData<string> Changes =>
        ["text", "colour", "sprite", "child moved", "added", "removed", "alpha"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_anything_that_the_group_draws_paints_it_again(string change)
    {
        var group = Host.Show(Card().At(3.4f, 1.2f));
        // Two calls draw four frames, yet the count must stay at 1: without a change, the raster
        // is reused.
        Grouped();
        Grouped();
        Assert.Equal(1, group.GroupPaints);

        // The last arm stands for "alpha", the one name in Changes that has no arm of its own.
        Action apply = change switch
        {
            "text" => () => _label.Text = "Level 13",
            "colour" => () => _plate.Color = Color.Hex(0x228844),
            "sprite" => () => _ring.Sprite = Dot,
            "child moved" => () => _dot.At(81, -30),
            "added" => () => _plate.Add(new Box(Color.White).Sized(10)),
            "removed" => () => _ring.DestroyNow(),
            _ => () => _ring.Alpha = 0.5f,
        };
        apply();
        Host.Step();

        AssertAlike(Live(), Grouped());
        Assert.Equal(2, group.GroupPaints);
    }

    [Fact]
    public void A_moving_group_keeps_its_raster_at_whole_pixels_and_paints_it_again_where_it_rests()
    {
        var group = Host.Show(Card());
        Grouped();
        // Twelve steps of 0.7 and -0.3 end at (8.4, -3.6), off whole units, so the resting place
        // differs from where the raster was painted. The count is read before the group has had a
        // frame at rest.
        for (var frame = 1; frame <= 12; frame++)
        {
            group.At(frame * 0.7f, frame * -0.3f);
            Host.Step();
            Host.Draw();
        }
        Assert.Equal(1, group.GroupPaints);

        AssertAlike(Live(), Grouped());
        Assert.Equal(2, group.GroupPaints);
    }

    [Fact]
    public void A_group_that_shows_a_camera_or_particles_or_changes_in_every_frame_draws_live()
    {
        var target = new RenderTarget(200, 200);
        var camera = Host.Show(new Camera { Target = target, OrthographicSize = 100 });
        // The camera draws this layer's box into the target, which the grouped RawImage below then
        // shows. The target can thus change without any change to the image node.
        Host.Show(new Layer(camera: camera) { new Box(Color.White).Sized(100) });
        var screen = Host.Show(new Node { new RawImage(target).Sized(200) }.Grouped());
        var sparks = Host.Show(
            new Node
            {
                new ParticleEmitter(
                    new(Dot)
                    {
                        Rate = 30,
                        Duration = 10,
                        Speed = (50, 100),
                    }
                ),
            }
                .Grouped()
                .At(300, 0)
        );
        var spinning = Host.Show(Card().At(0, 400));

        for (var frame = 0; frame < 10; frame++)
        {
            // A new angle in each of the ten frames leaves this group no two frames alike.
            spinning.Rotation = frame;
            Host.Step();
            Host.Draw();
        }

        Assert.Equal([0, 0, 0], [screen.GroupPaints, sparks.GroupPaints, spinning.GroupPaints]);
    }

    [Fact]
    public void The_check_finds_a_raster_that_no_longer_shows_what_the_group_draws()
    {
        // The same points, and as many calls, but curved: a change made in place, through calls kept only for old code, that
        // the record does not see.
#pragma warning disable CS0618
        using var path = new SKPath();
        path.MoveTo(0, 0);
        path.LineTo(100, 0);
        path.LineTo(100, 100);
        path.LineTo(0, 100);
#pragma warning restore CS0618
        Host.Show(
            new Node { new Sketch(path) }
                .Sized(100)
                .Grouped()
        );
        // The raster has to exist before the check is switched on. The first checked frame then
        // finds it right, which shows that the error expected later comes from the changed path.
        Grouped();
        Runtime.Current.ChecksGroups = true;
        Host.Draw();
        Assert.Empty(Host.Errors);

#pragma warning disable CS0618
        // Both shapes have four points and four verbs: move and three lines become move, quad,
        // line and close, where the quad takes two points and the close none.
        path.Rewind();
        path.MoveTo(0, 0);
        path.QuadTo(100, 0, 100, 100);
        path.LineTo(0, 100);
        path.Close();
#pragma warning restore CS0618
        Host.Draw();

        // One group is checked in each of the two frames drawn since the check was switched on.
        Assert.Equal(2, Runtime.Current.GroupsChecked);
        Assert.Contains(Host.Errors, error => error.Contains("out of date", StringComparison.Ordinal));
    }

    [Fact]
    public void Recording_and_drawing_groups_that_rest_move_or_change_allocates_nothing()
    {
        var resting = Host.Show(Card());
        var moving = Host.Show(
            new Node { new Box(Color.White, radius: 9).Sized(50), new Label(_label.Style, "Go") }.Grouped()
        );
        var turning = Host.Show(
            new Node { new Box(Color.White).Sized(50) }
                .Grouped()
                .At(0, 300)
        );
        void Frame(int frame)
        {
            moving.LocalPosition = new Vector2(frame * 0.4f, 200);
            turning.Rotation = frame;
            Host.Draw();
        }
        // The counts below cover the settling frames as well as the measured ones: the moving
        // group keeps its one raster throughout, and the turning one never gets any.
        AssertFramesAllocateNothing(Frame, settling: 3, measured: 27);
        Assert.Equal([1, 1, 0], [resting.GroupPaints, moving.GroupPaints, turning.GroupPaints]);
    }

    [Fact]
    public void A_destroyed_group_lets_go_of_its_raster()
    {
        var group = Host.Show(Card());
        Grouped();
        // Without this, the assertion after the destruction would also pass for a group that never
        // had a raster.
        Assert.True(group.HasGroupRaster);

        group.DestroyNow();

        Assert.False(group.HasGroupRaster);
    }

    // Blending into a raster and then onto the screen rounds each channel once or twice more than blending onto the
    // screen does.
    private static void AssertAlike(byte[] live, byte[] grouped)
    {
        // Zip stops at the end of the shorter array, so a difference in length would otherwise go
        // unnoticed.
        Assert.Equal(live.Length, grouped.Length);
        var most = live.Zip(grouped, (a, b) => Math.Abs(a - b)).Max();
        Assert.InRange(most, 0, 2);
    }

    /// <summary>
    /// Keeps the caller's path and reads it anew in each drawing, so the path can change while the
    /// node itself does not.
    /// </summary>
    private sealed class Sketch(SKPath path) : Node
    {
        protected override void Draw(Painter painter) => painter.StrokePath(path, Color.White, 8);
    }

    /// <summary>
    /// Assembles the card from the fields, so a test changes what the group draws through those
    /// fields. A second call in one test would reuse the same nodes.
    /// </summary>
    private Node Card() =>
        new Node { _plate.With(_label), _ring, _dot }
            .Sized(240, 120)
            .Grouped();

    private byte[] Live()
    {
        // Switched back on before returning, because the calls that follow count on groups being
        // drawn from their rasters.
        Painter.DrawsGroups = false;
        Host.Draw();
        Host.Draw();
        var pixels = Host.DrawnPixels();
        Painter.DrawsGroups = true;
        return pixels;
    }

    private byte[] Grouped()
    {
        Host.Draw();
        Host.Draw();
        return Host.DrawnPixels();
    }
}
