using System.Runtime.InteropServices;

namespace Quovapix.Desktop;

/// <summary>
/// What the system counts for the calling thread: the processor time that it used, how often it waited for something
/// (a lock, a file, a sleep), how often the system put another thread in its place, and its page faults. Only Linux
/// counts per thread; elsewhere all is zero.
/// </summary>
internal readonly partial record struct ThreadUsage(
    TimeSpan Processor,
    long Waits,
    long GaveWay,
    long MinorFaults,
    long MajorFaults
)
{
    private const int ThisThread = 1;
    private const int ThisThreadsClock = 3;

    public static ThreadUsage OfThisThread()
    {
        if (
            !OperatingSystem.IsLinux()
            || getrusage(ThisThread, out var usage) != 0
            || clock_gettime(ThisThreadsClock, out var processor) != 0
        )
            return default;

        // The usage gives the processor time in whole ticks of the system's clock; the thread's clock is exact.
        return new(
            TimeSpan.FromTicks(processor.Seconds * TimeSpan.TicksPerSecond + processor.Nanoseconds / 100),
            usage.VoluntarySwitches,
            usage.InvoluntarySwitches,
            usage.MinorFaults,
            usage.MajorFaults
        );
    }

    public static ThreadUsage operator -(ThreadUsage after, ThreadUsage before) =>
        new(
            after.Processor - before.Processor,
            after.Waits - before.Waits,
            after.GaveWay - before.GaveWay,
            after.MinorFaults - before.MinorFaults,
            after.MajorFaults - before.MajorFaults
        );

    [LibraryImport("libc", EntryPoint = "getrusage")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int getrusage(int who, out Usage usage);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int clock_gettime(int clock, out Time time);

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
