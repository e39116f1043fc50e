/*
 * Checks that Preparation has the rasters of a subtree painted on the thread pool, so that the
 * frames that first show it find them ready. Several tests take the same path: show a page at
 * alpha 0, prepare it, await the work or step the host until it is done, then raise the alpha and
 * draw. Their sprites count their paintings or note the painting thread. Wanted asks the painter
 * which rasters a subtree still needs, so an empty list means that nothing is left to paint.
 */
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class PreparationTests : EngineTest
{
    private const string RingSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="50" cy="50" r="40" fill="none" stroke="#fc0" stroke-width="12"/></svg>""";

    private static readonly Sprite Ring = Sprite.FromSvg(Encoding.UTF8.GetBytes(RingSvg))!;

    [Fact]
    public void A_prepared_subtree_and_its_layers_are_painted_on_the_pool_once_and_its_first_frame_paints_nothing()
    {
        Host.Draw();
        List<(int Width, int Thread)> paintings = [];
        var sprite = Sprite.Painted(
            (canvas, _) =>
            {
                // Pool threads may paint at the same time, and a List does not allow concurrent
                // additions.
                lock (paintings)
                    paintings.Add((canvas.DeviceClipBounds.Width, Environment.CurrentManagedThreadId));
            }
        );
        var page = Host.Show(
            new Node
            {
                new Image(sprite).Sized(300),
                new Layer(order: 1) { new Image(sprite).Sized(500) },
            }.Stretched()
        );
        page.Alpha = 0;

        Preparation.Prepare(page);
        Host.StepUntil(() => !Web.IsBusy);
        Host.Step();
        // Read before the page's first frame, so these paintings come from the preparation: one
        // for the image of 300 and one for that of 500 in the nested layer.
        var prepared = paintings.Count;
        page.Alpha = 1;
        Host.Draw();
        // A second preparation finds both rasters held, so the total must still be 2 afterwards.
        Preparation.Prepare(page);

        Assert.Equal(2, prepared);
        Assert.Equal(2, paintings.Count);
        Assert.DoesNotContain(paintings, painting => painting.Thread == Environment.CurrentManagedThreadId);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(0, 0.5f)]
    [InlineData(-3, 0.75f)]
    public void A_prepared_sprite_turned_or_scaled_is_drawn_from_its_prepared_raster_in_its_first_frame(
        float degrees,
        float scale
    )
    {
        Host.Draw();
        List<int> threads = [];
        var sprite = NotingThreads(threads);
        // The turn and the scale sit on the parent, so the preparation has to follow the
        // transforms down to the image to learn which raster the frame will ask for.
        var picture = new Node { new Image(sprite).Sized(400) }
            .Rotated(degrees)
            .Scaled(scale);
        var page = Host.Show(new Node { picture }.Stretched());
        page.Alpha = 0;

        Preparation.Prepare(page);
        Host.StepUntil(() => !Web.IsBusy);
        page.Alpha = 1;
        Host.Draw();
        Host.Draw();

        // One painting in all, over the preparation and both frames, and not on the thread that
        // draws.
        Assert.Single(threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void A_sprite_that_reads_what_the_main_thread_frees_is_left_to_the_frame()
    {
        Host.Draw();
        List<int> threads = [];
        var sprite = NotingThreads(threads, onMainThread: true);
        var page = Host.Show(new Node { new Image(sprite).Sized(300) }.Stretched());
        page.Alpha = 0;

        // With its only sprite tied to the main thread, the page leaves the pool nothing to do, so
        // the task has ended by the time it is returned.
        Assert.True(Preparation.Prepare(page).IsCompleted);
        page.Alpha = 1;
        Host.Draw();

        // Comparing the whole list proves both that the frame painted the sprite, once, and that
        // nothing had painted it earlier.
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("gradient")]
    [InlineData("turned picture")]
    public void A_raster_painted_on_the_pool_shows_as_one_painted_in_place_and_nothing_shows_until_it_is_back(
        string kind
    )
    {
        var image = Host.Show(new Image(SpriteOf(kind)).Sized(720, 450).Rotated(kind == "turned picture" ? 30 : 0));
        Host.Draw();
        Host.Draw();
        var inPlace = Host.DrawnPixels();

        // The same art as a sprite of its own, which has no raster yet.
        image.Sprite = SpriteOf(kind);
        var painted = Preparation.Prepare(image);
        // The work is still out at this point, so the frame drawn next has no raster for the new
        // sprite and must leave the centre black.
        Assert.False(painted.IsCompleted);
        Host.Draw();
        Assert.Equal(Color.Black, Host.ColorAt(Screen.Center));

        Host.Await(painted);
        Host.Draw();
        Assert.Equal(inPlace, Host.DrawnPixels());
    }

    /// <summary>
    /// A fresh sprite for each call, even for the same kind; otherwise the raster drawn in place
    /// would serve the second image too and there would be nothing to prepare.
    /// </summary>
    private static Sprite SpriteOf(string kind) =>
        kind == "gradient" ? Sprite.Gradient(Color.Hex(0xFFDB5C), Color.Hex(0x35A7EE), radius: 60) : Picture();

    // A picture larger than it shows, as a pair's are, with detail that the reduction must keep alike.
    private static Texture Picture()
    {
        using var bitmap = new SKBitmap(1200, 750);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            using var paint = new SKPaint
            {
                Color = SKColors.DarkRed,
                IsAntialias = true,
                StrokeWidth = 3,
            };
            // Thin slanted lines, 9 pixels apart at the edges and meeting in the middle, show up
            // small differences in how the picture is scaled down.
            for (var x = 0; x < 1200; x += 9)
                canvas.DrawLine(x, 0, 1200 - x, 750, paint);
        }
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Texture.Decode(encoded.AsSpan()) ?? throw new InvalidOperationException("The picture did not decode.");
    }

    [Fact]
    public void Art_and_text_with_art_among_its_letters_are_prepared_too()
    {
        Host.Draw();
        var page = Host.Show(
            new Node
            {
                new Image(Ring).Sized(200).At(0, 300),
                new Label(new TextStyle(40, Color.White), "<sprite name=\"coins/coin\"> 120").Sized(400, 60),
            }.Stretched()
        );
        page.Alpha = 0;
        // One raster for the ring and one for the coin in the label's text.
        Assert.Equal(2, Wanted(page).Count);

        Preparation.Prepare(page);
        Host.StepUntil(() => !Web.IsBusy);
        Host.Step();

        Assert.Empty(Wanted(page));
    }

    [Fact]
    public void A_sprite_composed_of_art_is_read_and_painted_on_the_pool_as_its_art_would_be()
    {
        Host.Draw();
        List<int> paintedOn = [];
        // A sprite of its own rather than the shared Ring, which another test may have read
        // already, so that IsRead starts out false.
        var art = Sprite.FromSvg(Encoding.UTF8.GetBytes(RingSvg))!;
        var framed = new Framed(art, paintedOn);
        var page = Host.Show(new Node { new Image(framed).Sized(200) }.Stretched());
        page.Alpha = 0;
        Assert.False(framed.IsRead);
        Assert.Single(Wanted(page));

        Host.Await(Preparation.PrepareAhead(page));
        Host.Step();
        page.Alpha = 1;
        Host.Draw();

        Assert.True(art.IsRead);
        Assert.Empty(Wanted(page));
        // The assertion after this one would also pass on an empty list, so this proves that the
        // framed sprite was painted at all.
        Assert.NotEmpty(paintedOn);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, paintedOn);
    }

    [Fact]
    public void A_layer_under_a_node_that_is_switched_off_is_not_prepared()
    {
        Host.Draw();
        var paintings = 0;
        var sprite = Sprite.Painted((_, _) => Interlocked.Increment(ref paintings));
        var hidden = new Node { new Layer(order: 1) { new Image(sprite).Sized(500) } };
        var page = Host.Show(new Node { new Image(sprite).Sized(300), hidden }.Stretched());
        // The parent is switched off, not the layer itself, so the preparation must heed the nodes
        // above a layer.
        hidden.Active = false;
        page.Alpha = 0;

        Preparation.Prepare(page);
        Host.StepUntil(() => !Web.IsBusy);

        // The two images differ in size and would need a raster each, so a count of 1 means that
        // only the visible one was painted.
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void Preparing_again_and_again_keeps_within_the_painters_memory_and_paints_nothing_anew()
    {
        Host.Draw();
        var paintings = 0;
        var sprite = Sprite.Painted((_, _) => Interlocked.Increment(ref paintings));
        // Turns the side computed next from pixels into units: at 4 bytes a pixel, a sixth of the
        // budget is Budget / 6 / 4 pixels, and the root of that is the side of a square.
        var scale = Runtime.Current.Renderer.PixelsPerUnit;

        // Each raster takes a sixth of what the painter keeps at most, and together they take more than that.
        var side = MathF.Sqrt(RasterCache.Budget / 6 / 4) / scale;
        var page = Host.Show(new Node().Stretched());
        // Sizes that differ by one unit keep the eight images from sharing a raster.
        for (var i = 0; i < 8; i++)
            page.Add(new Image(sprite).Sized(side + i));
        page.Alpha = 0;

        List<int> painted = [];
        for (var round = 0; round < 3; round++)
        {
            Host.Await(Preparation.PrepareAhead(page));
            // A running total, so rounds that paint nothing repeat the first round's number.
            painted.Add(paintings);
            // Sixty frames with the page at alpha 0: if a raster were dropped for lack of use
            // meanwhile, the next round would paint it again and raise the total.
            for (var frame = 0; frame < 60; frame++)
            {
                Host.Step();
                Host.Draw();
            }
        }

        // Six rasters of at least a sixth each are the most that the budget can hold.
        Assert.InRange(painted[0], 1, 6);
        Assert.Equal([painted[0], painted[0]], painted[1..]);
    }

    [Fact]
    public void A_preparation_that_fails_on_one_raster_hands_over_the_others_that_it_painted()
    {
        Host.Draw();
        var paintings = 0;
        var sprite = Sprite.Painted((_, _) => Interlocked.Increment(ref paintings));
        var page = Host.Show(new Node { new Image(sprite).Sized(300), new Image(sprite).Sized(200) }.Stretched());
        page.Alpha = 0;
        var wanted = Wanted(page);

        // No surface can be made so large.
        var unpaintable = wanted[0] with
        {
            Pixels = new Vector2(1 << 20),
        };
        // The failing key goes in the middle, so one good raster comes before the failure and one
        // after it. At 1,048,576 pixels a side and 4 bytes a pixel, it would take 4 TiB.
        Host.Await(Runtime.Current.Renderer.Painter.PaintAhead([wanted[0], unpaintable, wanted[1]]));

        Assert.Empty(Wanted(page));
        Assert.Equal(2, paintings);
        Assert.Contains(Host.Errors, line => line.Contains("[Preparation]", StringComparison.Ordinal));
    }

    [Fact]
    public void Preparing_again_what_is_being_painted_ends_only_once_it_is_back()
    {
        Host.Draw();
        // Holds the painting until it is set, so the second call surely comes while the first is
        // at work, whatever the timing of the pool.
        using var gate = new ManualResetEventSlim();
        var sprite = Sprite.Painted((_, _) => gate.Wait());
        var page = Host.Show(new Node { new Image(sprite).Sized(300) }.Stretched());
        page.Alpha = 0;

        var first = Preparation.Prepare(page);
        var again = Preparation.Prepare(page);
        // Noted now but asserted only after the gate is open, so a failed assertion cannot leave a
        // pool thread waiting.
        var endedAtOnce = again.IsCompleted;
        gate.Set();
        Host.Await(again);

        Assert.False(endedAtOnce);
        Assert.True(first.IsCompleted);
        Assert.Empty(Wanted(page));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_sprite_prepared_for_its_landing_is_drawn_as_it_lands_from_three_times_its_size_from_what_the_pool_painted(
        float angle
    )
    {
        Host.Draw();
        var (paintings, star) = PaintingsOf(sprite => new Image(sprite).Sized(200).Rotated(angle));
        Host.Draw();
        Host.Draw();

        // By now the two frames above have drawn the star at its resting size; this call adds what
        // it needs on the way down from three times that.
        Host.Await(Preparation.PrepareLanding(star, from: 3));
        Host.Step();
        var prepared = paintings.Count;
        for (var frame = 0; frame <= 18; frame++)
        {
            // Falls slowly at first and then faster: 3 at frame 0, 2.75 at frame 9 and 1 at frame
            // 18.
            star.Scaled(3 - 2 * MathF.Pow(frame / 18f, 3));
            Host.Draw();
        }
        Host.Draw();

        Assert.Equal(prepared, paintings.Count);
        // Contains, not a ban on the current thread, because the frames before the preparation may
        // have painted on it.
        Assert.Contains(paintings, thread => thread != Environment.CurrentManagedThreadId);
    }

    // Which thread painted each raster of a sprite that a node on the screen shows.
    private (List<int> Threads, T Node) PaintingsOf<T>(Func<Sprite, T> build)
        where T : Node
    {
        List<int> threads = [];
        var sprite = NotingThreads(threads);
        // Hands out the list itself, which goes on growing as the sprite is painted later.
        return (threads, Host.Show(build(sprite)));
    }

    /// <summary>
    /// Rehearses the subtree as the painter would draw it, without showing it. The matrix takes
    /// world units to pixels and turns y downwards: at a scale of 2, (10, 30) becomes (20, -60).
    /// </summary>
    private static List<RasterKey> Wanted(Node root)
    {
        var scale = Runtime.Current.Renderer.PixelsPerUnit;
        return Runtime.Current.Renderer.Painter.Rehearse(
            root,
            root.LocalToWorld * new Matrix3x2(scale, 0, 0, -scale, 0, 0)
        );
    }

    // A picture in a frame, as the game's item and badge pictures are.
    private sealed class Framed(Sprite art, List<int> paintedOn) : ComposedSprite(art)
    {
        public override void Paint(SKCanvas canvas, Vector2 size)
        {
            // Paintings may run on several pool threads at once, so the shared list is locked, but
            // only for the addition and not for the painting itself.
            lock (paintedOn)
                paintedOn.Add(Environment.CurrentManagedThreadId);
            art.Paint(canvas, size);
        }
    }
}
