using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The C library's heap, where Skia, SDL and the sockets keep their memory. On Linux its allocator holds on to the
/// blocks that were freed, for reuse, and after a scene's pictures have gone that is tens of megabytes: it is handed
/// back to the system when a scene has loaded, and kept in few arenas so that the freed blocks are found again.
/// </summary>
public static class NativeHeap
{
    // glibc's name for the most arenas that its allocator makes.
    private const int MostArenas = -8;

    // Fewer than the runtime's threads have made by the time the program starts, so that no more are made.
    private const int Arenas = 2;

    private static int _trimming;

    /// <summary>
    /// Lets the C library's allocator make no more arenas. By itself it makes one for each thread that first allocates,
    /// up to eight for each core, and freed blocks in one arena serve only the threads that use it: as pool threads
    /// came and went, 29 arenas held 18 MB more after 200 matches than after 10. The runtime's own threads have made a
    /// few by the time the program starts, and later threads share those. Call it first thing, before the program
    /// starts threads of its own: once the allocator has made nine it no longer looks at the setting.
    /// </summary>
    public static void LimitArenas()
    {
        if (!OnLinux)
            return;

        try
        {
            _ = mallopt(MostArenas, Arenas);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than glibc has arenas of its own kind, or none.
        }
    }

    /// <summary>Hands the heap's free pages back to the system, on a pool thread; at most one trim runs at a time.</summary>
    public static void TrimSoon()
    {
        if (!OnLinux || Interlocked.Exchange(ref _trimming, 1) == 1)
            return;

        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                try
                {
                    Trim();
                }
                finally
                {
                    Volatile.Write(ref _trimming, 0);
                }
            },
            null
        );
    }

    /// <summary>Hands the heap's free pages back to the system now; false where the C library cannot.</summary>
    public static bool Trim()
    {
        if (!OnLinux)
            return false;

        try
        {
            _ = malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library other than glibc, such as musl, has no such call, or no library by that name.
            return false;
        }
    }

    private static bool OnLinux => OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int mallopt(int option, int value);
}
