using System.Diagnostics;
using Quovapix.Journeys;
using Quovapix.Journeys.Whole;

namespace Quovapix.Bench;

/// <summary>
/// One player's long evening: 200 matches won in a row, from the map and back, in one process with the server inside.
/// After the 10th and the 200th, everything that can be let go is collected, and the memory then is set side by side.
/// </summary>
internal sealed class GrowthTopic() : Topic("growth")
{
    private const int FirstCount = 10;
    private const int Matches = 200;
    private const double MostGrowthPercent = 5;

    // Past the first episode, and far enough from the last level that 200 more follow.
    private const int FirstLevel = 20;

    public override IEnumerable<Figure> Measure()
    {
        using var game = Journey.Undisturbed(level: FirstLevel);
        var player = new Newcomer(game);
        var startedAt = Stopwatch.GetTimestamp();
        Memory? atFirst = null;
        for (var match = 1; match <= Matches; match++)
        {
            player.WinsUpTo(FirstLevel + match);
            if (match == FirstCount)
                atFirst = Memory.Settled(game);
            if (match % 20 == 0)
                Console.WriteLine($"    {match} matches, {Stopwatch.GetElapsedTime(startedAt).TotalSeconds:0} s");
        }

        var atLast = Memory.Settled(game);
        var first = atFirst!.Value;
        Console.WriteLine($"    {"what", -60} {"match " + FirstCount, 10} {"match " + Matches, 10} {"change", 9}");
        foreach (var line in NativeMemory.Compare(first.Parts, atLast.Parts))
            Console.WriteLine($"    {line}");
        return
        [
            new($"resident memory after match {FirstCount}", first.Resident, "MB"),
            new($"resident memory after match {Matches}", atLast.Resident, "MB"),
            new("growth of resident memory", Growth(first.Resident, atLast.Resident), "%", MostGrowthPercent),
            new($"managed heap after match {FirstCount}", first.Managed, "MB"),
            new($"managed heap after match {Matches}", atLast.Managed, "MB"),
            new("growth of the managed heap", Growth(first.Managed, atLast.Managed), "%", MostGrowthPercent),
            new($"the rig's log, let go before, after match {FirstCount}", first.RigLog, "MB"),
            new($"the rig's log, let go before, after match {Matches}", atLast.RigLog, "MB"),
        ];
    }

    private static double Growth(double from, double to) => (to - from) / from * 100;

    /// <summary>What the game holds, without the log lines that the rig keeps for its checks and the game does not.</summary>
    private readonly record struct Memory(double Resident, double Managed, double RigLog, NativeMemory Parts)
    {
        private const double Megabyte = 1 << 20;

        // A string's header and length, and a place in each of the two queues that keep it.
        private const long LineOverhead = 22 + 16 + 24;

        // Twenty seconds on the map first, so that what the match left behind has been dropped as it would be.
        public static Memory Settled(Journey game)
        {
            game.Run(20);
            // The rig's queues of lines grow in blocks that are larger than what they hold, so rather than being
            // reckoned and taken off, the lines are let go before the collection.
            var rigLog = RigLogBytes(game) / Megabyte;
            game.ForgetLog();
            // The second collection also hands the free part of the heap back to the system, which the collector would
            // otherwise keep for a while, as much as it happened to need of late.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            using var process = Process.GetCurrentProcess();
            return new(
                process.WorkingSet64 / Megabyte,
                GC.GetTotalMemory(forceFullCollection: false) / Megabyte,
                rigLog,
                NativeMemory.Now()
            );
        }

        private static long RigLogBytes(Journey game)
        {
            var lines = new HashSet<string>(
                game.LogLines.Concat(game.Host.LogLines),
                ReferenceEqualityComparer.Instance
            );
            return lines.Sum(line => (LineOverhead + 2L * line.Length + 7) & ~7L);
        }
    }
}
