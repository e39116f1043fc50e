using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The C library's heap, where Skia, SDL and the sockets keep their memory. On Linux its allocator holds on to the
/// blocks that were freed, for reuse, and after a scene's pictures have gone that is tens of megabytes: it is handed
/// back to the system when a scene has loaded.
/// </summary>
public static class NativeHeap
{
    private static int _trimming;

    /// <summary>Hands the heap's free pages back to the system, on a pool thread; at most one trim runs at a time.</summary>
    public static void TrimSoon()
    {
        if (!CanTrim || Interlocked.Exchange(ref _trimming, 1) == 1)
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
        if (!CanTrim)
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

    private static bool CanTrim => OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "malloc_trim", ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int malloc_trim(nuint pad);
}
