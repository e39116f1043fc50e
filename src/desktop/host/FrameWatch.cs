using System.Globalization;
using System.Runtime;
using Engine;

namespace Quovapix.Desktop;

/// <summary>
/// Times each part of a frame on the game thread and logs a line for a frame far over its time, saying what it was
/// made of: its step, drawing and copy to the window, how much of it the thread ran, how often it waited (a lock, a
/// task's result, a file) or gave way to another thread, and what the runtime compiled or collected meanwhile. Frames
/// that fit cost a few clock reads and nothing is allocated for them.
/// </summary>
internal sealed class FrameWatch(TimeProvider clock)
{
    /// <summary>A frame, from one start of the loop to the next, that takes longer than this is logged.</summary>
    public static readonly TimeSpan Long = TimeSpan.FromMilliseconds(33);

    private readonly long _startedAt = clock.GetTimestamp();
    private readonly TimeSpan[] _parts = new TimeSpan[(int)FramePart.Rest + 1];
    private TimeSpan _frameStartedAt;
    private TimeSpan _partStartedAt;
    private Counters _atStart;
    private bool _isWatching;

    /// <summary>The loop begins a frame.</summary>
    public void Begin()
    {
        var now = clock.GetElapsedTime(_startedAt);
        var counters = Counters.Now();
        if (_isWatching && now - _frameStartedAt > Long)
            Report(now - _frameStartedAt, counters - _atStart);

        Array.Clear(_parts);
        _frameStartedAt = now;
        _partStartedAt = now;
        _atStart = counters;
        _isWatching = true;
    }

    /// <summary>The part of the frame that has run since the last one ended.</summary>
    public void Ended(FramePart part)
    {
        var now = clock.GetElapsedTime(_startedAt);
        _parts[(int)part] += now - _partStartedAt;
        _partStartedAt = now;
    }

    private void Report(TimeSpan frame, Counters spent)
    {
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"[Frame] long frame {frame.TotalMilliseconds:0.0} ms: events {Ms(FramePart.Events)}, step {Ms(FramePart.Step)}, drawing {Ms(FramePart.Drawing)}, copy {Ms(FramePart.Copy)}, rest {Ms(FramePart.Rest)}; "
                    + $"ran {spent.Processor.TotalMilliseconds:0.0} ms, waited {spent.Waits} times, gave way {spent.GaveWay} times, "
                    + $"{spent.MajorFaults} major faults; compiled {spent.Compiled} methods here ({spent.Compiling.TotalMilliseconds:0.0} ms); "
                    + $"{spent.Collections} collections (gen 2: {spent.Gen2}), paused {spent.CollectorPause.TotalMilliseconds:0.0} ms; "
                    + $"{spent.LockContentions} lock contentions; "
                    + $"the pool {ThreadPool.ThreadCount} threads, {ThreadPool.PendingWorkItemCount} items waiting"
            )
        );
    }

    private string Ms(FramePart part) =>
        _parts[(int)part].TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);

    private readonly record struct Counters(
        ThreadUsage Thread,
        long Compiled,
        TimeSpan Compiling,
        int Collections,
        int Gen2,
        TimeSpan CollectorPause,
        long LockContentions
    )
    {
        public TimeSpan Processor => Thread.Processor;
        public long Waits => Thread.Waits;
        public long GaveWay => Thread.GaveWay;
        public long MajorFaults => Thread.MajorFaults;

        public static Counters Now() =>
            new(
                ThreadUsage.OfThisThread(),
                JitInfo.GetCompiledMethodCount(currentThread: true),
                JitInfo.GetCompilationTime(currentThread: true),
                GC.CollectionCount(0),
                GC.CollectionCount(2),
                GC.GetTotalPauseDuration(),
                Monitor.LockContentionCount
            );

        public static Counters operator -(Counters after, Counters before) =>
            new(
                after.Thread - before.Thread,
                after.Compiled - before.Compiled,
                after.Compiling - before.Compiling,
                after.Collections - before.Collections,
                after.Gen2 - before.Gen2,
                after.CollectorPause - before.CollectorPause,
                after.LockContentions - before.LockContentions
            );
    }
}

/// <summary>The parts of a frame on the game thread, in their order.</summary>
internal enum FramePart
{
    Events,
    Step,
    Drawing,
    Copy,
    Rest,
}
