/*
 * Checks that reading an SVG document twice parses it once, and that the cache behind this keeps,
 * counts and drops drawings by its rules. Caching is seen from outside: AllocatedBy shows by its
 * byte count whether Sprite.FromSvg parsed again, and a list of keys shows when DrawingCache
 * called its read delegate. The remaining tests cover what decides whether a drawing may stay,
 * namely the images a document carries and the size counted for its paths and text.
 */
using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Engine.Tests;

public sealed class SvgReadingTests : EngineTest
{
    [Fact]
    public void A_document_read_again_is_not_parsed_again_and_draws_the_same()
    {
        // The two remainders differ in period, so all 300 paths are distinct and parsing them has
        // a real cost.
        var paths = string.Concat(
            Enumerable.Range(0, 300).Select(i => $"""<path d="M{i % 83} 0L100 {i % 79}Z" fill="#0a0"/>""")
        );
        var text =
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#f0f"/>{paths}</svg>""";

        Sprite? first = null,
            again = null;
        // Each call encodes the text into a new array, so the second read can only be recognized
        // by its content. That array, about 11 KB, is part of what is measured.
        var parsing = AllocatedBy(() => first = Sprite.FromSvg(Encoding.UTF8.GetBytes(text)));
        var reading = AllocatedBy(() => again = Sprite.FromSvg(Encoding.UTF8.GetBytes(text)));
        Host.Show(new Image(first!).Sized(200).At(-150, 0));
        Host.Show(new Image(again!).Sized(200).At(150, 0));

        // The limit is 16,384 bytes: about 11 KB go to the encoded text, which leaves some 5 KB
        // for finding the kept drawing and making a sprite of it.
        Assert.True(reading < 16 << 10, $"{reading} bytes to read it again, {parsing} the first time");
        // A grid of 5 by 5 points from -90 to 90 in steps of 45, inside the 200 wide sprites. With
        // centers 300 apart the sprites do not overlap.
        var points = Enumerable.Range(0, 25).Select(i => new Vector2(i % 5 * 45 - 90, i / 5 * 45 - 90)).ToList();
        var left = points.Select(point => Host.ColorAt(Screen.Center + point + new Vector2(-150, 0))).ToList();
        Assert.Equal(left, points.Select(point => Host.ColorAt(Screen.Center + point + new Vector2(150, 0))));
        // Two blank sprites would also be equal, so the magenta background has to show up
        // somewhere.
        Assert.Contains(SKColors.Magenta, left);
    }

    [Fact]
    public void The_cache_keeps_the_drawings_used_last_within_its_budget_and_number()
    {
        // The drawings differ in color alone, so the size of one serves as the unit for the
        // budgets below.
        var size = DrawingCache.SizeOf(Drawing(0));
        var reads = new List<int>();
        // The key is noted inside the delegate, which the cache calls only on a miss, so reads
        // lists the misses in order.
        Func<int, SKPicture?> Reader(DrawingCache cache, bool mayKeep = true) =>
            which =>
                cache.Get(
                    [(byte)which],
                    () =>
                    {
                        reads.Add(which);
                        return (Drawing(which), mayKeep);
                    }
                );

        var byBudget = new DrawingCache(budget: 2 * size, entries: 100);
        var get = Reader(byBudget);
        var kept = get(1);
        get(2);
        Assert.Same(kept, get(1));
        get(3);
        get(1);
        get(2);
        // With room for two, 1 and 2 are read and the second get(1) is a hit that makes 2 the
        // oldest. Reading 3 drops 2, 1 is still there, and 2 has to be read again.
        Assert.Equal([1, 2, 3, 2], reads);
        Assert.True(byBudget.Held <= 2 * size);
        Assert.Null(byBudget.Get([9], () => (null, true)));

        reads.Clear();
        var byNumber = Reader(new DrawingCache(budget: 100 * size, entries: 2));
        foreach (var which in new[] { 1, 2, 3, 2, 1 })
            byNumber(which);
        // Here the number of entries decides: 3 drops 1, 2 is a hit, and 1 is read again, although
        // the budget would hold a hundred drawings.
        Assert.Equal([1, 2, 3, 1], reads);

        // Too large by the estimate, or not to be kept at all: read each time.
        reads.Clear();
        Reader(new DrawingCache(budget: size - 1, entries: 100))(1);
        var notKept = Reader(new DrawingCache(budget: 100 * size, entries: 100), mayKeep: false);
        notKept(2);
        Assert.NotNull(notKept(2));
        Assert.Equal([1, 2, 2], reads);
    }

