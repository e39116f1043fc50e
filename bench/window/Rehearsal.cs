using System.Numerics;
using Quovapix.Journeys;
using Quovapix.Journeys.Whole;

namespace Quovapix.Bench;

/// <summary>
/// A player's data folder, and where its controls are on the screen, learnt by playing the same matches headless
/// beforehand: the map's play button, the first picture of a pair, and the way out of each window that came up.
/// Screen points are in the design's units.
/// </summary>
internal sealed record Rehearsal(
    string Folder,
    Vector2 PlayButton,
    PictureMap Picture,
    IReadOnlyList<IReadOnlyList<WayOut>> AfterEachMatch
)
{
    private const int MapPage = MainSceneViewsController.VIEW_MAP;

    /// <summary>
    /// Makes a player at the level, half an hour ago, and keeps a copy of its files in the folder; then plays so many
    /// matches with the copy's original to learn the screen.
    /// </summary>
    public static Rehearsal Make(string folder, int level, int matches)
    {
        using var game = Journey.Undisturbed(level, clock: new ManualClock(DateTimeOffset.UtcNow.AddMinutes(-30)));
        var playButton = game.Host.CenterOf(game.Map.playButton);
        game.Quit();
        game.StopServer();
        CopyFolder(new DirectoryInfo(game.DataFolder), folder);

        game.StartServer();
        game.Launch(then: () => game.Until(() => game.IsOnMap && PopupManager.Instance.showPopupAllowed));
        var afterEachMatch = new List<IReadOnlyList<WayOut>>();
        PictureMap? picture = null;
        for (var match = 0; match < matches; match++)
        {
            Settle(game, []);
            game.Press(game.Map.playButton);
            game.Until(() => game.CanPlay, seconds: 60);
            picture ??= PictureMap.Of(game.GameScene.InputSystem.ImageOf(1));
            game.WinMatch();
            var waysOut = new List<WayOut>();
            Settle(game, waysOut);
            afterEachMatch.Add(waysOut);
        }
        return new Rehearsal(
            folder,
            playButton,
            picture ?? throw new InvalidOperationException("No match was played."),
            afterEachMatch
        );
    }

    // Leaves each window that comes up by its own way out, noting where that is and when it was pressed, until the map
    // has been quiet a while. The first is timed from the moment that the first window began to show.
    private static void Settle(Journey game, List<WayOut> waysOut)
    {
        game.Until(() => AppScenes.IsMain, seconds: 60);
        var quietSince = Time.Now;
        double? lastMoment = null;
        game.Until(
            () =>
            {
                var top = Scenes
                    .FindAll<Popup>()
                    .FindLast(popup => popup.State is PopupState.Showing or PopupState.Visible);
                if (top is not null || game.Page != MapPage || EasyInputLocker.Instance.IsLocked)
                    quietSince = Time.Now;
                lastMoment ??= top is null ? null : Time.RealNow;
                if (top is { IsVisible: true } && !EasyInputLocker.Instance.IsLocked)
                    Leave(game, top, waysOut, ref lastMoment);
                else if (top is null && game.Page is not (null or MapPage) && !EasyInputLocker.Instance.IsLocked)
                    BackToTheMap(game, waysOut, ref lastMoment);
                return game.IsOnMap && Time.Now - quietSince > 2 && game.Host.CanPress(game.Map.playButton);
            },
            seconds: 120,
            "the map settles"
        );
    }

    // A feature that has led to another page is left by the map's tab, which the page's name stands for here.
    private static void BackToTheMap(Journey game, List<WayOut> waysOut, ref double? lastMoment)
    {
        if (game.Host.TryFind<PageTab>("MAP_TAB_MAP") is not { } tab || !game.Host.CanPress(tab))
            return;
        var page = $"page {game.Page}";
        game.Press(tab);
        Note(waysOut, page, game.Host.CenterOf(tab), ref lastMoment);
    }

    private static void Note(List<WayOut> waysOut, string what, Vector2 point, ref double? lastMoment)
    {
        var now = Time.RealNow;
        waysOut.Add(new WayOut(what, point, now - (lastMoment ?? now)));
        lastMoment = now;
    }

    private static void Leave(Journey game, Popup window, List<WayOut> waysOut, ref double? lastMoment)
    {
        if (Newcomer.AwaitWayOut(game, window) is not { } way)
            return;

        var point = game.Host.CenterOf(way);
        game.Press(way);
        Note(waysOut, window.Name, point, ref lastMoment);
        game.Until(() => !window.IsAlive() || window.State >= PopupState.Hiding, seconds: 5);
    }

    private static void CopyFolder(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles())
            file.CopyTo(Path.Combine(to, file.Name));
        foreach (var folder in from.EnumerateDirectories())
            CopyFolder(folder, Path.Combine(to, folder.Name));
    }
}

/// <summary>
/// The control that leads out of a window or a page, where it is on the screen, and how long after the one before (or
/// after the first window began to show) it was pressed.
/// </summary>
internal sealed record WayOut(string What, Vector2 Point, double Seconds);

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
