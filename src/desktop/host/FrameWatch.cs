using System.Globalization;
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
    private (ThreadUsage Thread, RuntimeCounters Runtime) _atStart;
    private bool _isWatching;

    /// <summary>The loop begins a frame.</summary>
    public void Begin()
    {
        var now = clock.GetElapsedTime(_startedAt);
        var counters = (Thread: ThreadUsage.OfThisThread(), Runtime: RuntimeCounters.Now());
        if (_isWatching && now - _frameStartedAt > Long)
            Report(now - _frameStartedAt, counters.Thread - _atStart.Thread, counters.Runtime - _atStart.Runtime);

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

    private void Report(TimeSpan frame, ThreadUsage thread, RuntimeCounters spent)
    {
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"[Frame] long frame {frame.TotalMilliseconds:0.0} ms: events {Ms(FramePart.Events)}, step {Ms(FramePart.Step)}, drawing {Ms(FramePart.Drawing)}, copy {Ms(FramePart.Copy)}, rest {Ms(FramePart.Rest)}; "
                    + $"ran {thread.Processor.TotalMilliseconds:0.0} ms, waited {thread.Waits} times, gave way {thread.GaveWay} times, "
                    + $"{thread.MajorFaults} major faults; compiled {spent.CompiledHere} methods here ({spent.CompilingHere.TotalMilliseconds:0.0} ms); "
                    + $"{spent.Collections} collections (gen 2: {spent.Gen2}), paused {spent.CollectorPause.TotalMilliseconds:0.0} ms; "
                    + $"{spent.LockContentions} lock contentions; "
                    + $"the pool {ThreadPool.ThreadCount} threads, {ThreadPool.PendingWorkItemCount} items waiting"
            )
        );
    }

    private string Ms(FramePart part) =>
        _parts[(int)part].TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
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
