/*
 * Checks the way of a remote bundle from catalog and download through the cache on disk to
 * pictures on screen. The constructor puts a FakeWeb under the web client and publishes a catalog
 * and a zip there, after which tests change what is served or damage the cached copy. Publish
 * keeps catalog and bundle in agreement by computing the digest, and Finished pumps the host until
 * a handle is done. Some tests compare the bytes allocated by two drawings to show that no picture
 * is painted on the game thread.
 */
using System.IO.Compression;
using System.IO.Pipelines;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class RemoteAssetTests : EngineTest
{
    private const string BundleUrl = "http://live/land.zip";

    private static readonly AssetReference Land = new("land");

    /// <summary>
    /// One picture, 200 by 100, centered 200 above the middle of the layout. Only the left half of
    /// its view box is filled, so a test can tell both where it lies and how wide it is.
    /// </summary>
    private static readonly byte[] Bundle = Zip(
        (
            "layout.json",
            """{"width":800,"height":800,"pieces":[{"picture":"a.svg","x":0,"y":200,"width":200,"height":100}]}"""
        ),
        (
            "a.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 2 1"><rect width="1" height="1" fill="red"/></svg>"""
        )
    );

    private readonly FakeWeb _web = new();

    public RemoteAssetTests()
    {
        Web.UseHandler(_web);
        Publish(Bundle);
        // A delegate, so a test can switch mirrors between two requests.
        RemoteAssets.Mirror = () => "http://live/";
    }

    [Theory]
    [InlineData(540)]
    [InlineData(333)]
    public void An_instance_shows_its_pictures_at_any_window_size(int laterWidth)
    {
        Host.Draw();
        var handle = Finished(RemoteAssets.Instantiate(Land, Host.Show(new Node().At(100, 0))));
        Host.Viewport = new Viewport(laterWidth, 960);
        // The instance stands at x = 100, so the picture spans 0 to 200: x = 50 falls in its red
        // half and x = 150 in the empty one, where the background shows.
        Assert.Equal(SKColors.Red, Host.ColorAt(Screen.Center + new Vector2(50, 200)));
        Assert.Equal(SKColors.Black, Host.ColorAt(Screen.Center + new Vector2(150, 200)));

        handle.Release();
    }

    [Fact]
    public void An_arrived_bundle_is_drawn_from_the_pixels_made_on_the_pool()
    {
        // The first image drawn in the process, as it appears and then at rest.
        ShowRedSquare();
        Host.Draw();
        Host.Draw();
        Finished(RemoteAssets.Instantiate(Land, Host.Show(new Node())));
        Host.Step();

        AssertTheFirstDrawingPaintsNothing();
    }

    [Fact]
    public void A_bundle_that_arrived_before_anything_was_drawn_is_baked_on_the_pool_once_a_drawing_tells_the_scale()
    {
        // Under an inactive parent the picture is not drawn on arrival, so it arrives while no
        // drawing has told the scale yet.
        var place = Host.Show(new Node().Inactive());
        Finished(RemoteAssets.Instantiate(Land, place));
        ShowRedSquare();
        Host.Draw();
        Host.Draw();
        Host.Step();
        // The picture is switched on only after this wait, so its first drawing comes when the
        // work on the pool is over.
        Host.PumpUntil(() => !Web.IsBusy);
        place.Active = true;
        Host.Step();

        AssertTheFirstDrawingPaintsNothing();
    }

    [Fact]
    public void A_bundle_picture_under_a_tint_draws_tinted_like_a_painted_one()
    {
        var plain = ShowRedSquare();
        Host.Draw();
        Finished(RemoteAssets.Instantiate(Land, Host.Show(new Node())));
        Host.Step();
        var bundled = Scenes.FindAll<Image>().Single(image => image != plain);
        Assert.Equal(SKColors.Red, Host.ColorAt(Screen.Center + new Vector2(-50, 200)));

        // Held for more than a frame, a tint is painted into pixels of its own.
        plain.Color = bundled.Color = Color.Hex(0x0000FF);
        for (var frame = 0; frame < 3; frame++)
        {
            Host.Draw();
            // The tint multiplies each channel: red (1, 0, 0) by blue (0, 0, 1) gives black, for
            // the painted square and the bundled picture alike.
            Assert.Equal(SKColors.Black, Host.ColorAt(Screen.Center + new Vector2(-50, -200)));
            Assert.Equal(SKColors.Black, Host.ColorAt(Screen.Center + new Vector2(-50, 200)));
        }
    }

    [Fact]
    public void A_bundle_is_downloaded_once_unless_its_cached_copy_is_damaged()
    {
        // The label leads to the same bundle as the key land, so the load that follows finds it on
        // disk and asks the web for nothing.
        Assert.Equal(1, Finished(RemoteAssets.Download(new AssetLabel("map"))).Progress);
        var load = RemoteAssets.Load(Land);
        load.WaitForCompletion();
        Assert.NotNull(load.Result);
        Assert.Equal(["http://live/catalog.json", BundleUrl], _web.Requests);

        File.WriteAllText(Directory.GetFiles(Path.Combine(Device.DataFolder, "Bundles")).Single(), "damaged");
        Assert.NotNull(Finished(RemoteAssets.Load(Land)).Result);
        // Only the bundle is fetched again; the catalog from the first download still serves,
        // which makes three requests and not four.
        Assert.Equal(3, _web.Requests.Count);
    }

    [Fact]
    public void A_dead_mirror_fails_and_the_next_one_serves()
    {
        RemoteAssets.Mirror = () => "http://dead";
        // Nothing is served under this address, so the catalog request itself gets the 404. The
        // failure must not stick, or the second download could not succeed.
        Assert.Contains("404", Finished(RemoteAssets.Download(Land)).Error);
        RemoteAssets.Mirror = () => "http://live";
        Assert.Equal(AssetStatus.Succeeded, Finished(RemoteAssets.Download(Land)).Status);
    }

    [Fact]
    public void A_mirror_that_falls_silent_fails()
    {
        Host.HoldsForWeb = false;
        // Nothing is ever written to the pipe and it is not completed, so the response begins but
        // its body neither arrives nor ends.
        _web.Files[BundleUrl] = () => new StreamContent(new Pipe().Reader.AsStream());
        var download = RemoteAssets.Download(Land);
        // The clock may jump only once the request is out, so that the 16 seconds count as silence
        // of a running download.
        Host.PumpUntil(() => _web.Requests.Contains(BundleUrl));
        Host.Jump(TimeSpan.FromSeconds(16));
        Assert.Equal(AssetStatus.Failed, Finished(download).Status);
    }

    [Fact]
    public void Unknown_tampered_and_malformed_bundles_fail()
    {
        Assert.Contains("sea", Finished(RemoteAssets.Load(new AssetReference("sea"))).Error);

        // The catalog still holds the digest of the bundle without the extra byte.
        _web.Serve(BundleUrl, [.. Bundle, 0]);
        Assert.Contains("does not match", Finished(RemoteAssets.Load(Land)).Error);

        Publish(Zip(("layout.json", """{"width":1,"height":1}""")));
        Assert.Equal(AssetStatus.Failed, Finished(RemoteAssets.Load(Land)).Status);
    }

    [Fact]
    public void Nothing_is_placed_for_a_handle_released_early_or_under_a_parent_that_is_gone()
    {
        var slot = Host.Show(new Node());
        var (released, orphaned) = (RemoteAssets.Instantiate(Land), RemoteAssets.Instantiate(Land, slot));
        released.Release();
        slot.DestroyNow();
        // Both handles must reach their end even though one was released and the other lost its
        // parent; otherwise this wait would not return.
        Host.PumpUntil(() => released.IsDone && orphaned.IsDone);
        Assert.Null(Scenes.Find<Image>());
    }

    // A painted square, low on the screen, whose first drawing sets up what every later image shares.
    private Image ShowRedSquare() =>
        Host.Show(new Image(Sprite.Painted((canvas, _) => canvas.Clear(SKColors.Red))).Sized(100).At(-50, -200));

    // Painting or copying a picture on the game thread would allocate its raster there, in the first drawing only.
    private void AssertTheFirstDrawingPaintsNothing()
    {
        // The tuple is evaluated from left to right, so the first value belongs to the drawing in
        // which the picture first appears. Equal counts mean that it cost no more than a repeated
        // one.
        var (first, second) = (AllocatedBy(Host.Draw), AllocatedBy(Host.Draw));
        Assert.Equal(second, first);
        Assert.Equal(SKColors.Red, Host.ColorAt(Screen.Center + new Vector2(-50, 200)));
    }

    private T Finished<T>(T handle)
        where T : AssetHandle
    {
        // Done means succeeded or failed, so callers still have to look at the result, status or
        // error.
        Host.PumpUntil(() => handle.IsDone);
        return handle;
    }

    private void Publish(byte[] bundle)
    {
        var digest = Convert.ToHexString(SHA256.HashData(bundle));
        var catalog = $$"""{"assets":[{"key":"land","file":"land.zip","sha256":"{{digest}}","labels":["map"]}]}""";
        _web.Serve("http://live/catalog.json", Encoding.UTF8.GetBytes(catalog));
        _web.Serve(BundleUrl, bundle);
    }

    private static byte[] Zip(params (string Name, string Text)[] files)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken. ToArray still works on the stream that the archive has closed by then.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in files)
            {
                // In create mode a zip archive allows one open entry at a time, so each writer is
                // closed before the next entry is made.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }
        return bytes.ToArray();
    }
}
