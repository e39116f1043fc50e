using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Engine;

namespace Quovapix.Desktop;

/// <summary>
/// Times each part of a frame on the game thread and logs a line for a frame far over its time, saying what it was
/// made of: its step, drawing and copy to the window, how much of it the thread ran, how often it waited (a lock, a
/// task's result, a file) or gave way to another thread, and what the runtime compiled or collected meanwhile. Frames
/// that fit cost a few clock reads and nothing is allocated for them.
/// </summary>
internal sealed partial class FrameWatch(TimeProvider clock)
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

    private readonly partial record struct Counters(
        TimeSpan Processor,
        long Waits,
        long GaveWay,
        long MajorFaults,
        long Compiled,
        TimeSpan Compiling,
        int Collections,
        int Gen2,
        TimeSpan CollectorPause,
        long LockContentions
    )
    {
        private const int ThisThread = 1;
        private const int ThisThreadsClock = 3;

        public static Counters Now()
        {
            Usage usage = default;
            Time processor = default;
            var counted =
                OperatingSystem.IsLinux()
                && getrusage(ThisThread, out usage) == 0
                && clock_gettime(ThisThreadsClock, out processor) == 0;
            return new(
                counted
                    ? TimeSpan.FromTicks(processor.Seconds * TimeSpan.TicksPerSecond + processor.Nanoseconds / 100)
                    : TimeSpan.Zero,
                counted ? usage.VoluntarySwitches : 0,
                counted ? usage.InvoluntarySwitches : 0,
                counted ? usage.MajorFaults : 0,
                JitInfo.GetCompiledMethodCount(currentThread: true),
                JitInfo.GetCompilationTime(currentThread: true),
                GC.CollectionCount(0),
                GC.CollectionCount(2),
                GC.GetTotalPauseDuration(),
                Monitor.LockContentionCount
            );
        }

        public static Counters operator -(Counters after, Counters before) =>
            new(
                after.Processor - before.Processor,
                after.Waits - before.Waits,
                after.GaveWay - before.GaveWay,
                after.MajorFaults - before.MajorFaults,
                after.Compiled - before.Compiled,
                after.Compiling - before.Compiling,
                after.Collections - before.Collections,
                after.Gen2 - before.Gen2,
                after.CollectorPause - before.CollectorPause,
                after.LockContentions - before.LockContentions
            );

        [LibraryImport("libc", EntryPoint = "getrusage")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        private static partial int getrusage(int who, out Usage usage);

        [LibraryImport("libc", EntryPoint = "clock_gettime")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        private static partial int clock_gettime(int clock, out Time time);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Time
    {
        public long Seconds;
        public long Nanoseconds;
    }

    // struct rusage on 64-bit Linux: two timevals, then fourteen longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResident;
        public long SharedText;
        public long UnsharedData;
        public long UnsharedStack;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlocksIn;
        public long BlocksOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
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
