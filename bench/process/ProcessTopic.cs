using System.Diagnostics;
using System.Globalization;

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
    private const string MatchmakingStarts = "ManualNextGame - start matchmaking";
    private const string MatchReady = "[RoomServerService] SetGameReady";
    private const string DailyBonusOver = "[PopupManager] Unlock: DailyBonus";

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan ClickInterval = TimeSpan.FromMilliseconds(50);

    public override IEnumerable<Figure> Measure()
    {
        if (!VirtualDisplay.CanBePlayedOn())
            return [];

        var load = LoadAverage();
        var work = Directory.CreateTempSubdirectory("quovapix-process-");
        try
        {
            string Folder(string name) => Path.Combine(work.FullName, name);
            var firstReturn = ReturningPlayer.Make(Folder("played"));
            using var display = new VirtualDisplay(DisplayNumber);
            var laterReturn = AfterTheDaysGreeting(display, firstReturn, Folder("greeted"));

            var (bare, first, later) = (new List<Start>(), new List<Start>(), new List<Start>());
            for (var start = 0; start < Starts; start++)
            {
                bare.Add(StartBareWindow(display));
                first.Add(StartGame(display, firstReturn, firstReturn.CopyInto(Folder($"first{start}"))));
                later.Add(StartGame(display, laterReturn, laterReturn.CopyInto(Folder($"later{start}"))));
            }
            return Figures(load, bare, first, later);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static Figure[] Figures(double load, List<Start> bare, List<Start> first, List<Start> later)
    {
        var bareFirstFrame = Median(bare.Select(s => s.FirstFrame));
        var gameFirstFrame = Median(first.Select(s => s.FirstFrame));
        var bareMemory = Median(bare.Select(s => s.Megabytes));
        return
        [
            new("load average of the last minute, before", load, ""),
            new($"bare window, start to the first frame ({Starts} starts)", bareFirstFrame, "s"),
            new($"game, start to the first frame ({Starts} starts)", gameFirstFrame, "s"),
            new(
                "game against the bare window, first frame",
                gameFirstFrame / bareFirstFrame,
                "times",
                MostTimesTheBare
            ),
            new(
                "game, start to a map that takes input, first return",
                Median(first.Select(s => s.MapTakesInput)),
                "s",
                LongestToTheMap
            ),
            new(
                "the same, a later return on the same day",
                Median(later.Select(s => s.MapTakesInput)),
                "s",
                LongestToTheMap
            ),
            new("bare window, resident memory", bareMemory, "MB"),
            new(
                "game in a match, resident memory with the server",
                Median(first.Select(s => s.Megabytes)),
                "MB",
                bareMemory + MostMegabytesOverTheBare
            ),
        ];
    }

    // The player's first return is greeted with the day's bonus. Once that is over, the game is closed as a player
    // closes it, and its files are those of a player who has already been back today.
    private static ReturningPlayer AfterTheDaysGreeting(VirtualDisplay display, ReturningPlayer player, string folder)
    {
        using var game = new GameProcess(display, player.CopyInto(folder));
        game.WaitFor(DailyBonusOver, LongestWait);
        Thread.Sleep(SettleTime);
        game.Close();
        return player with { Folder = folder };
    }

    // Measures from just before the process is made; the window writes a line once its first frame is on the screen.
    private static Start StartBareWindow(VirtualDisplay display)
    {
        var startedAt = Stopwatch.GetTimestamp();
        var window = ChildProcess.Start(
            "dotnet",
            [typeof(BareWindow).Assembly.Location, BareWindow.Command],
            display.Environment
        );
        try
        {
            var line = window.StandardOutput.ReadLineAsync();
            if (!line.Wait(LongestWait) || line.Result != BareWindow.FirstFrameLine)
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

    // After the first frame, the play button is clicked where the map shows it, every 50 ms, until the game starts
    // looking for a match: that is when the map took input. Then the match is waited for until its first pair is ready.
    private static Start StartGame(VirtualDisplay display, ReturningPlayer player, string folder)
    {
        using var game = new GameProcess(display, folder);
        game.WaitForFirstFrame(LongestWait);
        var firstFrame = game.Seconds;

        var clicks = Clicks.Repeatedly(display, GameProcess.WindowName, player.PlayButton, ClickInterval, LongestWait);
        double mapTakesInput;
        try
        {
            game.WaitFor(MatchmakingStarts, LongestWait);
            mapTakesInput = game.Seconds;
        }
        finally
        {
            ChildProcess.Stop(clicks);
        }

        game.WaitFor(MatchReady, LongestWait);
        Thread.Sleep(SettleTime);
        return new Start(firstFrame, mapTakesInput, game.ResidentMegabytes);
    }

    private sealed record Start(double FirstFrame, double MapTakesInput, double Megabytes);
}
