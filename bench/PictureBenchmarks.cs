using BenchmarkDotNet.Attributes;
using Quovapix.Pictures;

namespace Quovapix.Bench;

/// <summary>A new pair with its JPEGs and outlines, going through all the backdrops in turn.</summary>
[MedianColumn, MemoryDiagnoser]
public class PictureBenchmarks
{
    private readonly Studio _studio = new();
    private int _made;

    [Params(Studio.MinDifferences, Studio.MaxDifferences)]
    public int Differences { get; set; }

    [Benchmark]
    public PicturePair Pair() => _studio.Pair(Differences, _made++ % Studio.PairsPerCount + 1);
}
