using Quovapix.Journeys;

namespace Quovapix.Bench;

/// <summary>
/// The real game, headless at 540 x 960 against the real server in the process, drawn in software each frame: its
/// frames on the map, in a match and on the win window, set against the bare trial scene drawn in turns with them, and
/// the moments that do most at once once the map is up (a match's start, a window's opening, the return from a match,
/// and on the map a segment's arrival and a language change), each with its longest frame.
/// </summary>
internal sealed partial class GameTopic() : Topic("game")
{
    private const int BareFrames = 2000;
    private const double MostTimesTheBare = 1.5;
    private const double SlowestSteadyFrame = 1000 / 60.0;
    private const double LongestFrame = 33;
    private const double IdleSeconds = 10;
    private const int MethodsNamed = 40;

    private static readonly Vector2 High = new(540, 1650);
    private static readonly Vector2 Low = new(540, 450);

    public override IEnumerable<Figure> Measure()
    {
        using var suspensions = new RuntimeSuspensions();
        using var compilations = new Compilations();
        GameThread = Compilations.ThisThread;
        Compiled = compilations;
        using var game = Journey.Undisturbed(level: 80);
        using var frames = new FrameTimes(game.Host);
        using var bareScene = new BareTrialScene(game.Host.Viewport);
        var bareBefore = MillisecondsOfEach(BareFrames, bareScene.DrawNextFrame);
        var (bareScrolling, bareInMatch, bareOnWinWindow) = (BareInTurns(), BareInTurns(), BareInTurns());

        // Nothing has drawn the map yet. Its first drawing, which paints everything from nothing, is timed apart.
        var firstDrawing = frames.Record(() => game.Run(1));
        var segments = new SortedSet<int>();
        frames.InTurns = (bareScene.DrawNextFrame, bareScrolling);
        var scrolling = frames.Record(() => ScrollTheMap(game, segments));
        frames.InTurns = null;
        game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed);
        var onTheMap = MeasureMap(game, frames, suspensions);
        var starting = frames.Record(game.StartMatch);
        frames.InTurns = (bareScene.DrawNextFrame, bareInMatch);
        var idle = frames.Record(() => game.Run(5));
        var idleFrames = IdleFrames.Measure(game.Host, settlingSeconds: 5, IdleSeconds);
        var (playing, results) = (new List<FrameTime>(), new List<FrameTime>());
        WinMatch(game, frames, playing, results);
        frames.InTurns = null;
        var (returning, opening) = ReturnToTheWinWindow(game, frames);
        frames.InTurns = (bareScene.DrawNextFrame, bareOnWinWindow);
        var onWinWindow = frames.Record(() => game.Run(5));
        frames.InTurns = null;

