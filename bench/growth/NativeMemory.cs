using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quovapix.Bench;

/// <summary>
/// Where the process's resident memory is, by kind of mapping, with what the C library's heap, the collector, the
/// compiler and Skia's caches say they hold. Set two side by side to see what grew.
/// </summary>
internal sealed partial class NativeMemory
{
    private const double Megabyte = 1 << 20;

    // glibc's arenas other than the main one are blocks of 64 MB, used from their start.
    private const ulong ArenaSize = 64 << 20;

    // The size of a thread's stack, which glibc maps by itself.
    private const ulong ThreadStack = 8 << 20;

    private readonly Dictionary<string, double> _parts = new(StringComparer.Ordinal);

    private NativeMemory() { }

    public static NativeMemory Now()
    {
        var memory = new NativeMemory();
        if (OperatingSystem.IsLinux())
        {
            memory.ReadMappings();
            memory.ReadCHeap();
        }
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        memory.Add("collector: committed, MB", gc.TotalCommittedBytes / Megabyte);
        memory.Add("collector: fragmented, MB", gc.FragmentedBytes / Megabyte);
        memory.Add("compiler: methods compiled", System.Runtime.JitInfo.GetCompiledMethodCount());
        memory.Add("skia: resource cache, MB", SKGraphics.GetResourceCacheTotalBytesUsed() / Megabyte);
        memory.Add("skia: font cache, MB", SKGraphics.GetFontCacheUsed() / Megabyte);
        memory.Add("sqlite: in use, MB", SQLitePCL.raw.sqlite3_memory_used() / Megabyte);
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        memory.Add("process: threads", process.Threads.Count);
        return memory;
    }

    /// <summary>Each part in both, and its change; the resident memory by kind, the largest changes first.</summary>
    public static IEnumerable<string> Compare(NativeMemory first, NativeMemory last)
    {
        var names = first._parts.Keys.Union(last._parts.Keys).ToList();
        return names
            .Select(name => (name, from: first._parts.GetValueOrDefault(name), to: last._parts.GetValueOrDefault(name)))
            .Where(part =>
                !part.name.StartsWith("resident", StringComparison.Ordinal)
                || Math.Abs(part.to - part.from) >= 0.2
                || (Math.Max(part.from, part.to) >= 0.5 && !part.name.Contains(" file ", StringComparison.Ordinal))
            )
            .OrderBy(part => part.name[..part.name.IndexOf(':', StringComparison.Ordinal)], StringComparer.Ordinal)
            .ThenByDescending(part => Math.Abs(part.to - part.from))
            .Select(part =>
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{part.name, -60} {part.from, 10:0.0} {part.to, 10:0.0} {part.to - part.from, 9:+0.0;-0.0;0.0}"
                )
            );
    }

    private void Add(string name, double value) => _parts[name] = _parts.GetValueOrDefault(name) + value;

    // The resident part of each mapping, summed by what it maps: a file, the runtime's code (mapped twice, once to
    // write and once to run), glibc's arenas other than the main one (whose is [heap]), thread stacks, or other
    // anonymous memory, such as the collector's heap, by its access rights.
    private void ReadMappings()
    {
        var kind = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var header = MappingHeader().Match(line);
            if (header.Success)
            {
                var path = header.Groups["path"].Value.Trim();
                var rights = header.Groups["rights"].Value;
                var start = ulong.Parse(
                    header.Groups["start"].Value,
                    NumberStyles.HexNumber,
                    CultureInfo.InvariantCulture
                );
                var end = ulong.Parse(header.Groups["end"].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                kind = path switch
                {
                    "" when rights == "rw-p" && start % ArenaSize == 0 => "C heap arenas",
                    "" when rights == "rw-p" && end - start == ThreadStack => "thread stacks",
                    "" => $"anonymous {rights}",
                    _ when path.StartsWith('[') => path,
                    _ when path.Contains("doublemapper", StringComparison.Ordinal) => $"runtime's code {rights}",
                    _ => $"file {Path.GetFileName(path)}",
                };
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kilobytes = long.Parse(
                    line.AsSpan(4).Trim().TrimEnd("kB").Trim(),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture
                );
                Add($"resident MB: {kind}", kilobytes / 1024.0);
                Add("resident MB: all", kilobytes / 1024.0);
                if (kind.StartsWith("file ", StringComparison.Ordinal))
                    Add("resident MB: all files", kilobytes / 1024.0);
            }
        }
    }

    // What glibc's allocator holds, arena by arena; elsewhere nothing.
    private void ReadCHeap()
    {
        string xml;
        try
        {
            var stream = open_memstream(out var buffer, out var size);
            _ = malloc_info(0, stream);
            _ = fclose(stream);
            xml = Marshal.PtrToStringUTF8(buffer, (int)size);
            free(buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return;
        }

        // Free blocks count as free whether their pages are resident or were handed back by a trim.
        var heaps = HeapElement().Matches(xml);
        Add("c heap: arenas", heaps.Count);
        foreach (var body in heaps.Select(heap => heap.Groups["body"].Value))
        {
            var free = Total(body, "total", "fast") + Total(body, "total", "rest");
            Add("c heap: in arenas, in use, MB", (Total(body, "system", "current") - free) / Megabyte);
        }
        var tail = xml[(xml.LastIndexOf("</heap>", StringComparison.Ordinal) + "</heap>".Length)..];
        Add("c heap: in blocks of their own, MB", Total(tail, "total", "mmap") / Megabyte);
    }

    private static double Total(string xml, string element, string type)
    {
        var match = Regex.Match(xml, $"<{element} type=\"{type}\"[^>]*?\\bsize=\"(\\d+)\"");
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex(@"^(?<start>[0-9a-f]+)-(?<end>[0-9a-f]+) (?<rights>\S+) \S+ \S+ \d+\s*(?<path>.*)$")]
    private static partial Regex MappingHeader();

    [GeneratedRegex("<heap nr=\"(?<nr>\\d+)\">(?<body>.*?)</heap>", RegexOptions.Singleline)]
    private static partial Regex HeapElement();

    [DllImport("libc")]
    private static extern nint open_memstream(out nint buffer, out nuint size);

    [DllImport("libc")]
    private static extern int malloc_info(int options, nint stream);

    [DllImport("libc")]
    private static extern int fclose(nint stream);

    [DllImport("libc")]
    private static extern void free(nint block);
}
