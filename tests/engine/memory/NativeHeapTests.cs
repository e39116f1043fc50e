/*
 * Checks that trimming the native heap lowers the resident memory of the process. It fills the
 * heap, frees most of it in a pattern that leaves holes, and compares the system's figures from
 * before and after the trim.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Tests;

public sealed class NativeHeapTests
{
    private const int BlockSize = 4096;
    /// <summary>
    /// Together 24,576 blocks of 4 KiB, or 96 MiB.
    /// </summary>
    private const int Blocks = 96 * 256;

    [Fact]
    public void A_trim_hands_the_blocks_freed_between_live_ones_back_to_the_system()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux's C library keeps freed blocks this way.");

        // Small blocks come from the heap rather than from blocks of their own, and the few that stay keep the freed
        // ones between them from being given back when they are freed.
        var content = Enumerable.Repeat((byte)1, BlockSize).ToArray();
        var blocks = new List<nint>(Blocks);
        for (var n = 0; n < Blocks; n++)
        {
            var block = Marshal.AllocHGlobal(BlockSize);
            // Writing to a block makes its pages resident; untouched memory would not show in the
            // measurement.
            Marshal.Copy(content, 0, block, BlockSize);
            blocks.Add(block);
        }
        for (var n = 0; n < Blocks; n++)
        {
            // Keeps one block in 32, about 3 MiB, and frees the other 93.
            if (n % 32 != 0)
                Marshal.FreeHGlobal(blocks[n]);
        }

        var before = ResidentMegabytes();
        Assert.True(NativeHeap.Trim());
        var after = ResidentMegabytes();

        foreach (var block in blocks.Where((_, n) => n % 32 == 0))
            Marshal.FreeHGlobal(block);
        // Asks for half the total, which leaves room for other changes in the process's memory.
        Assert.True(before - after > 48, $"{before} MB before the trim, {after} MB after");
    }

    /// <summary>
    /// The system gives this figure in kB, hence the division by 1024.
    /// </summary>
    private static double ResidentMegabytes() =>
        File.ReadLines("/proc/self/status")
            .Where(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(line =>
                double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)
                / 1024
            )
            .Single();
}