        var bare = Median([.. bareBefore, .. MillisecondsOfEach(BareFrames, bareScene.DrawNextFrame)]);
        var match = idle.Concat(playing).Concat(results).ToList();
        List<(string What, List<FrameTime> Frames)> moments =
        [
            ("a match's start", starting),
            ("round results opening", results),
            ("the return from a match", returning),
            ("win window opening", opening),
        ];
        Console.WriteLine($"    the runtime held every thread {suspensions}");
        Where(
            suspensions,
            [
                ("the map's first drawing", firstDrawing),
                ("map scrolling", scrolling),
                .. moments,
                ("match", match),
                ("win window", onWinWindow),
            ]
        );
        Console.WriteLine("    the longest frames, and what they were made of:");
        Describe(suspensions, "map scrolling and loading segments", scrolling, count: 3);
        Describe(suspensions, "the map's first drawing", firstDrawing);
        Describe(suspensions, "a match's start", starting, count: 3);
        Describe(suspensions, "match", match);
        Describe(suspensions, "round results opening", results);
        Describe(suspensions, "the return from a match", returning, count: 2);
        Describe(suspensions, "win window opening", opening);
        Describe(suspensions, "win window", onWinWindow);
        return
        [
            new("bare trial scene, median", bare, "ms"),
            .. Steady("map while scrolling", scrolling, bareScrolling),
            .. Steady("match", match, bareInMatch),
            .. Steady("win window", onWinWindow, bareOnWinWindow),
            new("longest frame, the map's first drawing", Longest(firstDrawing), "ms"),
            new("map segments that scrolling brought in", segments.Count, ""),
            new("longest frame, map scrolling and loading segments", Longest(scrolling), "ms", LongestFrame),
            new($"frames over {LongestFrame} ms there", scrolling.Count(frame => frame.Total > LongestFrame), ""),
            .. moments.SelectMany(moment => Moment(moment.What, moment.Frames)),
            .. onTheMap,
            new("garbage of a match frame in which nothing happens", idleFrames.MostInAQuietFrame, "bytes", Limit: 0),
            new($"of {idleFrames.Quiet} such frames, those that leave any", idleFrames.QuietGarbage.Count, ""),
            new("garbage of an idle match frame, the opponents' finds included", idleFrames.BytesPerFrame, "bytes"),
        ];
    }

    // A moment is a stretch that does much at once: its longest frame has the limit of a frame that a player feels.
    private static Figure[] Moment(string what, List<FrameTime> frames) =>
        [
            new($"longest frame, {what}", Longest(frames), "ms", LongestFrame),
            new(
                $"{what}, 99th percentile ({frames.Count} frames)",
                Percentile(frames.ConvertAll(frame => frame.Total), 0.99),
                "ms",
                SlowestSteadyFrame
            ),
        ];

    // The step and the drawing are shown apart, as the frame's two halves have different remedies. The bare scene is the
    // one drawn in turns with the stretch's frames, as the machine's load, which others share, changes within seconds.
    private static Figure[] Steady(string what, List<FrameTime> frames, List<double> bareInTurns)
    {
        var (times, bare) = (frames.ConvertAll(frame => frame.Total), Median(bareInTurns));
        return
        [
            new($"{what}, median", Median(times), "ms"),
            new($"{what}, the bare scene drawn in turns: median", bare, "ms"),
            new($"{what}, median against the bare scene", Median(times) / bare, "times", MostTimesTheBare),
            new($"{what}, 99th percentile ({times.Count} frames)", Percentile(times, 0.99), "ms", SlowestSteadyFrame),
            new($"{what}, step: median", Median(frames.Select(frame => frame.Step)), "ms"),
            new($"{what}, step: 99th percentile", Percentile([.. frames.Select(frame => frame.Step)], 0.99), "ms"),
            new($"{what}, drawing: median", Median(frames.Select(frame => frame.Drawing)), "ms"),
        ];
    }

    // Where the longest holds of every thread fell: in which measured frame, or after which.
    private static void Where(RuntimeSuspensions suspensions, params (string What, List<FrameTime> Frames)[] stretches)
    {
        var frames = stretches
            .SelectMany(stretch =>
                stretch.Frames.Select(
                    (frame, index) =>
                        (stretch.What, Frame: frame, Place: $"frame {index + 1} of {stretch.Frames.Count}")
                )
            )
            .OrderBy(found => found.Frame.Began)
            .ToList();
        foreach (var (begin, end, why) in suspensions.Longest(count: 3))
        {
            var within = frames.FindLast(found => found.Frame.Began < end);
            var place =
                within.What is null ? "before the first measured frame"
                : within.Frame.Ended > begin ? $"in {within.What}, {within.Place}"
                : $"{(begin - within.Frame.Ended).TotalMilliseconds:0} ms after {within.What}, {within.Place}";
            Console.WriteLine($"    a hold of {(end - begin).TotalMilliseconds:0.0} ms for {why}, {place}");
        }
    }

    // What the runtime's compiler compiled on the game thread, which the frames' descriptions name.
    private static Compilations? Compiled;
    private static ulong GameThread;

    private static string Listed(List<string> methods) =>
        string.Join(", ", methods.Take(MethodsNamed))
        + (methods.Count > MethodsNamed ? $" and {methods.Count - MethodsNamed} more" : "");

    private static double Longest(List<FrameTime> frames) => frames.Max(frame => frame.Total);

    private static void Describe(RuntimeSuspensions suspensions, string what, List<FrameTime> frames, int count = 1)
    {
        foreach (
            var (frame, index) in frames
                .Select((frame, index) => (frame, index))
                .OrderByDescending(frame => frame.frame.Total)
                .Take(count)
        )
        {
            var (held, holds, longest) = suspensions.During(frame.Began, frame.Ended);
            var hold = holds == 0 ? "" : $", longest for {longest}";
            Console.WriteLine(
                $"    {what}, frame {index + 1} of {frames.Count}: {frame}; the runtime held every thread {held:0.0} ms in {holds} holds{hold}"
            );
            if (Compiled?.During(frame.Began, frame.Ended, GameThread) is [_, ..] methods)
                Console.WriteLine($"      compiled here: {Listed(methods)}");
        }
    }

    // Finds every difference, pair by pair, at a quick player's pace, until the curtains begin to close on the match; the
    // frames from the arrival of a round's scores until its results take input are kept apart from the play.
    private static void WinMatch(Journey game, FrameTimes frames, List<FrameTime> playing, List<FrameTime> results)
    {
        var room = game.Get<RoomServerService>();
        playing.AddRange(frames.Record(() => game.Until(() => game.CanPlay)));
        while (game.IsInMatch)
        {
            var rounds = room.ScoreRoundList.Count;
            playing.AddRange(frames.Record(() => FindAtAPlayersPace(game)));
            playing.AddRange(
                frames.Record(() =>
                    game.Until(() => game.CanPlay || !game.IsInMatch || room.ScoreRoundList.Count > rounds, seconds: 60)
                )
            );
            if (room.ScoreRoundList.Count > rounds)
                results.AddRange(frames.Record(() => game.WaitFor<RoundResults>(seconds: 60)));
            playing.AddRange(frames.Record(() => game.Until(() => game.CanPlay || !game.IsInMatch, seconds: 60)));
        }
    }

    // From the curtains closing on the match to the map, until the win window has fully appeared there: the frames from
    // the one in which the window was made are its opening.
    private static (List<FrameTime> Returning, List<FrameTime> Opening) ReturnToTheWinWindow(
        Journey game,
        FrameTimes frames
    )
    {
        List<bool> windowMade = [];
        void Note(TimeSpan step) => windowMade.Add(game.Host.TryFind<WinWindow>() is not null);
        game.Host.Stepped += Note;
        List<FrameTime> all;
        try
        {
            all = frames.Record(() => game.WaitFor<WinWindow>(seconds: 60));
        }
        finally
        {
            game.Host.Stepped -= Note;
        }
        var made = windowMade.IndexOf(true);
        return ([.. all.Take(made)], [.. all.Skip(made)]);
    }

    // Looks at the pair for two seconds before each find, as a quick player does: the rig's own win finds a whole pair at
    // once, which would leave a match made of little but the shutters between pairs.
    private static void FindAtAPlayersPace(Journey game)
    {
        while (game.CanPlay)
        {
            game.Run(2);
            if (game.CanPlay)
                game.TapDifference();
        }
    }

    // Drags the map, as a player does, a long way up the road and back, with a pause after each drag.
    private static void ScrollTheMap(Journey game, SortedSet<int> segments)
    {
        var before = RemoteAssetLoader.Instance.LoadedMapList.Keys.ToHashSet();
        foreach (var (from, to) in new[] { (Low, High), (High, Low) })
        {
            for (var drag = 0; drag < 8; drag++)
            {
                game.Host.Drag(from, to, seconds: 0.4);
                game.Run(0.5);
                segments.UnionWith(RemoteAssetLoader.Instance.LoadedMapList.Keys.Except(before));
            }
        }
    }

    // Filled after each frame, so room is made for the longest stretch beforehand.
    private static List<double> BareInTurns() => new(16_384);
}
