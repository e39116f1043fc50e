/*
 * Shows small scenes on a test host and checks the colours that come out, how often sprites and
 * patterns are painted, and how much memory frames and parsed documents take. Tests add nodes with
 * Host.Show, change them, then read points through ColorsAt, whose offsets run from the screen
 * centre with y pointing up, or whole frames through Host.DrawnPixels. Paint counts come from
 * callbacks given to Sprite.Painted and from Quadrants.Rows, so frames have to be drawn before a
 * count means anything. At the host's starting viewport a unit is half a pixel, hence the 100
 * pixels expected of a sprite sized 200.
 */
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class RenderingTests : EngineTest
{
    private static readonly Color Red = Color.Hex(0xFF0000);
    private static readonly Color Blue = Color.Hex(0x0000FF);

    // Red above, blue below.
    private readonly Sprite _flag = Svg(
        """<rect width="100" height="50" fill="#f00"/><rect y="50" width="100" height="50" fill="#00f"/>"""
    );

    /// <summary>
    /// The drawing is square, so in a frame of 400 by 200 it fills only the middle 200 by 200: the
    /// point at x 110 is within the frame and stays black. The points at 90 lie just inside two
    /// opposite corners, which catches a picture that is upside down, shrunk or shifted.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1500, 700)]
    [InlineData(333, 1200)]
    public void A_sprite_stands_upright_and_in_place_on_any_surface(int width, int height)
    {
        Host.Viewport = new Viewport(width, height);
        Host.Show(new Image(_flag).Sized(400, 200));

        Assert.Equal([Red, Blue, Color.Black], ColorsAt((90, 90), (-90, -90), (110, 0)));
        // The trip to pixels and back runs through floats, so the centre has to return only to
        // within a hundredth of a unit.
        Assert.Equal(
            Screen.Center,
            Host.Viewport.ToScreen(Host.Viewport.ToPixels(Screen.Center)),
            (a, b) => Vector2.Distance(a, b) < 0.01f
        );
    }

    /// <summary>
    /// Both points sit at y 20, in the flag's red half, so the hidden one can be black only because
    /// it is not filled. Clockwise filling starts at the top, which makes its first half the right
    /// one.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.FromLeft, -90, 90)]
    [InlineData(ImageFill.FromRight, 90, -90)]
    [InlineData(ImageFill.Clockwise, 90, -90)]
    public void A_half_filled_image_shows_one_half(ImageFill fill, float shownX, float hiddenX)
    {
        Host.Show(new Image(_flag) { Fill = fill, FillAmount = 0.5f }.Sized(200));

        Assert.Equal([Red, Color.Black], ColorsAt((shownX, 20), (hiddenX, 20)));
    }

    [Fact]
    public void Tints_alphas_masks_and_layer_orders_combine()
    {
        // Shown first, yet expected on top: the layer's order of 1 decides, not the order of the
        // calls.
        Host.Show(new Layer(order: 1) { new Box(Blue).Sized(20) });
        var image = new Image(Sprite.Gradient(Color.White, Color.White)).Sized(600).Tinted(Red.WithAlpha(0.8f));
        Host.Show(
            new Mask(radius: 100) { image }
                .Sized(200)
                .Faded(0.5f)
        );

        // White tinted red at 0.8 and faded by 0.5 leaves 0.4 of red over black, and 0.4 × 255 =
        // 102, or 0x66. A mask of 200 with a radius of 100 is a circle, so (90, 90), about 127
        // from the centre, is cut away.
        Assert.Equal([Blue, Color.Hex(0x660000), Color.Black], ColorsAt((0, 0), (50, 0), (90, 90)));
    }

    [Fact]
    public void What_lies_behind_shows_through_the_clear_parts_of_a_sprite_and_not_through_the_solid_ones()
    {
        // Only the lower half is painted, so the red box behind has to show through the upper one.
        var half = Svg("""<rect y="50" width="100" height="50" fill="#00f"/>""");
        Host.Show(new Box(Red).Sized(1000));
        Host.Show(new Image(half).Sized(400).At(-200, 0));
        Host.Show(new Image(_flag).Sized(400).At(200, 0));

        Assert.Equal([Red, Blue, Red, Blue], ColorsAt((-200, 100), (-200, -100), (200, 100), (200, -100)));
        // The alpha type tells whether a raster has clear parts: the flag covers its whole square
        // and is opaque, the half sprite is not.
        using var solid = new Raster(new RasterKey(_flag, new Vector2(100), new Vector2(50)));
        using var clear = new Raster(new RasterKey(half, new Vector2(100), new Vector2(50)));
        Assert.Equal(
            [SKAlphaType.Opaque, SKAlphaType.Premul],
            [solid.Image.Info.AlphaType, clear.Image.Info.AlphaType]
        );
    }

    [Fact]
    public void A_large_sprite_that_is_clear_only_at_its_corners_shows_whole_and_in_place()
    {
        // At a size of 400 one unit of the drawing is 4 on the screen. The corner radius becomes
        // 120, so (-188, 188), about 153 from the centre of its arc, is clear, while (0, 192) near
        // the top edge is red. The blue patch covers x 40 to 100 and y 100 to 160, off the middle,
        // so a part drawn out of place or mirrored would be noticed.
        var rounded = Svg(
            """<rect width="100" height="100" rx="30" fill="#f00"/><rect x="60" y="10" width="15" height="15" fill="#00f"/>"""
        );
        Host.Show(new Image(rounded).Sized(400));

        Assert.Equal(
            [Color.Black, Blue, Red, Red, Red, Color.Black],
            ColorsAt((-188, 188), (70, 130), (30, 130), (0, 192), (0, 0), (188, -188))
        );

        // Pixel for pixel its raster, which is premultiplied, as it is over black.
        var side = (int)(400 * Host.Viewport.Scale);
        using var raster = new Raster(new RasterKey(rounded, new Vector2(400), new Vector2(side)));
        // With a side of 200 pixels the core has to cover at least 20,000 pixels and fewer than
        // all 40,000. A core as large as the raster would take in the clear corners.
        Assert.InRange(raster.Core.Width * raster.Core.Height, side * side / 2, side * side - 1);
        using var expected = raster.Image.PeekPixels();
        var (drawn, corner) = (Host.DrawnPixels(), Host.Viewport.ToPixels(Screen.Center) - new Vector2(side / 2));
        for (var y = 0; y < side; y++)
        {
            // Where this row of the sprite starts in the frame, at four bytes a pixel. The frame's
            // rows are Viewport.Width pixels wide, while the raster's are RowBytes apart, so the
            // two need separate offsets.
            var at = (((int)corner.Y + y) * Host.Viewport.Width + (int)corner.X) * 4;
            var row = expected.GetPixelSpan().Slice(y * expected.RowBytes, side * 4);
            // Only the three colour bytes are compared, since the raster's alpha is zero in its
            // clear corners whatever the frame holds there.
            for (var x = 0; x < side; x++)
                Assert.True(row.Slice(x * 4, 3).SequenceEqual(drawn.AsSpan(at + x * 4, 3)), $"pixel {x}, {y}");
        }
    }

    [Fact]
    public void A_new_tint_shows_at_once_on_a_sprite_that_kept_its_old_one_for_a_while()
    {
        // The extra draws let the sprite settle on a tint, so that the next colour meets whatever
        // was kept for the old one. Blue is read twice, to catch an old copy that comes back a
        // frame later, and white is read with no draw of its own in between.
        var image = Host.Show(new Image(Sprite.Gradient(Color.White, Color.White)).Sized(200).Tinted(Red));
        Host.Draw();
        Assert.Equal([Red], ColorsAt((0, 0)));

        image.Color = Blue;
        Host.Draw();
        Assert.Equal([Blue, Blue], [.. ColorsAt((0, 0)), .. ColorsAt((0, 0))]);

        image.Color = Color.White;
        Assert.Equal([Color.White], ColorsAt((0, 0)));
    }

    [Fact]
    public void Layers_show_at_once_in_their_new_order_when_reordered_switched_or_moved()
    {
        var holder = Host.Show(new Node());
        var red = new Layer(order: 1) { new Box(Red).Sized(100) };
        var blue = new Layer(order: 2) { new Box(Blue).Sized(100) };
        holder.Add([red, blue]);
        // The steps build on one another, so their order matters. Among layers of equal order the
        // later sibling is on top: from the fourth step on both have order 2, so blue moved to
        // index 0 falls behind red, and red, when added again, comes last and covers blue. No
        // Host.Draw stands between a change and its reading.
        List<(Action Change, Color Shown)> steps =
        [
            (() => { }, Blue),
            (() => red.Order = 3, Red),
            (() => red.Enabled = false, Blue),
            (() => (red.Enabled, red.Order) = (true, 2), Blue),
            (() => blue.SiblingIndex = 0, Red),
            (() => red.Active = false, Blue),
            (() => red.Active = true, Red),
            (() => red.SetParent(null), Blue),
            (() => holder.Add(red), Red),
            (() => holder.DestroyChildren(), Color.Black),
        ];

        foreach (var (change, shown) in steps)
        {
            change();
            Assert.Equal([shown], ColorsAt((0, 0)));
        }
    }

    [Fact]
    public void A_camera_with_a_target_shows_only_in_its_raw_image()
    {
        // The camera sees 250 units up and down, so the target's 800 by 500 pixels match units one
        // to one and the box fills its upper half. At half scale the raw image spans x -200 to 200
        // and y -625 to -375: (190, -400) is red, (210, -400) is past its edge although the box is
        // 2000 wide, and (0, -600) is in the empty lower half.
        var target = new RenderTarget(800, 500);
        var camera = Host.Show(new Camera { Target = target, OrthographicSize = 250 });
        Host.Show(new Layer(camera: camera) { new Box(Red).Sized(2000, 250).At(0, 125).Blocking() });
        Host.Show(new RawImage(target).Scaled(0.5f).At(0, -500));

        // The last point, (0, 100), is where the box would show if it were drawn to the screen as
        // well.
        Assert.Equal(
            [Red, Color.Black, Color.Black, Color.Black],
            ColorsAt((190, -400), (210, -400), (0, -600), (0, 100))
        );
        // The box is blocking, but only the target shows it, so it must not catch a pointer on the
        // screen.
        Assert.Null(Input.Raycast(new Vector2(400, 400)));
    }

    [Fact]
    public void A_sprite_is_not_repainted_while_it_moves_or_scales_and_ends_up_sharp()
    {
        List<int> widths = [];
        var image = Host.Show(
            new Image(Sprite.Painted((canvas, _) => widths.Add(canvas.DeviceClipBounds.Width))).Sized(200)
        );

        for (var frame = 1; frame <= 30; frame++)
        {
            // The scale climbs from 0.04 to 1.2, which would be a new size in each frame. One
            // raster of 100 pixels, the size without any scale, has to serve the whole way.
            image.Scaled(frame / 25f).At(frame, 0);
            Host.Draw();
        }
        // Nothing has changed since the last frame, so the sprite counts as resting and gets its
        // exact raster: 200 × 1.2 × 0.5 = 120 pixels.
        Host.Draw();

        Assert.Equal([100, 120], widths);
    }

    [Fact]
    public void A_large_sprite_that_changes_its_shape_is_painted_again_only_at_rest_or_when_far_from_its_raster()
    {
        List<int> heights = [];
        var panel = Host.Show(
            new Image(Sprite.Painted((canvas, _) => heights.Add(canvas.DeviceClipBounds.Height))).Sized(1000, 1200)
        );
        Host.Draw();

        // A tenth shorter over ten frames, where it rests; then two thirds as tall at once.
        for (var frame = 1; frame <= 10; frame++)
        {
            panel.Sized(1000, 1200 - 12 * frame);
            Host.Draw();
        }
        // At rest its exact raster is painted on the pool, which has it back before the shape changes again.
        Host.Draw();
        Host.StepUntil(() => !Web.IsBusy);
        // The raster at hand was painted for a height of 1080, so 800 is about a quarter less,
        // where the steps before took off only a hundredth each.
        panel.Sized(1000, 800);
        Host.Draw();
        Host.Draw();

        // The first painting is known to be 1200 units tall, so it gives the scale that turns the
        // other heights back into units. The nine heights between 1200 and 1080 must not be among
        // them.
        var scale = heights[0] / 1200f;
        Assert.Equal([1200, 1080, 800], heights.ConvertAll(height => (int)MathF.Round(height / scale)));
    }

    [Fact]
    public void A_sprite_that_lands_as_another_of_its_kind_landed_before_is_stretched_and_not_painted_at_each_size()
    {
        var paintings = 0;
        var sprite = Sprite.Painted((_, _) => paintings++);
        var row = Host.Show(
            new Node { new Image(sprite).Sized(200).At(-300, 0), new Image(sprite).Sized(200).At(300, 0) }.Stretched()
        );
        Host.Draw();

        // As the stars of a row do: one after the other from three times their size, with a pause between.
        List<int> painted = [];
        foreach (var star in row.Children)
        {
            // Taken after the row's first frame, so what was painted there is not charged to
            // either star.
            var before = paintings;
            for (var frame = 0; frame <= 18; frame++)
            {
                // The scale is 3 at frame 0, still 2.75 at frame 9 and 1 at frame 18, so the fall
                // is fastest just before it lands.
                star.Scaled(3 - 2 * MathF.Pow(frame / 18f, 3));
                Host.Draw();
            }
            for (var frame = 0; frame < 20; frame++)
                Host.Draw();
            painted.Add(paintings - before);
        }

        // The first star may be painted once on its way. The second goes through the same sizes
        // with the same sprite, so it has to find its rasters ready.
        Assert.Equal([1, 0], painted);
    }

    [Fact]
    public void A_sprite_that_breathes_is_painted_on_the_pool_once_for_each_size_and_shows_each_as_it_does_at_rest()
    {
        List<int> widths = [];
        List<int> threads = [];
        var image = Host.Show(
            new Image(
                Sprite.Painted(
                    (canvas, size) =>
                    {
                        // The pool may run paintings on other threads, so both lists are written
                        // under a lock.
                        lock (widths)
                            widths.Add(canvas.DeviceClipBounds.Width);
                        lock (threads)
                            threads.Add(Environment.CurrentManagedThreadId);
                        using var paint = new SKPaint { Color = SKColors.Red, IsAntialias = true };
                        canvas.DrawCircle(size.X / 2, size.Y / 2, size.X / 2, paint);
                    }
                )
            ).Sized(200)
        );

        // Between its size and a tenth larger, and back, once in 40 frames.
        void Breathe(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                // CosPi takes multiples of pi, so the scale is 1 at frame 0, 1.1 at frame 20 and 1
                // again at frame 40. In pixels that is 100 to 110, or eleven whole widths.
                image.Scaled(1.05f - 0.05f * float.CosPi(frame / 20f));
                Host.Step();
                Host.Draw();
            }
        }
        // Three full breaths may paint whatever they need. The next call starts again at scale 1,
        // in step with this one, and must add no painting.
        Breathe(120);
        var painted = widths.Count;
        // Stopping after 35 frames leaves the sprite in mid-breath, at a scale of about 1.02, so
        // the moving frame is compared with the resting one at a size that is neither end.
        Breathe(35);
        var breathing = Host.DrawnPixels();
        Host.Draw();
        var atRest = Host.DrawnPixels();

        Assert.Equal(painted, widths.Count);
        // The range leaves room for the eleven widths and two more. At least one painting has to
        // run on another thread than the test's.
        Assert.InRange(painted, 2, 13);
        Assert.InRange(threads.Count(thread => thread != Environment.CurrentManagedThreadId), 1, 12);
        Assert.Equal(atRest, breathing);

        // Its size changes for good.
        image.Sized(300).Scaled(1);
        Host.Draw();
        Host.Draw();
        // 300 units at half a pixel each.
        Assert.Equal(150, widths[^1]);
    }

    [Fact]
    public void A_sprite_that_breathes_while_the_painter_has_no_room_left_is_not_painted_again_at_each_breath()
    {
        // A backdrop whose raster alone takes all the room that the painter keeps rasters in.
        Host.Show(new Image(Sprite.Painted((_, _) => { })).Sized(7200));
        var paintings = 0;
        var image = Host.Show(new Image(Sprite.Painted((_, _) => Interlocked.Increment(ref paintings))).Sized(200));
        Host.Draw();

        List<int> painted = [];
        for (var frame = 0; frame < 200; frame++)
        {
            image.Scaled(1.05f - 0.05f * float.CosPi(frame / 20f));
            Host.Step();
            Host.Draw();
            // Notes the running total after each of the five breaths. The first two may paint;
            // equal totals after the second and the fifth mean that the last three painted
            // nothing.
            if (frame % 40 == 39)
                painted.Add(paintings);
        }

        // Sizes painted while there is no room to keep them would be dropped as they come back, and painted anew.
        Assert.Equal(painted[1], painted[^1]);
    }

    [Fact]
    public void Specks_drawn_in_one_call_show_as_each_drawn_alone()
    {
        // A flag with a clear rim, as particles have, whose edges the filtering smooths.
        var flag = Svg(
            """<rect x="10" y="10" width="80" height="40" fill="#f00"/><rect x="10" y="50" width="80" height="40" fill="#00f"/>"""
        );
        var specks = Host.Show(new Specks(flag));
        Host.Draw();
        var together = Host.DrawnPixels();
        specks.OneByOne = true;
        Host.Draw();
        var alone = Host.DrawnPixels();

        // Only the edges may differ, where the one call filters a little less. The background is black.
        var (painted, unlike) = (0, 0);
        for (var i = 0; i < together.Length; i += 4)
        {
            // Brightness adds up the stronger value of each colour channel, so a pixel counts as
            // painted if either frame shows something there. Both sums run to 765; alpha, the
            // fourth byte, is left out.
            var (brightness, difference) = (0, 0);
            for (var channel = i; channel < i + 3; channel++)
            {
                brightness += Math.Max(together[channel], alone[channel]);
                difference += Math.Abs(together[channel] - alone[channel]);
            }
            painted += brightness > 60 ? 1 : 0;
            unlike += difference > 96 ? 1 : 0;
        }
        // Without this lower bound two black frames would agree and pass.
        Assert.InRange(painted, 2_000, int.MaxValue);
        Assert.InRange(unlike, 0, painted / 10);
    }

    [Fact]
    public void Specks_of_a_sprite_with_a_clear_rim_show_as_those_of_one_whose_rim_is_all_but_clear()
    {
        // The rim of the second lets through all but a 255th of what lies behind, which on black is nothing: only its
        // pixels are taken whole, where the first's clear rim is left out of the call.
        const string Flag =
            """<rect x="30" y="10" width="40" height="40" fill="#f00"/><rect x="30" y="50" width="40" height="40" fill="#0f0"/>""";
        var rimmed = Host.Show(new Specks(Svg(Flag)));
        Host.Draw();
        var left = Host.DrawnPixels();
        // Gone before the second is shown, so that each frame holds the specks of one sprite
        // alone.
        rimmed.DestroyNow();
        Host.Show(new Specks(Svg($"""<rect width="100" height="100" fill="#000" fill-opacity="0.004"/>{Flag}""")));
        Host.Draw();
        var whole = Host.DrawnPixels();

        var painted = 0;
        for (var i = 0; i < left.Length; i++)
        {
            // Runs over single bytes and allows each a step of 1 for rounding. Brightness is added
            // up only where i is a multiple of 4, the start of a pixel, which also keeps i + 2
            // within the array.
            Assert.InRange(left[i] - whole[i], -1, 1);
            painted += i % 4 == 0 && whole[i] + whole[i + 1] + whole[i + 2] > 60 ? 1 : 0;
        }
        Assert.InRange(painted, 2_000, int.MaxValue);
    }

    /// <summary>
    /// Positive angles turn counterclockwise: red, centred above the middle, goes to the left at 90
    /// degrees, and 30 degrees take (0, 150) to about (-75, 130). A negative y scale puts red
    /// below, as half a turn does. The point (260, 260) is about 368 from the centre, beyond the
    /// 283 that a corner of the sprite reaches at any angle.
    /// </summary>
    [Theory]
    [InlineData(90, 1, -150, 0)]
    [InlineData(-90, 1, 150, 0)]
    [InlineData(180, 1, 0, -150)]
    [InlineData(0, -1, 0, -150)]
    [InlineData(30, 1, -75, 130)]
    public void A_turned_or_mirrored_sprite_at_rest_shows_its_angle(float degrees, float flip, float redX, float redY)
    {
        var flag = Host.Show(new Image(_flag).Sized(400).Rotated(degrees));
        flag.Scale = new Vector2(1, flip);

        Assert.Equal([Red, Blue, Color.Black], ColorsAt((redX, redY), (-redX, -redY), (260, 260)));
    }

    [Fact]
    public void A_round_pattern_turns_with_its_node_and_is_worked_out_again_only_when_it_turns_or_scales()
    {
        var quadrants = new Quadrants();
        // The pattern's disc has a radius of 1, so the scale is its radius on the screen: (70, 70)
        // is about 99 from the centre and inside, (150, 150) about 212 and outside.
        var node = Host.Show(new PatternNode(quadrants).Scaled(200));

        Assert.Equal(
            [Red, Red, Color.Black, Color.Black, Color.Black],
            ColorsAt((70, 70), (-70, -70), (-70, 70), (70, -70), (150, 150))
        );
        var painted = quadrants.Rows;
        // A move alone must reuse the rows already worked out, so the count stands still while the
        // colours shift: (110, 70) is the former (70, 70).
        node.At(40, 0);
        Host.Step();
        Host.Draw();
        Assert.Equal(painted, quadrants.Rows);
        Assert.Equal([Red, Color.Black], ColorsAt((110, 70), (-30, 70)));

        node.At(0, 0).Rotation = 90;
        Assert.Equal([Red, Red, Color.Black], ColorsAt((-70, 70), (70, -70), (70, 70)));

        // (-150, 150) lay outside the disc at 200 and lies inside at 300, so a pattern kept from
        // before would show black here.
        node.Scaled(300);
        Assert.Equal([Red, Color.Black], ColorsAt((-150, 150), (-250, 250)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pictures_decode_whole_or_not_at_all(bool whenDrawn)
    {
        // The point (140, 140) is close to the corner of the 300 square, so the picture has to
        // fill it. Cut-off, empty and oversized input gives null in both ways of decoding, so the
        // caller learns of it at the call and not when drawing. The oversized one has 4,096 pixels
        // more than 4096 squared.
        var png = RedPng();
        Host.Show(new RawImage { Texture = Decode(png, whenDrawn) }.Sized(300));

        Assert.Equal([Red], ColorsAt((140, 140)));
        Assert.Null(Decode(png[..(png.Length / 2)], whenDrawn));
        Assert.Null(Decode([], whenDrawn));
        Assert.Null(Decode(BlankPng(4097, 4096), whenDrawn));
        Assert.Null(Sprite.FromSvg("<svg"u8.ToArray()));
    }

    [Fact]
    public void A_read_document_keeps_its_drawing_and_lets_go_of_the_rest()
    {
        // Each path is a line there and back, which encloses no area, so 400 of them give the
        // parser work and still leave the square red for the last check.
        var paths = string.Concat(
            Enumerable.Range(0, 400).Select(i => $"""<path d="M{i % 97} 0L100 {i % 89}Z" fill="#00f"/>""")
        );
        // Each differs, so that each is parsed.
        byte[] Document(int number) =>
            Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><!-- {number} --><rect width="100" height="100" fill="#f00"/>{paths}</svg>"""
            );

        Sprite.FromSvg(Document(0)); // fills the reader's own caches
        var before = GC.GetTotalMemory(forceFullCollection: true);
        // The list is used again further down, so its sprites are still reachable during the
        // second collection and the figure includes what they hold.
        var sprites = Enumerable.Range(1, 20).Select(number => Sprite.FromSvg(Document(number))).ToList();
        var keptEach = (GC.GetTotalMemory(forceFullCollection: true) - before) / sprites.Count;
        Host.Show(new Image(sprites[^1]!).Sized(100));

        // The parsed document and its models come to more than a megabyte, which collections of young objects copy.
        // Tests running alongside free memory too, so the figure can come out below nothing.
        Assert.True(keptEach < 64 << 10, $"{keptEach} bytes kept for each read document");
        Assert.Equal([Red], ColorsAt((40, -40)));
    }

    [Fact]
    public void A_document_cannot_pull_in_a_file()
    {
        var path = Path.Combine(Device.DataFolder, "private.png");
        File.WriteAllBytes(path, RedPng());
        // The linked picture exists and is red, so a reader that followed the link would show red
        // in the middle. Svg also asserts that the document around it still gives a sprite.
        Host.Show(new Image(Svg($"""<image width="100" height="100" href="{new Uri(path)}"/>""")));

        Assert.DoesNotContain(Red, ColorsAt((0, 0)));
    }

    [Fact]
    public void A_line_is_repainted_when_its_points_colours_or_thickness_change()
    {
        var line = ShowRedLine();
        line.RimColor = Blue;
        // Read at 0, 14 and 30 above the line's middle. A thickness of 20 reaches 10 to each side,
        // so 14 is in the rim and 30 beyond it, while 64 reaches 32 and covers all three. Changes
        // add up: the rim is still white when the line turns blue.
        List<(Action Change, Color[] Shown)> steps =
        [
            (() => { }, [Red, Blue, Color.Black]),
            (() => line.RimColor = Color.White, [Red, Color.White, Color.Black]),
            (() => line.Color = Blue, [Blue, Color.White, Color.Black]),
            (() => line.Thickness = 64, [Blue, Blue, Blue]),
            (() => line.Points = [new(-100, 300), new(100, 300)], [Color.Black, Color.Black, Color.Black]),
        ];

        foreach (var (change, shown) in steps)
        {
            change();
            Assert.Equal(shown, ColorsAt((0, 0), (0, 14), (0, 30)));
        }
    }

    [Fact]
    public void A_line_whose_thickness_changes_in_every_frame_allocates_nothing_on_the_game_thread()
    {
        var line = ShowRedLine();
        void Throb(int frame)
        {
            // Runs from 20 to 26 and starts over, so no frame has the thickness of the one before.
            line.Thickness = 20 + frame % 7;
            Host.Draw();
        }
        AssertFramesAllocateNothing(Throb, settling: 3, measured: 27);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var style = new TextStyle(30, Color.White) { OutlineWidth = 4 };
        var list = new Column
        {
            Enumerable
                .Range(0, 250)
                .Select(i => new Row
                {
                    new Image(_flag).Tinted(Red),
                    new Pressable { new Label(style, $"Row {i}") },
                }),
        };
        var scroll = Host.Show(new ScrollView(list).Stretched());
        var spinner = Host.Show(
            new Mask(20)
            {
                new Image(_flag),
                new LineStrip(4) { Points = [Vector2.Zero, Vector2.One] },
            }.Sized(80)
        );
        // Keeps the pointer over the list, so that hovering is part of the measured frames.
        Host.Hover(Screen.Center + new Vector2(0, 300));

        // Rounds of 20 frames, twice before it is measured, so that the jump back to the first frame has been seen.
        AssertFramesAllocateNothing(
            frame =>
            {
                // Both values repeat after 20 frames, the scroll position going from 1 down to
                // 0.981. All nodes are built beforehand, so a frame only moves what is there.
                spinner.Rotation = frame % 20;
                scroll.VerticalNormalizedPosition = 1 - frame % 20 / 1000f;
                Host.Step();
                Host.Draw();
            },
            settling: 40,
            measured: 20
        );
    }

    [Fact]
    public void A_turning_pattern_keeps_turning_within_a_group()
    {
        var quadrants = new Quadrants();
        var wheel = new PatternNode(quadrants).Scaled(200);
        Host.Show(
            new Node { wheel }
                .Sized(400)
                .Grouped()
        );

        List<int> rows = [];
        for (var frame = 0; frame < 5; frame++)
        {
            wheel.Rotation = 10 * frame;
            Host.Step();
            Host.Draw();
            rows.Add(quadrants.Rows);
        }

        // Each frame turns the wheel by 10 degrees and has to add rows of its own. A group that
        // kept showing its first image would leave the count standing.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    // Red in the first and third quarters of a disc of radius 1.
    private sealed class Quadrants : RoundPattern
    {
        public int Rows { get; private set; }

        /// <summary>
        /// Turning and scaling reach the pattern only through first and step, so a row of pixels
        /// may run through the disc at any angle.
        /// </summary>
        protected override void PaintRow(Span<uint> row, Vector2 first, Vector2 step, float pixelsPerUnit)
        {
            Rows++;
            for (var i = 0; i < row.Length; i++)
            {
                var point = first + i * step;
                // The product is positive only where x and y have the same sign, so points on an
                // axis stay clear, as do those at a distance of 1 or more. At (0.35, 0.35) the
                // product is about 0.12 and the squared length about 0.25, which gives red.
                row[i] = point.X * point.Y > 0 && point.LengthSquared() < 1 ? 0xFFFF0000 : 0;
            }
        }
    }

    private sealed class PatternNode(RoundPattern pattern) : Node
    {
        /// <summary>
        /// Two units wide around the node's origin, which just holds a disc of radius 1.
        /// </summary>
        private static readonly Rect Disc = Rect.Around(default, new Vector2(2));

        protected override void Draw(Painter painter) => painter.DrawPattern(pattern, Disc);
    }

    // A red line with a rim, across the middle of the screen.
    private LineStrip ShowRedLine() =>
        Host.Show(
            new LineStrip(20)
            {
                Points = [new(-100, 0), new(100, 0)],
                Color = Red,
                RimWidth = 10,
            }
        );

    /// <summary>
    /// Bodies are drawn in a view box of 100 by 100. The assertion fails on null too, so a document
    /// that cannot be read stops the test here.
    /// </summary>
    private static Sprite Svg(string body) =>
        Assert.IsAssignableFrom<Sprite>(
            Sprite.FromSvg(
                Encoding.UTF8.GetBytes(
                    $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">{body}</svg>"""
                )
            )
        );

    private static Texture? Decode(byte[] encoded, bool whenDrawn) =>
        whenDrawn ? Texture.DecodeWhenDrawn(encoded) : Texture.Decode(encoded);

    private static byte[] BlankPng(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.White);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static byte[] RedPng()
    {
        using var bitmap = new SKBitmap(64, 64);
        bitmap.Erase(SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Takes offsets from the centre of the screen.</summary>
    private Color[] ColorsAt(params (float X, float Y)[] offsets) =>
        [
            .. offsets
                .Select(offset => Host.ColorAt(Screen.Center + new Vector2(offset.X, offset.Y)))
                .Select(pixel => Color.Bytes(pixel.Red, pixel.Green, pixel.Blue)),
        ];

    // Copies of a flag at several places, sizes, angles and tints.
    private sealed class Specks(Sprite flag) : Node
    {
        public bool OneByOne { get; set; }

        protected override void Draw(Painter painter)
        {
            Speck[] specks =
            [
                new(flag, Rect.Around(new(-200, 150), new(120)), 0, Color.White),
                new(flag, Rect.Around(new(150, 100), new(160)), 30, Red.WithAlpha(0.7f)),
                new(flag, Rect.Around(new(0, -200), new(90)), -75, Blue),
                new(flag, Rect.Around(new(-150, -250), new(140)), 200, Color.White.WithAlpha(0.5f)),
            ];
            if (!OneByOne)
            {
                painter.DrawSpecks(specks);
                return;
            }
            // DrawSprite takes the tint before the rotation, where a Speck is built with the
            // rotation first.
            foreach (var speck in specks)
                painter.DrawSprite(speck.Sprite, speck.Rect, speck.Tint, speck.Rotation);
        }
    }
}
