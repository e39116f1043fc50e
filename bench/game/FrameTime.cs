/*
 * Holds what was measured around one frame and writes it as a single line that shows where the
 * time went. FrameTimes makes one for each frame that it records, with the thread's and the
 * runtime's counters already reduced to their difference over the frame. ToString goes from the
 * total through the thread, the collections and the compiling to the locks and loads, and asks
 * Collection and Pause for details of the latest collection.
 */
using System.Globalization;
using System.Text;
using Quovapix.Desktop;

namespace Quovapix.Bench;

/// <summary>
/// One frame's step and drawing, in milliseconds, and what it was made of: the game thread's own use of the processor
/// and its waits, the collections and compilations meanwhile, and what was loading.
/// </summary>
internal readonly record struct FrameTime(
    DateTime Began,
    DateTime Ended,
    double Step,
    double Drawing,
    ThreadUsage GameThread,
    RuntimeCounters Runtime,
    GCMemoryInfo? LastCollection,
    FrameLoads Loads
)
{
    /// <summary>
    /// Adds the two timed parts instead of taking Ended minus Began, because the counters are read
    /// between the drawing and Ended, and that is not the frame's own work.
    /// </summary>
    public double Total => Step + Drawing;

    public override string ToString()
    {
        var text = new StringBuilder();
        var (thread, runtime) = (GameThread, Runtime);
        text.Append(CultureInfo.InvariantCulture, $"{Total:0.0} ms (step {Step:0.0}, drawing {Drawing:0.0}): ");
        text.Append(
            CultureInfo.InvariantCulture,
            $"the game thread ran {thread.Processor.TotalMilliseconds:0.0} ms, waited {thread.Waits} times, "
        );
        text.Append(
            CultureInfo.InvariantCulture,
            $"gave way {thread.GaveWay} times, {thread.MajorFaults}+{thread.MinorFaults} page faults; "
        );
        // Without a collection the clause is complete here. Otherwise it stops at "paused" and the
        // next condition finishes it, so the two have to stay exact opposites.
        if (runtime.Collections == 0)
            text.Append("no collection; ");
        else
            text.Append(
                CultureInfo.InvariantCulture,
                $"{runtime.Collections} collections ({runtime.Gen1} gen 1, {runtime.Gen2} gen 2) paused "
            );
        // This pause is counted over the frame, while Collection() gives that of the last
        // collection alone, so the two can differ when several ran. FrameTimes fills
        // LastCollection only when the count is above 0.
        if (runtime.Collections > 0)
            text.Append(
                CultureInfo.InvariantCulture,
                $"{runtime.CollectorPause.TotalMilliseconds:0.0} ms{Collection()}; "
            );
        text.Append(
            CultureInfo.InvariantCulture,
            $"compiled {runtime.CompiledHere} methods here in {runtime.CompilingHere.TotalMilliseconds:0.0} ms, "
        );
        text.Append(
            CultureInfo.InvariantCulture,
            $"{runtime.Compiled} in all in {runtime.Compiling.TotalMilliseconds:0.0} ms; "
        );
        text.Append(CultureInfo.InvariantCulture, $"{runtime.LockContentions} contended locks; {Loads}");
        return text.ToString();
    }

    // The latest collection, which, when more than one ran, is only the last of them.
    private string Collection() =>
        LastCollection is not { } last
            ? ""
            : string.Create(
                CultureInfo.InvariantCulture,
                $", the last gen {last.Generation}{(last.Concurrent ? " in the background" : "")}"
                    + $"{(last.Compacted ? ", compacting" : "")}, paused {Pause(last):0.0} ms, "
                    + $"heap {last.HeapSizeBytes / 1e6:0} MB"
            );

    /// <summary>
    /// One collection can pause the program more than once, as one in the background does, so the
    /// parts are added: 0.4 and 0.3 ms give 0.7. PauseDurations is a span, which LINQ's Sum does
    /// not take, hence the loop.
    /// </summary>
    private static double Pause(GCMemoryInfo collection)
    {
        var pause = TimeSpan.Zero;
        foreach (var part in collection.PauseDurations)
            pause += part;
        return pause.TotalMilliseconds;
    }
}
