/*
 * Times the reading and writing of three sample messages with the client's MessagePack code and
 * with the package's. For each Sample the setup builds one map, writes it to bytes with the
 * client's writer and lets the package read those bytes back, so that both sides work on the same
 * content. The benchmarks form a write group and a read group, each with the package as its
 * baseline. After a run, Figures finds the reports by method name and sample and turns them into
 * ratios with limits.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using MessagePack;
using Tarvel.Kelto;

namespace Quovapix.Bench;

/// <summary>
/// The client's own MessagePack code against the package, on the same maps. The writer is to be at least as fast and to
/// allocate nothing; the reader may take 1.2 times as long.
/// </summary>
[ShortRunJob, MedianColumn, MemoryDiagnoser, GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class CodecBenchmarks
{
    private readonly MessagePackSerializerNonAlloc _writer = new();
    private readonly ArrayBufferWriter<byte> _packageOutput = new();
    /// <summary>
    /// Passed to the writer by reference, which lets it put another array here; kept in a field, so
    /// that what one call leaves there serves the next.
    /// </summary>
    private byte[] _buffer = [];
    private byte[] _bytes = [];
    private KeltoObject _map = [];
    private object? _packageMap;

    public enum Sample
    {
        Click,
        Room,
        Board,
    }

    [ParamsAllValues]
    public Sample Message { get; set; }

    /// <summary>
    /// BenchmarkDotNet sets Message before it calls this, and leaves the time spent here out of the
    /// results.
    /// </summary>
    [GlobalSetup]
    public void Prepare()
    {
        _map = Message switch
        {
            Sample.Click => Envelope(
                "room.event",
                new()
                {
                    ["type"] = "game.click",
                    ["idx"] = 3,
                    ["x"] = 412,
                    ["y"] = 77,
                }
            ),
            Sample.Room => Envelope(
                "room.join",
                new()
                {
                    ["roomID"] = 48213,
                    ["round"] = 1,
                    ["users"] = Players(4),
                }
            ),
            _ => Envelope("leaderboard.get", new() { ["boardID"] = "exp_delta_week", ["list"] = Players(100) }),
        };
        // The spread copies the output into an array of its own, so that what the readers parse
        // does not depend on what later writes do to _buffer.
        _bytes = [.. _writer.Serialize(ref _buffer, _map)];
        // Has to follow the line above, since PackageRead parses _bytes. The package thus writes
        // the object graph that its own reader makes, not a KeltoObject.
        _packageMap = PackageRead();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("write")]
    public int PackageWrite()
    {
        // Sets the position back to the start but keeps the memory. Without it every call would
        // append to the last one's output, and the growing buffer would count against the package.
        _packageOutput.ResetWrittenCount();
        MessagePackSerializer.Serialize(_packageOutput, _packageMap);
        return _packageOutput.WrittenCount;
    }

    [Benchmark, BenchmarkCategory("write")]
    public int OwnWrite() => _writer.Serialize(ref _buffer, _map).Count;

    [Benchmark(Baseline = true), BenchmarkCategory("read")]
    public object? PackageRead() => MessagePackSerializer.Deserialize<object>(_bytes);

    [Benchmark, BenchmarkCategory("read")]
    public object? OwnRead() => MessagePackDeserializer.Parse(_bytes);

    /// <summary>The ratios to the package that a run of these benchmarks gave, with their limits.</summary>
    internal static IEnumerable<Figure> Figures(Summary summary)
    {
        foreach (var sample in Enum.GetValues<Sample>())
        {
            var name = sample == Sample.Board ? "leaderboard page" : sample.ToString().ToLowerInvariant();
            yield return new Figure(
                $"{name}: own read against the package's",
                Ratio(nameof(OwnRead), nameof(PackageRead)),
                "times",
                1.2
            );
            yield return new Figure(
                $"{name}: own write against the package's",
                Ratio(nameof(OwnWrite), nameof(PackageWrite)),
                "times",
                1
            );
            var allocated = Report(nameof(OwnWrite))
                .GcStats.GetBytesAllocatedPerOperation(Report(nameof(OwnWrite)).BenchmarkCase);
            // A missing measurement becomes NaN, and as NaN <= 0 is false, the figure then counts
            // as over its limit instead of passing unseen.
            yield return new Figure($"{name}: own write allocates", allocated ?? double.NaN, "bytes", 0);

            // Medians, so that one slow iteration hardly moves the ratio: 600 ns against 500 ns
            // gives 1.2, which a read may just reach and a write may not.
            double Ratio(string own, string package) =>
                Report(own).ResultStatistics!.Median / Report(package).ResultStatistics!.Median;

            // Single throws unless exactly one report fits, so the class can have only one job: a
            // second would give two reports for the same method and sample.
            BenchmarkReport Report(string method) =>
                summary.Reports.Single(report =>
                    report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
                    && Equals(report.BenchmarkCase.Parameters[nameof(Message)], sample)
                );
        }
    }

    private static KeltoObject Envelope(string type, KeltoObject data) =>
        new()
        {
            ["t"] = type,
            ["errorCode"] = "ok",
            ["id"] = 314,
            ["data"] = data,
        };

    /// <summary>
    /// Places start at 1, so the score never divides by zero: place 1 gets 9000 and place 100 gets
    /// 90.
    /// </summary>
    private static List<KeltoObject> Players(int count) =>
        [
            .. Enumerable
                .Range(1, count)
                .Select(place => new KeltoObject
                {
                    ["id"] = 100_000 + place,
                    ["place"] = place,
                    ["name"] = $"Player {place}",
                    ["avatarURL"] = $"https://example.org/portraits/{place}.png",
                    ["score"] = 9000 / place,
                    ["isReady"] = true,
                    ["found"] = new List<object> { 0, 2, 5 },
                }),
        ];
}
