/*
 * Times how long a Studio takes to make a pair and finds the largest picture, at the lowest and
 * the highest number of differences. One Studio serves the whole run, so the first pair is timed
 * alone, without a limit, to keep its loading out of the medians that follow.
 */
using Quovapix.Pictures;

namespace Quovapix.Bench;

/// <summary>A new pair with its JPEGs and outlines, going through all the backdrops in turn.</summary>
internal sealed class PictureTopic() : Topic("pictures")
{
    private const int Rounds = 90;

    public override IEnumerable<Figure> Measure()
    {
        var studio = new Studio();
        var first = MedianMilliseconds(rounds: 1, () => studio.Pair(Studio.MinDifferences, Studio.PairsPerCount));
        yield return new Figure("first pair, reading its art", first[0], "ms");

        foreach (var differences in new[] { Studio.MinDifferences, Studio.MaxDifferences })
        {
            var pairs = new List<PicturePair>();
            // The list's length is also the counter: the first round asks for pair 1, the last for
            // pair 90.
            var median = MedianMilliseconds(Rounds, () => pairs.Add(studio.Pair(differences, pairs.Count + 1)));
            var largest = pairs.Max(pair => Math.Max(pair.First.Length, pair.Second.Length));
            yield return new Figure($"pair with {differences} differences", median[0], "ms", Limit: 150);
            yield return new Figure($"largest picture with {differences} differences", largest / 1000.0, "kB", 200);
        }
    }
}
