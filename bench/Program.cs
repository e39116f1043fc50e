using BenchmarkDotNet.Running;
using Quovapix.Bench;

// The process topic starts the bench again as the bare window that it measures the game against.
if (args is [BareWindow.Command])
    return BareWindow.Run();

// The game in the bench keeps the C library's heap as it does in its own process.
Engine.NativeHeap.LimitArenas();

// A topic is a Topic, whose figures have limits, or the word with which BenchmarkDotNet classes begin.
var wanted = args.FirstOrDefault("");
var topics = Topic.All().FindAll(topic => topic.Name.StartsWith(wanted, StringComparison.OrdinalIgnoreCase));
var benchmarks = Array.FindAll(
    typeof(Topic).Assembly.GetExportedTypes(),
    type =>
        type.Name.EndsWith("Benchmarks", StringComparison.Ordinal)
        && type.Name.StartsWith(wanted, StringComparison.OrdinalIgnoreCase)
);
if (topics.Count + benchmarks.Length == 0)
{
    Console.Error.WriteLine($"There is no topic \"{wanted}\".");
    return 2;
}

var allHold = true;
foreach (var summary in benchmarks.Length == 0 ? [] : BenchmarkRunner.Run(benchmarks))
{
    allHold &= !summary.HasCriticalValidationErrors;
    if (summary.BenchmarksCases.FirstOrDefault()?.Descriptor.Type != typeof(CodecBenchmarks))
        continue;

    Console.WriteLine("codec");
    foreach (var figure in CodecBenchmarks.Figures(summary))
    {
        Console.WriteLine($"  {figure}");
        allHold &= figure.Holds;
    }
}
foreach (var topic in topics)
{
    Console.WriteLine(topic.Name);
    foreach (var figure in topic.Measure())
    {
        Console.WriteLine($"  {figure}");
        allHold &= figure.Holds;
    }
}
return allHold ? 0 : 1;
