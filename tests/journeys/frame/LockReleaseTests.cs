/*
 * Plays each named road through the game and then checks that nothing is locked any more. A Road
 * holds how to start the game, what to do in it and which queue locks it must take. The theory
 * runs once for each key of the table, so a new entry is tested without further code. Two kinds of
 * lock are involved: those of the popup queue, which are found in the log by their reason, and
 * those on the pager, which are asked for directly.
 */
using Quovapix.Journeys.Season;
using static Quovapix.Player.MainSceneViewsController;

namespace Quovapix.Journeys.Frame;

/// <summary>
/// Every road that takes one of the popup queue's locks or a lock on the pager frees it again by the road's end: a
/// lock that is left behind holds every window of the queue, or freezes the pager.
/// </summary>
public sealed class LockReleaseTests
{
    /// <summary>
    /// The starts are delegates, so building the table launches no game; each test launches its
    /// own.
    /// </summary>
    private static readonly Dictionary<string, Road> Roads = new()
    {
        ["login to the map"] = new(
            () => new Journey { Level = 2 }.Launch(),
            game =>
            {
                // First sees the player's service hold the pager, so that the final check proves a
                // release and not that the hold never came.
                game.Until(() => CompositionRoot.Resolve<CharacterService>() is { } character && Holds(character));
                game.WaitForMap();
                game.Until(() => PopupManager.Instance.showPopupAllowed);
            },
            QueueLocks.Login
        ),
        ["login to the tutorial's match"] = new(
            () => new Journey { Level = 1 }.Launch(),
            game =>
            {
                game.Until(() => CompositionRoot.Resolve<CharacterService>() is { } character && Holds(character));
                // This road ends in a match, where the test leaves out its checks of the pager.
                game.Until(() => game.IsInMatch);
            },
            QueueLocks.Login
        ),
        ["a page other than the map, and back"] = new(
            Settled,
            game =>
            {
                // The second after each turn gives the pager time to come to rest before the locks
                // are judged.
                game.Press(game.Host.Find<PageTab>("MAP_TAB_SHOP"));
                game.Run(1);
                game.Press(game.Host.Find<PageTab>("MAP_TAB_MAP"));
                game.Run(1);
            },
            QueueLocks.Pager
        ),
        ["the collections page that the player's service turns to, and back"] = new(
            Settled,
            game =>
            {
                game.Character.ShowCollectionsPage();
                game.Until(() => game.Page == VIEW_COLLECTIONS);
                game.Run(1);
                game.Press(game.Host.Find<PageTab>("MAP_TAB_MAP"));
                game.Run(1);
            },
            QueueLocks.Pager
        ),
        ["the marker's walk"] = new(
            Settled,
            game =>
            {
                Walk(game);
                game.Run(3);
            },
            QueueLocks.MarkerWalk
        ),
        ["the marker's walk, cut short by a match"] = new(
            Settled,
            game =>
            {
                // The match is entered while the marker is still walking, so the lock has to be
                // freed although the walk is cut short.
                Walk(game);
                game.Press(game.Map.playButton);
                game.Until(() => game.IsInMatch);
            },
            QueueLocks.MarkerWalk
        ),
        ["the third key, its keyholder and the gate"] = new(
            () => Journey.Undisturbed(level: 15, player => player.Episodes[^1].Stars.AsSpan().Fill(3)),
            game =>
            {
                // The windows come one after another, and each has to be answered before the next
                // one is awaited.
                game.WaitFor<Chest>();
                game.Press("COMMON_COLLECT");
                game.WaitFor<ChestPrizes>();
                game.Press(game.Host.Find<Button>("COMMON_CONTINUE"));
                game.WaitFor<KeyholderWindow>();

                // As after the match that won the key: the marker waits for the gate, and holds nothing meanwhile.
                game.Character.MoveUser(null);
                Assert.False(QueueLocks.MarkerWalk.IsHeld);

                game.Press("KEYHOLDER_WINDOW_OPEN");
                // Leaves time for the gate to open and for the walk that had to wait for it; the
                // locks of both must be in the log.
                game.Run(7);
            },
            QueueLocks.ThirdKey,
            QueueLocks.GateOpening,
            QueueLocks.MarkerWalk
        ),
        ["a completed keyholder that has no gate to open"] = new(
            Settled,
            game =>
            {
                // Queues the completed keyholder directly, at a level where no gate is due. The
                // gate's lock is taken all the same and must not wait for an opening that never
                // comes.
                PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(null, KeyholderWindow.Complete);
                game.WaitFor<KeyholderWindow>();
                game.Press("KEYHOLDER_WINDOW_OPEN");
                game.Run(1);
            },
            QueueLocks.GateOpening
        ),
        ["the daily bonus, claimed"] = new(
            () => Journey.OnMap(player: player => player.Trees[Trees.BonusTree] = Trees.BonusDay(3)),
            game =>
            {
                // Nothing is pressed here: the game turns to the bonus page, holds the pager there
                // and returns to the map by itself.
                game.Until(() => game.Page == VIEW_DAILYBONUS && IsLocked(check_popups: false));
                game.Until(() => game.Page == VIEW_MAP);
                game.Run(1);
            },
            QueueLocks.DailyBonus
        ),
        ["the daily bonus, left before its gift opens"] = new(
            BonusDueAtLaunch,
            game =>
            {
                // The turn has asked for the page's logic; the player is back on the map before it answers.
                game.Until(() => Instance?.currentViewIndex == VIEW_DAILYBONUS);
                // Proves that the road leaves in the gap before the page locks the pager; any
                // later and it would be the claimed bonus over again.
                Assert.False(IsLocked(check_popups: false));
                Instance?.ShowMapPage(add_to_queue: false);
                game.Run(2);
                Assert.Equal(VIEW_MAP, game.Page);
            },
            QueueLocks.DailyBonus
        ),
        ["the daily bonus, while something else holds the pager"] = new(
            BonusDueAtLaunch,
            game =>
            {
                // A foreign holder takes the pager before the bonus can turn it. The log shows
                // that the bonus has locked the queue, yet the page stays the map until the holder
                // lets go.
                var holder = new object();
                Lock(holder);
                game.Until(() => game.LogLines.Contains($"[PopupManager] Lock: {QueueLocks.DailyBonus.Reason}"));
                game.Run(1);
                Assert.Equal(VIEW_MAP, game.Page);
                Unlock(holder, process_queue: true);
                game.Run(1);
            },
            QueueLocks.DailyBonus
        ),
        ["the season's view from its announcement"] = new(
            () => new Journey { Level = SeasonSteps.FirstSeasonLevel }.LaunchToMap(),
            game =>
            {
                game.WaitFor<UnlockBattleRoyalePopup>();
                game.Press("COMMON_PLAY");
                game.WaitForSeasonView();
                game.Run(1);
            },
            QueueLocks.SeasonView
        ),
        ["the options window"] = new(
            Settled,
            game =>
            {
                // The window locks the pager and not the queue, so this road names no queue lock,
                // and only the final checks judge it.
                game.Press("Options");
                game.WaitFor<OptionPopup>();
                Assert.True(IsLocked(check_popups: false));
                game.Get<IPopupService>().HidePopup<IOptionPopupService>();
                game.Until(() => game.Map.popupCanvas.Children.Count == 0);
            }
        ),
        ["a reconnect amid a walk, with the options window open"] = new(
            Settled,
            game =>
            {
                game.Press("Options");
                game.WaitFor<OptionPopup>();
                // Both kinds of lock are held when the reconnect tears the map down. Waiting for
                // the start scene first makes sure that the map awaited next is the new one.
                Walk(game);
                EventController.Invoke(EventMessage.Reconnect, true);
                game.Until(() => AppScenes.IsStart);
                game.WaitForMap();
                game.Until(() => PopupManager.Instance.showPopupAllowed);
            },
            QueueLocks.MarkerWalk
        ),
    };

