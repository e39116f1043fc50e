using SkiaSharp;

namespace Engine.Tests;

public sealed class PreparationTests : EngineTest
{
    [Fact]
    public void A_prepared_subtree_and_its_layers_are_painted_on_the_pool_once_and_its_first_frame_paints_nothing()
    {
        Host.Draw();
        List<(int Width, int Thread)> paintings = [];
        var sprite = Sprite.Painted(
            (canvas, _) =>
            {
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
        var prepared = paintings.Count;
        page.Alpha = 1;
        Host.Draw();
        Preparation.Prepare(page);

        Assert.Equal(2, prepared);
        Assert.Equal(2, paintings.Count);
        Assert.DoesNotContain(paintings, painting => painting.Thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void A_sprite_that_reads_what_the_main_thread_frees_is_left_to_the_frame()
    {
        Host.Draw();
        List<int> threads = [];
        var sprite = Sprite.PaintedOnMainThread(
            (_, _) =>
            {
                lock (threads)
                    threads.Add(Environment.CurrentManagedThreadId);
            }
        );
        var page = Host.Show(new Node { new Image(sprite).Sized(300) }.Stretched());
        page.Alpha = 0;

        Assert.True(Preparation.Prepare(page).IsCompleted);
        page.Alpha = 1;
        Host.Draw();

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
        Assert.False(painted.IsCompleted);
        Host.Draw();
        Assert.Equal(Color.Black, Host.ColorAt(Screen.Center));

        Host.Await(painted);
        Host.Draw();
        Assert.Equal(inPlace, Host.DrawnPixels());
    }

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
            for (var x = 0; x < 1200; x += 9)
                canvas.DrawLine(x, 0, 1200 - x, 750, paint);
        }
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Texture.Decode(encoded.AsSpan()) ?? throw new InvalidOperationException("The picture did not decode.");
    }
}
