using System.Numerics;
using Quovapix.Journeys;
using Quovapix.Journeys.Whole;
using Quovapix.Meta;
using Quovapix.Presentation;

namespace Quovapix.Bench;

/// <summary>
/// A player's data folder, and where its controls are on the screen, learnt by playing the same matches headless
/// beforehand: the map's play button and its tab, the first picture of a pair, and the way out of each window that came
/// up on the map, by the window's name, at the start and after each match, and of each that the map's queue may show by
/// itself, called up at the end. Screen points are in the design's units.
/// </summary>
internal sealed record Rehearsal(
    string Folder,
    Vector2 PlayButton,
    Vector2 MapTab,
    PictureMap Picture,
    IReadOnlyList<IReadOnlyDictionary<string, WayOut>> WaysOutAfterEachMatch,
    IReadOnlyDictionary<string, WayOut> WaysOutCalledUp
)
{
    private const int MapPage = MainSceneViewsController.VIEW_MAP;
    private const string MapTabName = "MAP_TAB_MAP";

    // The map's queue shows the tasks' window after a match once the day's tasks are done, and the mystic chest once a
    // third key is found: a run's finds may bring either about where the rehearsal's did not, as rivals take some first.
    private static readonly Type[] ComeByThemselves = [typeof(ITasksWindowService), typeof(IMysticChestWindowService)];

    /// <summary>
    /// Makes a player at the level, half an hour ago, and keeps a copy of its files in the folder; then plays so many
    /// matches with the copy's original to learn the screen.
    /// </summary>
    public static Rehearsal Make(string folder, int level, int matches)
    {
        using var game = Journey.Undisturbed(level, clock: new ManualClock(DateTimeOffset.UtcNow.AddMinutes(-30)));
        var playButton = game.Host.CenterOf(game.Map.playButton);
        var mapTab = game.Host.CenterOf(game.Host.Find<PageTab>(MapTabName));
        game.Quit();
        game.StopServer();
        Folders.Copy(new DirectoryInfo(game.DataFolder), folder);

        game.StartServer();
        game.Launch(then: () => game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed));
        var waysOut = new List<IReadOnlyDictionary<string, WayOut>> { Settle(game) };
        PictureMap? picture = null;
        for (var match = 0; match < matches; match++)
        {
            game.Press(game.Map.playButton);
            game.Until(() => game.CanPlay, seconds: 60);
            picture ??= PictureMap.Of(game.GameScene.InputSystem.ImageOf(1));
            game.WinMatch();
            waysOut.Add(Settle(game));
        }
        return new Rehearsal(
            folder,
            playButton,
            mapTab,
            picture ?? throw new InvalidOperationException("No match was played."),
            waysOut,
            CallUp(game, ComeByThemselves)
        );
    }

    /// <summary>
    /// The ways out of a window that the rehearsal met after the match (0 for the start): that match's first, as a
    /// window's controls move with what it holds, then those after the other matches, then the one called up.
    /// </summary>
    public List<WayOut> WaysOutOf(string window, int afterMatch) =>
        [
            .. WaysOutAfterEachMatch
                .Index()
                .OrderBy(settled => settled.Index != afterMatch)
                .Select(settled => settled.Item)
                .Append(WaysOutCalledUp)
                .Select(met => met.GetValueOrDefault(window))
                .OfType<WayOut>(),
        ];

    // Each window as the queue would show it on the map, left as it comes.
    private static Dictionary<string, WayOut> CallUp(Journey game, IEnumerable<Type> windows)
    {
        var waysOut = new Dictionary<string, WayOut>();
        foreach (var window in windows)
        {
            PopupManager.Instance.AddPopupToQueue(window, showCompleted: null, args: []);
            foreach (var (name, way) in Settle(game))
                waysOut.TryAdd(name, way);
        }
        return waysOut;
    }

    // Leaves each window that comes up by its own way out, noting the first time that each was met where that is and
    // how long after the window began to show it was pressed, until the map has been quiet a while. A feature that
    // has led to another page is left by the map's tab.
    private static Dictionary<string, WayOut> Settle(Journey game)
    {
        var waysOut = new Dictionary<string, WayOut>();
        game.Until(() => AppScenes.IsMain, seconds: 60);
        var quietSince = Time.Now;
        (Popup Window, double Since)? top = null;
        game.Until(
            () =>
            {
                var window = Scenes
                    .FindAll<Popup>()
                    .FindLast(popup => popup.State is PopupState.Showing or PopupState.Visible);
                var isLocked = EasyInputLocker.Instance.IsLocked;
                if (window is not null || game.Page != MapPage || isLocked)
                    quietSince = Time.Now;
                if (window != top?.Window)
                    top = window is null ? null : (window, Time.RealNow);
                if (top is var (shown, since) && shown.IsVisible && !isLocked)
                    Leave(game, shown, since, waysOut);
                else if (window is null && game.Page is not (null or MapPage) && !isLocked)
                    BackToTheMap(game);
                return game.IsOnMap && Time.Now - quietSince > 2 && game.Host.CanPress(game.Map.playButton);
            },
            seconds: 120,
            "the map settles"
        );
        return waysOut;
    }

    private static void BackToTheMap(Journey game)
    {
        if (game.Host.TryFind<PageTab>(MapTabName) is { } tab && game.Host.CanPress(tab))
            game.Press(tab);
    }

    private static void Leave(Journey game, Popup window, double shownSince, Dictionary<string, WayOut> waysOut)
    {
        if (Newcomer.AwaitWayOut(game, window) is not { } way)
            return;

        var points = window is FinishGame finish
            ? WithAndWithoutCollectionRow(game, finish, way)
            : [game.Host.CenterOf(way)];
        game.Press(way);
        waysOut.TryAdd(window.Name, new WayOut(points, Time.RealNow - shownSince));
        game.Until(() => !window.IsAlive() || window.State >= PopupState.Hiding, seconds: 5);
    }

    // The match's window holds a row for the collection items only when the player's own taps took one, which a rival
    // may take first, so its controls are learnt where they stand with the row as met, then with it the other way.
    private static Vector2[] WithAndWithoutCollectionRow(Journey game, FinishGame window, Pressable way)
    {
        var found = game.Field.CollectionItemsFoundCount;
        var asMet = game.Host.CenterOf(way);
        window.SetCollectionItemsFoundAmount(found > 0 ? 0 : 1);
        game.Run(0.1);
        var otherwise = game.Host.CenterOf(way);
        window.SetCollectionItemsFoundAmount(found);
        game.Run(0.1);
        return [asMet, otherwise];
    }
}

