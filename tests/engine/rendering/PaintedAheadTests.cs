/*
 * Compares an image painted in place with the same art painted ahead through Rasters.Prepare,
 * which must match to the byte. While the painting is under way, one frame is drawn in which the
 * centre of the screen must stay black.
 */
using SkiaSharp;

namespace Engine.Tests;

public sealed class PaintedAheadTests : EngineTest
{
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
        var painted = Rasters.Prepare(image);
        Assert.False(painted.IsCompleted);
        Host.Draw();
        Assert.Equal(Color.Black, Host.ColorAt(Screen.Center));

        // Only once the task has ended may a frame show the new raster.
        Host.Await(painted);
        Host.Draw();
        Assert.Equal(inPlace, Host.DrawnPixels());
    }

    /// <summary>
    /// Makes a new sprite on each call, so the second one cannot find the raster of the first.
    /// "turned picture" gets the plain picture, as the turn is made on the node.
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
            // The lines run from x at the top to 1200 - x at the bottom, so they all cross at
            // (600, 375) and lie densest there.
            for (var x = 0; x < 1200; x += 9)
                canvas.DrawLine(x, 0, 1200 - x, 750, paint);
        }
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Texture.Decode(encoded.AsSpan()) ?? throw new InvalidOperationException("The picture did not decode.");
    }
}
