using System.Runtime;

namespace Quovapix.Desktop;

/// <summary>
/// What the runtime counts for the whole process, and for the calling thread what it compiled: taken before and after a
/// frame, their difference says what went on meanwhile. Taking them allocates nothing.
/// </summary>
internal readonly record struct RuntimeCounters(
    int Gen0,
    int Gen1,
    int Gen2,
    TimeSpan CollectorPause,
    long Compiled,
    TimeSpan Compiling,
    long CompiledHere,
    TimeSpan CompilingHere,
    long LockContentions
)
{
    public static RuntimeCounters Now() =>
        new(
            GC.CollectionCount(0),
            GC.CollectionCount(1),
            GC.CollectionCount(2),
            GC.GetTotalPauseDuration(),
            JitInfo.GetCompiledMethodCount(currentThread: false),
            JitInfo.GetCompilationTime(currentThread: false),
            JitInfo.GetCompiledMethodCount(currentThread: true),
            JitInfo.GetCompilationTime(currentThread: true),
            Monitor.LockContentionCount
        );

    /// <summary>Every collection is one of the youngest generation too.</summary>
    public int Collections => Gen0;

    public static RuntimeCounters operator -(RuntimeCounters after, RuntimeCounters before) =>
        new(
            after.Gen0 - before.Gen0,
            after.Gen1 - before.Gen1,
            after.Gen2 - before.Gen2,
            after.CollectorPause - before.CollectorPause,
            after.Compiled - before.Compiled,
            after.Compiling - before.Compiling,
            after.CompiledHere - before.CompiledHere,
            after.CompilingHere - before.CompilingHere,
            after.LockContentions - before.LockContentions
        );
}
