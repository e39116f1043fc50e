using System.Text;

namespace Engine.Tests;

public sealed class CoverTests : EngineTest
{
    // Opaque but for its round corners, with a band across it.
    private static readonly Sprite Panel = Sprite.FromSvg(
        Encoding.UTF8.GetBytes(
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" rx="24" fill="#eed"/><rect y="40" width="100" height="20" fill="#c84"/></svg>"""
        )
    )!;

    private static Painter Painter => Runtime.Current.Renderer.Painter;

    public static TheoryData<string> Changes =>
        [
            "nothing",
            "beneath moved out",
            "panel moved",
            "panel faded",
            "panel gone",
            "panel tinted",
            "panel half filled",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_a_panel_hides_is_left_out_only_while_the_panel_stands_as_it_did(string change)
    {
        Host.Show(new Box(Color.Hex(0x3366CC).WithAlpha(0.7f)).Stretched());
        var beneath = Host.Show(new Probe().Sized(200, 80).At(0, -150));
        var panel = Host.Show(new Image(Panel).Sized(600, 800));
        panel.Add(new Box(Color.Hex(0xFF0000)).Sized(100));
        Host.Draw();
        Host.Draw();

        switch (change)
        {
            case "beneath moved out":
                beneath.At(300, -150);
                break;
            case "panel moved":
                panel.At(7, 0);
                break;
            case "panel faded":
                panel.Alpha = 0.5f;
                break;
            case "panel gone":
                panel.Active = false;
                break;
            case "panel tinted":
                panel.Color = Color.Hex(0x88FF88);
                break;
            case "panel half filled":
                panel.FillAmount = 0.5f;
                break;
        }
        Host.Draw();
        var drawn = Host.DrawnPixels();

        Assert.Equal(change == "nothing", !beneath.WasSeen);
        Painter.HidesCovered = false;
        Host.Draw();
        Painter.HidesCovered = true;

        // A tint that a sprite keeps is painted into a raster of its own in its second frame, which rounds differently.
        var whole = Host.DrawnPixels();
        Assert.InRange(whole.Zip(drawn, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
    }

    public static TheoryData<string> Misses =>
        ["layer switched off", "fit changed", "picture slid", "panel throws", "layer grouped"];

    // What the nodes foretell of the panel does not cover everything that can keep it from drawing its middle.
    [Theory]
    [MemberData(nameof(Misses))]
    public void A_frame_in_which_the_panel_did_not_show_as_foreseen_is_drawn_whole(string change)
    {
        Host.ToleratesExceptions = change == "panel throws";
        Host.Show(new Box(Color.Hex(0x3366CC)).Stretched());
        var layer = Host.Show(new Layer(order: 1));
        var panel = change == "picture slid" ? new RawImage { Sprite = Panel } : (Image)new Flaky(Panel);
        panel.Fit = ImageFit.Stretch;
        layer.Add(panel.Sized(600, 800));
        var mover = new Box(Color.Hex(0xFF0000)).Sized(50);
        layer.Add(mover);
        Host.Step();
        Host.Draw();
        Host.Draw();

        switch (change)
        {
            case "layer switched off":
                layer.Enabled = false;
                break;
            case "fit changed":
                panel.Fit = ImageFit.Contain;
                break;
            case "picture slid":
                ((RawImage)panel).UvOffset = new(0.5f, 0);
                break;
            case "panel throws":
                ((Flaky)panel).Throws = true;
                break;
            case "layer grouped":
                layer.IsGroup = true;
                break;
        }
        for (var frame = 0; frame < 3; frame++)
        {
            mover.At(frame * 10, 500);
            Host.Step();
            Host.Draw();
            var drawn = Host.DrawnPixels();
            Painter.HidesCovered = false;
            Host.Draw();
            Painter.HidesCovered = true;

            Assert.InRange(Host.DrawnPixels().Zip(drawn, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
        }
        if (change != "panel throws")
            Assert.Empty(Host.Errors);
    }

    public static TheoryData<string> Grounds =>
        ["nothing", "under a panel", "ground clipped", "ground gone", "ground moved", "ground faded", "ground throws"];

    // An opaque image over the whole screen leaves nothing of the backdrop to show, so the backdrop is not cleared under
    // it; a frame in which it no longer covers everything shows the backdrop, and the last frame's pixels nowhere.
    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_backdrop_is_cleared_wherever_the_image_over_the_whole_screen_no_longer_lies(string change)
    {
        Host.ToleratesExceptions = change == "ground throws";
        var ground = new Flaky(Sprite.Gradient(Color.Hex(0x5B4BD6), Color.Hex(0x2F2478))).Stretched();
        Host.Show(change == "ground clipped" ? new Mask().Sized(900, 1700).With(ground) : (Node)ground);
        Host.Show(new Box(Color.Hex(0xFF0000).WithAlpha(0.5f)).Sized(100));
        if (change == "under a panel")
            Host.Show(new Image(Panel).Sized(600, 800));
        for (var frame = 0; frame < 3; frame++)
            Host.Draw();
        Assert.Equal(change != "ground clipped", Painter.CoversSurface);

        switch (change)
        {
            case "ground gone":
                ground.Active = false;
                break;
            case "ground moved":
                ground.At(0, 200);
                break;
            case "ground faded":
                ground.Alpha = 0.5f;
                break;
            case "ground throws":
                ground.Throws = true;
                break;
        }
        for (var frame = 0; frame < 2; frame++)
        {
            Host.Draw();
            var drawn = Host.DrawnPixels();
            Painter.HidesCovered = false;
            Host.Draw();
            Painter.HidesCovered = true;

            Assert.Equal(Host.DrawnPixels(), drawn);
        }
        Host.Draw();
        Assert.Equal(change is "nothing" or "under a panel", Painter.CoversSurface);
    }

    // Nothing but the backdrop draws in the bars beside a screen that does not fill the surface, with or without an
    // image over the whole screen, so a change of backdrop must reach them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bars_beside_the_screen_take_the_backdrop(bool grounded)
    {
        Host.Viewport = new Viewport(1500, 700);
        if (grounded)
            Host.Show(new Image(Sprite.Gradient(Color.Hex(0x5B4BD6), Color.Hex(0x2F2478))).Stretched());
        Runtime.Current.Backdrop = Color.Hex(0xFF0000);
        Host.Draw();
        Runtime.Current.Backdrop = Color.Hex(0x0000FF);
        Host.Draw();

        // Blue, in the surface's order of blue, green, red and alpha.
        var pixels = Host.DrawnPixels();
        foreach (var x in new[] { 5, 1494 })
        {
            var at = (350 * 1500 + x) * 4;
            Assert.Equal([0xFF, 0, 0, 0xFF], pixels[at..(at + 4)]);
        }
    }

    // The wheel's upper part lies above the screen and much of its lower part under the panel, and it turns in every
    // frame, so that a pixel that shows but was not worked out would keep the last frame's.
    [Fact]
    public void A_turning_pattern_works_out_only_the_pixels_that_show()
    {
        var petals = new Petals();
        var scene = Host.Show(
            new Node { new Wheel(petals).Scaled(400).At(0, 900), new Image(Panel).Sized(900, 800).At(0, 500) }
        );
        var wheel = scene.Children[0];
        Host.Draw();
        Host.Draw();

        for (var frame = 1; frame <= 3; frame++)
        {
            wheel.Rotation = 13 * frame;
            var before = petals.Pixels;
            Host.Draw();
            var (drawn, shown) = (Host.DrawnPixels(), petals.Pixels - before);
            Painter.HidesCovered = false;
            before = petals.Pixels;
            Host.Draw();
            var (whole, workedOut) = (Host.DrawnPixels(), petals.Pixels - before);
            Painter.HidesCovered = true;

            // Lower down, the whole wheel is on the screen, and the panel as far below its centre.
            scene.At(0, -400);
            Host.Draw();
            var lower = Host.DrawnPixels();
            scene.At(0, 0);
            Host.Draw();

            Assert.Equal(whole, drawn);
            Assert.InRange(shown, 1, workedOut / 2);
            var (rows, rowBytes) = (30, Host.Viewport.Width * 4);
            Assert.Equal(lower.AsSpan(200 * rowBytes, rows * rowBytes), drawn.AsSpan(0, rows * rowBytes));
        }
    }

    private sealed class Flaky(Sprite sprite) : Image(sprite)
    {
        public bool Throws { get; set; }

        protected override void Draw(Painter painter)
        {
            if (Throws)
                throw new InvalidOperationException("A drawing that fails.");
            base.Draw(painter);
        }
    }

    // A box that notes whether the painter could see it.
    private sealed class Probe : Node
    {
        public bool WasSeen { get; private set; }

        protected override void Draw(Painter painter)
        {
            WasSeen = painter.CanSee(Rect);
            painter.FillRect(Rect, Color.Hex(0x00FF00));
        }
    }
}