    // Skia's estimate of a drawing leaves out the images that it holds: 596 bytes for one of a 3 MB image.
    [Theory]
    [InlineData("""<rect width="10" height="10" fill="#0f0"/>""", false)]
    [InlineData("""<image width="10" height="10" href="data:image/png;base64,PNG"/>""", true)]
    [InlineData(
        """<g><pattern id="p" width="1" height="1"><image width="4" height="4" href="data:image/png;base64,PNG"/></pattern></g><rect width="10" height="10" fill="url(#p)"/>""",
        true
    )]
    [InlineData(
        """<filter id="f"><feImage href="data:image/png;base64,PNG"/></filter><rect width="10" height="10" filter="url(#f)"/>""",
        true
    )]
    public void A_document_that_carries_an_image_is_told_from_one_that_does_not(string content, bool carries)
    {
        // The ordinal comparison matches only the capital PNG, so the lower-case media type in the
        // data URL stays as it is.
        var document = Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10">{content.Replace("PNG", SvgDrawingTests.BluePng, StringComparison.Ordinal)}</svg>"""
        );

        Assert.NotNull(SvgSprite.Read(document, out var carriesImages));
        Assert.Equal(carries, carriesImages);

        // Kept, it is not parsed again; not kept, it is.
        var unread = Encoding.UTF8.GetBytes($"<!-- {Guid.NewGuid()} -->").Concat(document).ToArray();
        // The new GUID makes the bytes unique, so this read cannot be answered from an earlier one
        // and the next measures only whether it was kept.
        Sprite.FromSvg(unread);
        var again = AllocatedBy(() => Sprite.FromSvg(unread));
        // The comparison binds before the equality: more than 16,384 bytes must be allocated
        // exactly when the document carries an image.
        Assert.True(again > 16 << 10 == carries, $"{again} bytes to read it again");
    }

    // Skia's estimate leaves out a drawing's paths and text: a few hundred bytes for a path of 200,000 points.
    [Theory]
    [InlineData("path")]
    [InlineData("text")]
    public void A_drawing_counts_at_least_the_paths_and_text_that_it_holds(string what)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(1000, 1000));
        using var paint = new SKPaint();
        if (what == "path")
        {
            using var builder = new SKPathBuilder();
            builder.AddPoly([.. Enumerable.Range(0, 200_000).Select(point => new SKPoint(point % 1000, point / 200f))]);
            using var path = builder.Detach();
            canvas.DrawPath(path, paint);
        }
        else
        {
            using var font = new SKFont();
            canvas.DrawText(new string('W', 200_000), 0, 500, SKTextAlign.Left, font, paint);
        }
        using var drawing = recorder.EndRecording();

        // Pins the premise of the test: if Skia began to count this content itself, this line
        // would fail first.
        Assert.True(drawing.ApproximateBytesUsed < 100_000, $"Skia's estimate is {drawing.ApproximateBytesUsed}");
        // 400,000 is two bytes for each of the 200,000 characters; the points, of two floats each,
        // take 1.6 MB.
        Assert.True(DrawingCache.SizeOf(drawing) > 400_000, $"counted {DrawingCache.SizeOf(drawing)}");
    }

    private static SKPicture Drawing(int which)
    {
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { Color = new SKColor((byte)which, 0, 0) };
        recorder.BeginRecording(SKRect.Create(10, 10)).DrawRect(0, 0, 10, 10, paint);
        return recorder.EndRecording();
    }
}
