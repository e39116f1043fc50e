/*
 * Measures how evenly a real game process presents frames while scripted mouse play goes on.
 * Measure prepares a player folder, starts a display and then the game on it, plays while a
 * watcher records frame arrivals, and hands those arrivals and the stretches of play to Place and
 * Figures. Both cut one array of arrivals into intervals between neighbouring frames. Arrivals,
 * stretch bounds and log read times are compared directly with each other, so all must be
 * Stopwatch timestamps from one clock.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quovapix.Bench;

/// <summary>
/// The real game, the release build, in its own process and window on a display of our own, with its server inside,
/// played with the mouse from the map through three whole matches and back: the interval between the frames that it
/// presents, for each stretch of play, as the X server saw them come.
/// </summary>
internal sealed class WindowTopic() : Topic("window")
{
    /// <summary>
    /// The game's display and the frame watcher both take this number; they must agree, or the
    /// watcher looks for the window on another display.
    /// </summary>
    private const int DisplayNumber = 142;
    private const int Level = 80;
    private const int Matches = 3;
    /// <summary>
    /// Milliseconds. The comparison is strict, so an interval of exactly 33 is not counted as long.
    /// </summary>
    private const double LongFrame = 33;
    private const int PlacedIntervals = 8;

    // "2026-12-29 17:48:57.436 Log       "
    private const int LogPrefix = 34;

    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(60);

    public override IEnumerable<Figure> Measure()
    {
        // Without a playable display the topic yields no figures, and no folder or process has
        // been made yet.
        if (!VirtualDisplay.CanBePlayedOn())
            return [];

        var work = Directory.CreateTempSubdirectory("quovapix-window-");
        try
        {
            // The player's data lies inside the temporary folder, so the delete in the finally
            // block takes it away too.
            var rehearsal = Rehearsal.Make(Path.Combine(work.FullName, "player"), Level, Matches);
            var loadBefore = LoadAverage();
            // Locals under using are disposed in reverse order as the try block is left: the game
            // first, then its display, and only then does the finally block delete the folder that
            // the game was given.
            using var display = new VirtualDisplay(DisplayNumber);
            using var game = new GameProcess(display, rehearsal.Folder);
            game.WaitForFirstFrame(LongestStart);
            var pointer = new WindowPointer(display, GameProcess.WindowName);
            var play = new WindowPlay(game, pointer, rehearsal, rehearsal.Folder);
            long[] frames;
            using (
                var presented = PresentedFrames.Watch(
                    DisplayNumber,
                    uint.Parse(pointer.Window, CultureInfo.InvariantCulture)
                )
            )
            {
                play.Play(Matches);
                // Taken while the watcher is still open, and before the game is closed, so that
                // shutting down adds nothing to the arrivals.
                frames = presented.Arrivals;
            }
            game.Close();
            Console.WriteLine($"    a window of {pointer.Size} pixels; {play.Finds} finds and {play.Misses} misses");
            Place(frames, play);
            return Figures(loadBefore, LoadAverage(), frames, play.Stretches);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static Figure[] Figures(double loadBefore, double loadAfter, long[] frames, List<Stretch> stretches)
    {
        // Runs from the start of the first stretch to the end of the last, so it also holds
        // intervals that fall in gaps between stretches. At least one stretch is needed, since
        // both ends are indexed.
        var all = Intervals(frames, stretches[0].Began, stretches[^1].Ended);
        Console.WriteLine(
            $"    {"stretch", -64} {"frames", 7} {"seconds", 8} {"median", 7} {"99th", 7} {"longest", 8} {$"> {LongFrame}", 5}"
        );
        foreach (var stretch in stretches)
        {
            var intervals = Intervals(frames, stretch.Began, stretch.Ended);
            var seconds = Stopwatch.GetElapsedTime(stretch.Began, stretch.Ended).TotalSeconds;
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"    {stretch.Name, -64} {intervals.Count, 7} {seconds, 8:0.0} {Median(intervals), 7:0.00} {Percentile(intervals, 0.99), 7:0.00} {intervals.Max(), 8:0.00} {intervals.Count(interval => interval > LongFrame), 5}"
                )
            );
        }
        // An interval lies between two frames, so the frame count is one more: 4 intervals join 5
        // frames.
        return
        [
            new("load average of the last minute, before", loadBefore, ""),
            new("load average of the last minute, after", loadAfter, ""),
            new("frames presented, the whole stretch", all.Count + 1, ""),
            new("frame interval, median", Median(all), "ms"),
            new("frame interval, 99th percentile", Percentile(all, 0.99), "ms"),
            new("frame interval, longest", all.Max(), "ms"),
            new($"intervals over {LongFrame} ms", all.Count(interval => interval > LongFrame), ""),
            .. stretches.SelectMany(stretch =>
            {
                var intervals = Intervals(frames, stretch.Began, stretch.Ended);
                return new Figure[]
                {
                    new($"{stretch.Name}: 99th percentile", Percentile(intervals, 0.99), "ms"),
                    new($"{stretch.Name}: longest", intervals.Max(), "ms"),
                };
            }),
        ];
    }

    // The longest intervals, where they fell, and what the game logged last before the frame that ended each.
    private static void Place(long[] frames, WindowPlay play)
    {
        Console.WriteLine("    the longest intervals:");
        // Interval i ends at frame i and starts at frame i - 1, hence the count from 1. There must
        // be at least one frame, because Range rejects a negative count.
        var longest = Enumerable
            .Range(1, frames.Length - 1)
            .Select(i =>
                (
                    Ended: frames[i],
                    Milliseconds: Stopwatch.GetElapsedTime(frames[i - 1], frames[i]).TotalMilliseconds,
                    Stretch: play.Stretches.Find(stretch => stretch.Began <= frames[i] && frames[i] < stretch.Ended)
                )
            )
            .OrderByDescending(interval => interval.Milliseconds)
            .Take(PlacedIntervals);
        foreach (var (ended, milliseconds, stretch) in longest)
        {
            // The longest are picked before this check, so intervals outside every stretch use up
            // places and fewer than 8 lines may be printed.
            if (stretch is null)
                continue;
            // Packet traces are passed over, so the line shown is the last other one read at or
            // before the frame's arrival.
            var logged = play.LogLines.FindLast(line => line.ReadAt <= ended && !IsPacketTrace(line.Line)).Line ?? "";
            var into = Stopwatch.GetElapsedTime(stretch.Began, ended).TotalSeconds;
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"    {milliseconds, 7:0.0} ms, {into:0.0} s into {stretch.Name}, after: {Shortened(logged)}"
                )
            );
        }
    }

    private static bool IsPacketTrace(string line) =>
        line.Contains("HandleReliable", StringComparison.Ordinal)
        || line.Contains("OnUdpClientDataReceived", StringComparison.Ordinal);

    // Without the log's date and level, and no longer than a line.
    private static string Shortened(string line)
    {
        // A line of 34 characters or fewer has nothing after the prefix and is kept whole.
        var text = line.Length > LogPrefix ? line[LogPrefix..].Trim() : line;
        return text.Length > 110 ? text[..110] + "..." : text;
    }

    // Each interval belongs to the stretch in which the frame that ends it came.
    private static List<double> Intervals(long[] frames, long from, long to)
    {
        var intervals = new List<double>();
        for (var i = 1; i < frames.Length; i++)
        {
            // The range is half open: a frame that arrives exactly at a boundary counts only in
            // the stretch that begins there. With frames at 10, 20 and 30, the range 20 to 30
            // yields just the interval from 10 to 20.
            if (frames[i] >= from && frames[i] < to)
                intervals.Add(Stopwatch.GetElapsedTime(frames[i - 1], frames[i]).TotalMilliseconds);
        }
        // One zero stands for no intervals, because Max throws on an empty list.
        return intervals.Count > 0 ? intervals : [0];
    }
}
