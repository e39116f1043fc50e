using System.Diagnostics;
using Quovapix.Desktop;

namespace Quovapix.Bench;

/// <summary>
/// The real game, the release build, started as a player starts it, with its server inside, on a display and a data
/// folder of the caller's. Killed when disposed, unless it has been closed.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const string WindowName = "^Quovapix$";

    private static readonly TimeSpan LongestClose = TimeSpan.FromSeconds(30);

    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private readonly LogWatch _log;
    private readonly Process _process;

    public GameProcess(VirtualDisplay display, string dataFolder)
    {
        _log = new LogWatch(System.IO.Path.Combine(dataFolder, "quovapix.log"));
        _process = ChildProcess.Start(
            "dotnet",
            [Path],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["QUOVAPIX_DATA"] = dataFolder,
                ["QUOVAPIX_SERVER"] = null,
            }
        );
    }

    /// <summary>The build beside this one's, which the bench's project makes too.</summary>
    public static string Path => ChildProcess.BuiltBeside("Quovapix.Desktop", "src/desktop");

    /// <summary>Since just before the process was made.</summary>
    public double Seconds => Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;

    public double ResidentMegabytes => ChildProcess.ResidentMegabytes(_process);

    /// <summary>Waits for a line in its log that contains the text.</summary>
    public string WaitFor(string text, TimeSpan longest) => _log.WaitFor(text, longest, _process);

    /// <summary>The lines of its log that have come since the last call.</summary>
    public List<string> NewLogLines() => _log.NewLines();

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until the first frame is on the screen, by the host's line in the log.</summary>
    public void WaitForFirstFrame(TimeSpan longest) => WaitFor(DesktopHost.FirstFrameShown, longest);

    /// <summary>Asks it to close as the system does at shutdown, so that it saves everything, and waits until it has.</summary>
    public void Close() => ChildProcess.Terminate(_process, LongestClose);

    public void Dispose()
    {
        _log.Dispose();
        ChildProcess.Stop(_process);
    }
}
