using Quovapix.Journeys;

namespace Quovapix.Bench;

// The moments on the map after its first drawing: the segments that arrive while the player scrolls far up the road,
// the windows and pages that the map's buttons open, and the language chosen in the options.
internal sealed partial class GameTopic
{
    private const int FarDrags = 20;

    private static readonly string[] Languages = ["Deutsch", "Русский", "English"];

    private static List<Figure> MeasureMap(Journey game, FrameTimes frames, RuntimeSuspensions suspensions)
    {
        game.ClearMap();
        var arriving = frames.Record(() => ScrollFar(game));
        var windows = OpenWindows(game, frames);
        var pages = OpenPages(game, frames);
        var languages = ChangeLanguages(game, frames);

        var moments = new List<(string What, List<FrameTime> Frames)> { ("map segments arriving", arriving) };
        moments.AddRange(windows.Select(window => ($"{window.What} opening", window.Frames)));
        moments.AddRange(pages.Select(page => ($"{page.What} page opening", page.Frames)));
        moments.AddRange(languages.Select(language => ($"the language changing to {language.What}", language.Frames)));
        Console.WriteLine("    the longest frames on the map, and what they were made of:");
        foreach (var (what, stretch) in moments)
            Describe(suspensions, what, stretch);

        var stretches = new (string What, List<FrameTime> Frames)[]
        {
            ("map segments arriving", arriving),
            ("map windows", [.. windows.SelectMany(window => window.Frames)]),
            ("map pages", [.. pages.SelectMany(page => page.Frames)]),
            ("language changes", [.. languages.SelectMany(language => language.Frames)]),
        };
        var segments = arriving.Where(frame => frame.Loads.SegmentsAfter > frame.Loads.SegmentsBefore).ToList();
        return
        [
            new("map segments that the far scrolling brought in", segments.Sum(SegmentsAdded), ""),
            .. moments.Select(moment => new Figure(
                $"longest frame, {moment.What}",
                Longest(moment.Frames),
                "ms",
                LongestFrame
            )),
            .. stretches.Select(stretch => new Figure(
                $"{stretch.What}, 99th percentile ({stretch.Frames.Count} frames)",
                Percentile([.. stretch.Frames.Select(frame => frame.Total)], 0.99),
                "ms",
                SlowestSteadyFrame
            )),
        ];
    }

    private static int SegmentsAdded(FrameTime frame) => frame.Loads.SegmentsAfter - frame.Loads.SegmentsBefore;

    // Farther up the road than the first scrolling went, so that segments come that were never on this map, and back.
    private static void ScrollFar(Journey game)
    {
        foreach (var (from, to) in new[] { (Low, High), (High, Low) })
        {
            for (var drag = 0; drag < FarDrags; drag++)
            {
                game.Host.Drag(from, to, seconds: 0.4);
                game.Run(0.5);
            }
        }
        game.Run(2);
    }

    // Each window that a button over the map opens, from the press until it has stood for half a second, and its closing.
    private static List<(string What, List<FrameTime> Frames)> OpenWindows(Journey game, FrameTimes frames)
    {
        var map = game.Map;
        var buttons = new (string What, Node Button)[]
        {
            ("options", game.Host.Find<Node>("Options")),
            ("profile", game.Host.Find<Node>("Profile")),
            ("player level", game.Host.Find<Node>("Experience")),
            ("episode chest", map.EpisodeChest),
            ("daily tasks", map.taskButton),
            ("VIP", map.SubscriptionsButton),
        };
        var opened = new List<(string, List<FrameTime>)>();
        foreach (var (what, button) in buttons)
        {
            if (!button.ActiveInHierarchy)
                continue;
            var opening = frames.Record(() =>
            {
                game.Press(button);
                game.Until(() => IsWindowUp(), what: $"the {what} window is shown");
                game.Run(0.5);
            });
            opening.AddRange(frames.Record(game.ClearMap));
            opened.Add((what, opening));
        }
        return opened;
    }

    private static bool IsWindowUp() =>
        Scenes.FindAll<Popup>().Exists(popup => popup.IsVisible) && !EasyInputLocker.Instance.IsLocked;

    // Each page that the tabs beneath the map turn to, and the map again, until it has settled for half a second.
    private static List<(string What, List<FrameTime> Frames)> OpenPages(Journey game, FrameTimes frames)
    {
        var pages = new (string What, int Page)[]
        {
            ("shop", MainSceneViewsController.VIEW_SHOP),
            ("daily bonus", MainSceneViewsController.VIEW_DAILYBONUS),
            ("collections", MainSceneViewsController.VIEW_COLLECTIONS),
            ("tournament", MainSceneViewsController.VIEW_LEADERBOARD),
        };
        var opened = new List<(string, List<FrameTime>)>();
        foreach (var (what, page) in pages)
        {
            var opening = frames.Record(() => TurnTo(game, page));
            opening.AddRange(frames.Record(() => TurnTo(game, MainSceneViewsController.VIEW_MAP)));
            opened.Add((what, opening));
        }
        return opened;
    }

    private static void TurnTo(Journey game, int page)
    {
        var pager = MainSceneViewsController.Instance ?? throw new InvalidOperationException("The map has no pages.");
        game.Press(pager.ViewsScrollRect.pageButtons[page]);
        game.Until(
            () => pager.currentViewIndex == page && !pager.ViewsScrollRect.IsMoving,
            what: $"page {page} in view"
        );
        game.Run(0.5);
    }

    // Each language chosen in the options, until the map has shown it for half a second after the window went.
    private static List<(string What, List<FrameTime> Frames)> ChangeLanguages(Journey game, FrameTimes frames)
    {
        var changed = new List<(string, List<FrameTime>)>();
        foreach (var language in Languages)
        {
            game.Press("Options");
            game.WaitFor<OptionPopup>();
            var change = frames.Record(() =>
            {
                game.Press(language);
                game.Run(0.5);
            });
            change.AddRange(
                frames.Record(() =>
                {
                    game.ClearMap();
                    game.Run(0.5);
                })
            );
            changed.Add((language, change));
        }
        return changed;
    }
}
