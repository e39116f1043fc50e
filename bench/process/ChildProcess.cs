using System.Diagnostics;
using System.Globalization;

namespace Quovapix.Bench;

/// <summary>Starts and ends the programs that the process topic measures and needs.</summary>
internal static class ChildProcess
{
    /// <summary>Starts a program with its output taken, and the environment changed: a null value removes a variable.</summary>
    public static Process Start(
        string program,
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string?>? environment = null
    )
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[name] = value;
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }

    /// <summary>Asks it to end, as the system does at shutdown, and waits until it has.</summary>
    public static void Terminate(Process process, TimeSpan longest)
    {
        using (var terminate = Start("kill", ["-TERM", $"{process.Id}"]))
            terminate.WaitForExit();
        if (!process.WaitForExit(longest))
            throw new InvalidOperationException($"{process.ProcessName} did not end within {longest.TotalSeconds} s.");
    }

    /// <summary>Kills it, if it still runs, and waits for it to be gone.</summary>
    public static void Stop(Process process)
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>The memory of the process that is in RAM now: VmRSS, from /proc.</summary>
    public static double ResidentMegabytes(Process process)
    {
        var line = File.ReadLines($"/proc/{process.Id}/status")
            .First(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>
    /// The assembly of a project beside this one's build, in the same configuration, which the bench's project makes
    /// too; what the folder is for names the command that makes it.
    /// </summary>
    public static string BuiltBeside(string assembly, string sourceFolder)
    {
        var here = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var configuration = Path.GetFileName(here);
        var path = Path.GetFullPath(Path.Combine(here, "..", "..", assembly, configuration, $"{assembly}.dll"));
        return File.Exists(path)
            ? path
            : throw new FileNotFoundException($"Build it: dotnet build -c Release {sourceFolder}", path);
    }

    public static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
