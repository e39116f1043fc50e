/*
 * Tests the pairs a Studio makes at two levels. Finished pairs go from Studio.Pair to
 * PairInspector, which sees only their bytes, while Studio.Compose gives the scene and its
 * differences before encoding, so that variety can be measured directly. A sample of pairs runs by
 * default and the whole range only on request.
 */
using SkiaSharp;

namespace Quovapix.Pictures.Tests;

public class PairTests
{
    /// <summary>
    /// One studio serves all the tests here, including the parallel loop below, so Pair has to bear
    /// concurrent calls.
    /// </summary>
    private static readonly Studio Studio = new();

    /// <summary>Thirty ids in a row go through every backdrop.</summary>
    public static TheoryData<int, int> Sample =>
        [.. Enumerable.Range(1, 30).Select(id => (10, id)), (5, 1), (6, 77), (7, 250), (8, 499), (9, 500)];

    [Theory, MemberData(nameof(Sample))]
    public void Differences_show_in_greyscale_and_only_inside_their_outlines(int count, int id) =>
        PairInspector.AssertFair(Studio.Pair(count, id), count);

    // Takes minutes. Run it after changing the art: dotnet test --project tests/pictures --explicit only
    [Fact(Explicit = true)]
    public void Every_pair_of_the_game_is_fair() =>
        Parallel.For(
            Studio.MinDifferences,
            Studio.MaxDifferences + 1,
            count =>
                Assert.All(
                    Enumerable.Range(1, Studio.PairsPerCount),
                    id => PairInspector.AssertFair(Studio.Pair(count, id), count)
                )
        );

    [Fact]
    public void A_pair_is_the_same_whoever_makes_it_and_whatever_else_is_being_made()
    {
        var busy = new Studio();
        int[] ids = [3, 13, 3, 33, 3, 4];

        // AsOrdered keeps the results in the order of the ids, which the Zip below depends on. The
        // repeated 3 lets the same pair be made several times at once.
        var pairs = ids.AsParallel().AsOrdered().Select(id => busy.Pair(7, id)).ToList();

        foreach (var (id, pair) in ids.Zip(pairs))
            Assert.Equal(Digest(Studio.Pair(7, id)), Digest(pair));
        // Ids 3 and 33 are thirty apart, a full run of the backdrops, and must still not give the
        // same picture.
        Assert.NotEqual(pairs[0].First, pairs[3].First);

        static string[] Digest(PicturePair pair) =>
            [.. new[] { pair.First, pair.Second, pair.Json }.Select(Convert.ToBase64String)];
    }

    [Fact]
    public void Neighbouring_ids_differ_in_theme_and_soon_show_every_backdrop_whatever_their_differences()
    {
        // The product is taken before the remainder, so the count moves through all six values: id
        // 1 adds 1, id 5 adds 5 and id 6 adds 0.
        var scenes = Enumerable
            .Range(1, 30)
            .Select(id => Studio.Compose(Studio.MinDifferences + id * 7 % 6, id).Scene)
            .ToList();

        // Each scene is compared with the next one, by reference: two equal but separate Theme
        // objects would pass.
        Assert.All(scenes.Zip(scenes.Skip(1)), both => Assert.NotSame(both.First.Theme, both.Second.Theme));
        Assert.Distinct(scenes.Select(scene => scene.Backdrop.Name));
        Assert.All(scenes, scene => Assert.InRange(scene.Things.Count, 40, 70));
    }

    [Theory, InlineData(5), InlineData(10)]
    public void Differences_are_mixed_in_kind_size_place_and_picture(int count)
    {
        foreach (var puzzle in Enumerable.Range(100, 10).Select(id => Studio.Compose(count, id)))
        {
            using var easel = new Easel(puzzle.Scene);
            var all = puzzle.Differences;
            var sizes = all.Select(one => Footprint.Measure(easel, puzzle.Scene.Things, one.Edit).PlainPixels).ToList();
            // The smallest rectangle around all the outlines shows how far the differences spread
            // over the picture.
            var covered = all.Select(one => one.Outline.Bounds).Aggregate(SKRectI.Union);

            Assert.InRange(all.DistinctBy(one => one.Edit.Kind).Count(), 4, 6);
            Assert.Equal(2, all.DistinctBy(one => one.Side).Count());
            // If the smallest difference has 400 plain pixels, the largest needs more than 1000.
            Assert.True(sizes.Max() > 2.5 * sizes.Min());
            Assert.True(covered is { Width: > 350, Height: > 200 }, $"They huddle in {covered}.");
        }
    }

    /// <summary>
    /// Counts of 4 and 11 lie just outside the accepted 5 to 10. The last case has a valid count,
    /// so its id alone must cause the refusal.
    /// </summary>
    [Theory, InlineData(4, 1), InlineData(11, 1), InlineData(5, -1)]
    public void Pairs_that_cannot_exist_are_refused(int count, int id) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Studio.Pair(count, id));
}
