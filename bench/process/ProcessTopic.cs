using System.Diagnostics;
using System.Globalization;
using Quovapix.Desktop;

namespace Quovapix.Bench;

/// <summary>
/// The real game as a player starts it, in its own process and window on a display of our own, against the bare window
/// started the same way in turns with it: how long until the first frame is on the screen, how long until a returning
/// player's map answers the play button, and how much memory the game holds in a match, with its server inside.
/// </summary>
internal sealed class ProcessTopic() : Topic("process")
{
    private const int DisplayNumber = 141;
    private const int Starts = 5;
    private const double MostTimesTheBare = 1.5;
    private const double LongestToTheMap = 3;
    private const double MostMegabytesOverTheBare = 200;
    private const string Clicker = "xdotool";
    private const string MatchmakingStarts = "ManualNextGame - start matchmaking";
    private const string MatchReady = "[RoomServerService] SetGameReady";

    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan ClickInterval = TimeSpan.FromMilliseconds(50);

    public override IEnumerable<Figure> Measure()
    {
        var missing = Array.FindAll([VirtualDisplay.Program, Clicker], program => !ChildProcess.IsOnPath(program));
        if (missing.Length > 0)
        {
            Console.WriteLine($"  skipped: {string.Join(" and ", missing)} cannot be found");
            return [];
        }

        var load = double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
        var work = Directory.CreateTempSubdirectory("quovapix-process-");
        try
        {
            var player = ReturningPlayer.Make(Path.Combine(work.FullName, "player"));
            using var display = new VirtualDisplay(DisplayNumber);
            var bare = new List<Start>();
            var game = new List<Start>();
            for (var start = 0; start < Starts; start++)
            {
                bare.Add(StartBareWindow(display));
                game.Add(StartGame(display, player.CopyInto(Path.Combine(work.FullName, $"start{start}")), player));
            }
            return Figures(load, bare, game);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static Figure[] Figures(double load, List<Start> bare, List<Start> game)
    {
        var (bareFirst, gameFirst) = (Median(bare, s => s.FirstFrame), Median(game, s => s.FirstFrame));
        var bareMemory = Median(bare, s => s.Megabytes);
        return
        [
            new("load average of the last minute, before", load, ""),
            new($"bare window, start to the first frame ({Starts} starts)", bareFirst, "s"),
            new($"game, start to the first frame ({Starts} starts)", gameFirst, "s"),
            new("game against the bare window, first frame", gameFirst / bareFirst, "times", MostTimesTheBare),
            new(
                "game, start to a map that takes input, returning",
                Median(game, s => s.MapTakesInput),
                "s",
                LongestToTheMap
            ),
            new("bare window, resident memory", bareMemory, "MB"),
            new(
                "game in a match, resident memory with the server",
                Median(game, s => s.Megabytes),
                "MB",
                bareMemory + MostMegabytesOverTheBare
            ),
        ];
    }

    // Measures from just before the process is made; the window writes a line once its first frame is on the screen.
    private static Start StartBareWindow(VirtualDisplay display)
    {
        var startedAt = Stopwatch.GetTimestamp();
        var window = ChildProcess.Start(
            "dotnet",
            [typeof(BareWindow).Assembly.Location, BareWindow.Command],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }
        );
        try
        {
            var line = window.StandardOutput.ReadLineAsync();
            if (!line.Wait(LongestStart) || line.Result != BareWindow.FirstFrameLine)
                throw new InvalidOperationException(
                    $"The bare window showed nothing: {window.StandardError.ReadToEnd()}"
                );
            var firstFrame = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;

            Thread.Sleep(SettleTime);
            return new Start(firstFrame, MapTakesInput: 0, ChildProcess.ResidentMegabytes(window));
        }
        finally
        {
            ChildProcess.Stop(window);
        }
    }

    // The first frame is the host's line in the log. Then the play button is clicked where the map shows it, again and
    // again, until the game starts looking for a match; then the match is waited for until its first pair is ready.
    private static Start StartGame(VirtualDisplay display, string dataFolder, ReturningPlayer player)
    {
        var startedAt = Stopwatch.GetTimestamp();
        var game = ChildProcess.Start(
            "dotnet",
            [GamePath()],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["QUOVAPIX_DATA"] = dataFolder,
                ["QUOVAPIX_SERVER"] = null,
            }
        );
        using var log = new LogWatch(Path.Combine(dataFolder, "quovapix.log"), game);
        Process? clicks = null;
        try
        {
            log.WaitFor(DesktopHost.FirstFrameShown, LongestStart);
            var firstFrame = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;

            clicks = ClickRepeatedly(display, player);
            log.WaitFor(MatchmakingStarts, LongestStart);
            var mapTakesInput = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
            ChildProcess.Stop(clicks);
            clicks = null;

            log.WaitFor(MatchReady, LongestStart);
            Thread.Sleep(SettleTime);
            return new Start(firstFrame, mapTakesInput, ChildProcess.ResidentMegabytes(game));
        }
        finally
        {
            if (clicks is not null)
                ChildProcess.Stop(clicks);
            ChildProcess.Stop(game);
        }
    }

    private static Process ClickRepeatedly(VirtualDisplay display, ReturningPlayer player)
    {
        var window = Run(display, "search", "--sync", "--onlyvisible", "--name", "^Quovapix$").Split('\n')[^1];
        var size = Run(display, "getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        var point = new Viewport(size["WIDTH"], size["HEIGHT"]).ToPixels(player.PlayButton);
        return ChildProcess.Start(
            Clicker,
            [
                "mousemove",
                "--window",
                window,
                $"{(int)point.X}",
                $"{(int)point.Y}",
                "click",
                "--repeat",
                $"{LongestStart / ClickInterval}",
                "--delay",
                $"{ClickInterval.TotalMilliseconds}",
                "1",
            ],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }
        );
    }

    private static string Run(VirtualDisplay display, params string[] arguments)
    {
        using var command = ChildProcess.Start(
            Clicker,
            arguments,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name }
        );
        var output = command.StandardOutput.ReadToEnd().Trim();
        command.WaitForExit();
        return command.ExitCode == 0
            ? output
            : throw new InvalidOperationException(
                $"{Clicker} {string.Join(' ', arguments)}: {command.StandardError.ReadToEnd()}"
            );
    }

    // The release build of the game, beside this one's: the bench's project builds it too.
    private static string GamePath()
    {
        var here = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        var path = Path.GetFullPath(
            Path.Combine(here, "..", "..", "Quovapix.Desktop", Path.GetFileName(here), "Quovapix.Desktop.dll")
        );
        return File.Exists(path)
            ? path
            : throw new FileNotFoundException("Build the game first: dotnet build -c Release src/desktop", path);
    }

    private static double Median(List<Start> starts, Func<Start, double> figure) =>
        starts.Select(figure).Order().ElementAt(starts.Count / 2);

    private sealed record Start(double FirstFrame, double MapTakesInput, double Megabytes);
}
