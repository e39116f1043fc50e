using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class SvgReadingTests : EngineTest
{
    [Fact]
    public void A_document_read_again_is_not_parsed_again_and_draws_the_same()
    {
        var paths = string.Concat(
            Enumerable.Range(0, 300).Select(i => $"""<path d="M{i % 83} 0L100 {i % 79}Z" fill="#0a0"/>""")
        );
        var text =
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#f0f"/>{paths}</svg>""";

        Sprite? first = null,
            again = null;
        var parsing = AllocatedBy(() => first = Sprite.FromSvg(Encoding.UTF8.GetBytes(text)));
        var reading = AllocatedBy(() => again = Sprite.FromSvg(Encoding.UTF8.GetBytes(text)));
        Host.Show(new Image(first!).Sized(200).At(-150, 0));
        Host.Show(new Image(again!).Sized(200).At(150, 0));

        Assert.True(reading < 16 << 10, $"{reading} bytes to read it again, {parsing} the first time");
        var points = Enumerable.Range(0, 25).Select(i => new Vector2(i % 5 * 45 - 90, i / 5 * 45 - 90)).ToList();
        var left = points.Select(point => Host.ColorAt(Screen.Center + point + new Vector2(-150, 0))).ToList();
        Assert.Equal(left, points.Select(point => Host.ColorAt(Screen.Center + point + new Vector2(150, 0))));
        Assert.Contains(SKColors.Magenta, left);
    }

    [Fact]
    public void A_read_document_leaves_nothing_for_the_finalizer()
    {
        // Each differs, so that each is parsed.
        byte[] Document(int number) =>
            Encoding.UTF8.GetBytes(
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="{number}" fill="#f00"/><path d="M0 0L100 {number}Z" stroke="#00f"/><circle cx="50" cy="50" r="{number}"/></svg>"""
            );

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var sprites = Enumerable.Range(1, 20).Select(number => Sprite.FromSvg(Document(number))).ToList();
        GC.Collect();

        // An object that waits for its finalizer lives on through the next collection, with all that it holds. The
        // library's own loader leaves some 20 for each of these, its drawing without the loader about 5.
        var waiting = GC.GetGCMemoryInfo().FinalizationPendingCount;
        Assert.True(
            waiting < 8 * sprites.Count,
            $"{waiting} objects wait for their finalizer after {sprites.Count} documents"
        );
        GC.KeepAlive(sprites);
    }

    [Fact]
    public void The_cache_keeps_the_drawings_used_last_within_its_budget()
    {
        var size = Drawing(0).ApproximateBytesUsed;
        var cache = new DrawingCache(budget: 2 * size);
        var reads = new List<int>();
        SKPicture? Get(int which) =>
            cache.Get(
                [(byte)which],
                () =>
                {
                    reads.Add(which);
                    return Drawing(which);
                }
            );

        var kept = Get(1);
        Get(2);
        Assert.Same(kept, Get(1));
        Get(3);
        Get(1);
        Get(2);

        Assert.Equal([1, 2, 3, 2], reads);
        Assert.True(cache.Held <= 2 * size);
        Assert.Null(cache.Get([9], () => null));

        var tooSmall = new DrawingCache(budget: size - 1);
        tooSmall.Get([1], () => Drawing(1));
        Assert.Null(tooSmall.Get([1], () => null));
    }

    private static SKPicture Drawing(int which)
    {
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { Color = new SKColor((byte)which, 0, 0) };
        recorder.BeginRecording(SKRect.Create(10, 10)).DrawRect(0, 0, 10, 10, paint);
        return recorder.EndRecording();
    }
}