    public static TheoryData<string> RoadNames => [.. Roads.Keys];

    [Theory]
    [MemberData(nameof(RoadNames))]
    public void Every_road_that_takes_a_lock_frees_it(string name)
    {
        var road = Roads[name];
        using var game = road.Start();

        road.Travel(game);

        // Without this, a road that no longer takes its lock would pass unnoticed.
        Assert.All(road.Taken, taken => Assert.Contains($"[PopupManager] Lock: {taken.Reason}", game.LogLines));
        // Assert.False also fails on null, so the popup manager must still exist at the road's
        // end.
        Assert.False(PopupManager.Existing?.GetLock(), "The popup queue is still locked.");
        Assert.False(Holds(game.Character), "The player's service still holds the pager.");
        if (game.IsOnMap)
        {
            Assert.False(IsLocked(check_popups: false), "The pager is still locked.");
            // An unlocked pager must also take drags again, and a missing pager fails here too.
            Assert.True(Instance?.ViewsScrollRect.interactable);
        }
    }

    private static Journey Settled() => Journey.Undisturbed(level: 12);

    // A player whose day's gift is due, launched so that the game turns to the bonus page by itself.
    private static Journey BonusDueAtLaunch() =>
        new Journey { Level = 2, Player = player => player.Trees[Trees.BonusTree] = Trees.BonusDay(3) }.Launch();

    /// <summary>
    /// Starts the marker from level 11 to 12 and returns at once, with the walk still under way.
    /// The assertion makes sure that there is a lock for the rest of the road to free.
    /// </summary>
    private static void Walk(Journey game)
    {
        var (from, to) = (CharacterService.GetMapLevelPosition(11), CharacterService.GetMapLevelPosition(12));
        game.Map.MoveUser(from, to, callback: null);
        Assert.True(QueueLocks.MarkerWalk.IsHeld);
    }

    /// <param name="Travel">Plays the road to its end, where none of its locks should be held any longer.</param>
    /// <param name="Taken">The popup queue's locks that the road takes on its way.</param>
    private sealed record Road(Func<Journey> Start, Action<Journey> Travel, params QueueLock[] Taken);
}