/// <summary>
/// The control that leads out of a window, where it is on the screen (as met first, then as it stands when the window
/// holds otherwise what it may hold), and how long after the window began to show it was pressed.
/// </summary>
internal sealed record WayOut(IReadOnlyList<Vector2> Points, double Seconds);

/// <summary>From a difference's outline, in picture pixels from the top left with y down, to the screen.</summary>
internal sealed record PictureMap(Vector2 Origin, Vector2 Right, Vector2 Down)
{
    // Outlines stand in the picture's own units from its centre, y up, and the picture is shown unzoomed at first.
    public static PictureMap Of(Node picture)
    {
        var origin = picture.LocalToScreen(Vector2.Zero);
        return new PictureMap(
            origin,
            picture.LocalToScreen(Vector2.UnitX) - origin,
            picture.LocalToScreen(-Vector2.UnitY) - origin
        );
    }

    /// <summary>Where on the screen the middle of the box around the outline is, in a picture of that size.</summary>
    public Vector2 CentreOf(IReadOnlyList<Vector2> outline, Vector2 pictureSize)
    {
        var middle = (outline.Aggregate(Vector2.Min) + outline.Aggregate(Vector2.Max)) / 2 - pictureSize / 2;
        return Origin + Right * middle.X + Down * middle.Y;
    }
}
