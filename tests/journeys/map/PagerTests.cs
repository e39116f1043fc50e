/*
 * Tests the pager that moves between the map and its neighbouring pages, the locks that hold it
 * still and the queue of pages and windows that waits behind them. Input goes through the host, or
 * straight to the pager's static methods, and results are read from the current index, the pages
 * drawn and their positions. Several tests take a lock, fill the queue, and release the lock with
 * process_queue set, which starts the queue. The painting tests hold back a sprite or watch when
 * it is drawn, to see that pages are painted ahead and never slide in unfinished.
 */
using System.Collections.Concurrent;
using SkiaSharp;
using static Quovapix.Player.MainSceneViewsController;

namespace Quovapix.Journeys.EpisodeMap;

public sealed class PagerTests : IDisposable
{
    private static readonly Vector2 Grip = new(800, 900);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own game, and
    /// Dispose closes it.
    /// </summary>
    private readonly Journey _game = Journey.Undisturbed(level: 12);

    private static MainSceneViewsController Pager => Instance ?? throw new InvalidOperationException("No pager.");

    /// <summary>
    /// Indices come out in ascending order, so the expected lists must be written in that order
    /// too.
    /// </summary>
    private static int[] Drawn => [.. Enumerable.Range(0, Pager.Views.Count).Where(i => Pager.Views[i].isActive())];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// -162 in 0.2 seconds is quick and long enough to turn the page, while in 1 second it is too
    /// slow. -90 in 0.1 seconds is quicker still but too short. -600 is slow, yet ends nearer to
    /// the next page.
    /// </summary>
    [Theory]
    [InlineData(-162, 0.2, VIEW_COLLECTIONS)]
    [InlineData(-162, 1, VIEW_MAP)]
    [InlineData(-90, 0.1, VIEW_MAP)]
    [InlineData(-600, 1, VIEW_COLLECTIONS)]
    public void A_flick_turns_one_page_and_a_slow_drag_settles_on_the_nearest(float by, double seconds, int page)
    {
        _game.Host.Drag(Grip, Grip + new Vector2(by, 0), seconds);
        _game.Run(1);

        Assert.Equal(page, Pager.currentViewIndex);
        // MAP is the layer with the road, which is drawn along with the map's page and with none
        // of the others tried here.
        Assert.Equal(page == VIEW_MAP ? [VIEW_MAP, MAP] : [page], Drawn);
        Assert.Equal(Screen.Center, Pager.Views[page].WorldPosition);
    }

    [Fact]
    public void The_map_slides_with_its_page()
    {
        var cup = _game.Map.levels[11];
        var before = cup.LocalToScreen(Vector2.Zero);

        _game.Host.PointerDown(Grip);
        _game.Host.Hover(Grip - new Vector2(400, 0));

        // Nothing is stepped between the hover and this check, so the cup must follow the page by
        // the same 400 at once.
        Assert.Equal(before - new Vector2(400, 0), cup.LocalToScreen(Vector2.Zero));
        Assert.Equal([VIEW_MAP, VIEW_COLLECTIONS, MAP], Drawn);
    }

    [Fact]
    public void A_far_tab_glides_in_from_its_neighbour_and_queued_windows_wait_for_the_map()
    {
        _game.Press(Tab("MAP_TAB_SHOP"));
        Assert.DoesNotContain(MAP, Drawn);
        _game.Run(1);
        Assert.True(Tab("MAP_TAB_SHOP").IsOn);
        Assert.Equal("StorePurchase", $"{Assert.Single(_game.Events("Shop open"))["location"]}");

        // The window is queued while the shop is showing. Two seconds without it show that it is
        // held back, and the map tab then lets it out.
        PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(null, "Click");
        _game.Run(2);
        Assert.Empty(_game.Windows);

        _game.Press(Tab("MAP_TAB_MAP"));
        _game.WaitFor<KeyholderWindow>();
    }

    [Fact]
    public void A_locked_pager_ignores_flicks_and_turns_to_the_queued_page_when_the_last_lock_goes()
    {
        // With two locks, releasing one must change nothing. The shop request is not queued and so
        // is lost, while the collections request waits for the last lock.
        Lock("first");
        Lock("second");
        Pager.ShowShopPage(add_to_queue: false);
        Pager.ShowCollectionsPage(add_to_queue: true);
        Unlock("first", process_queue: true);
        _game.Host.Drag(Grip, Grip - new Vector2(300, 0));
        _game.Run(1);
        Assert.Equal([VIEW_MAP, MAP], Drawn);

        Unlock("second", process_queue: true);
        // No step is run after the unlock: the queued page must be current as soon as the call
        // returns.
        Assert.Equal(VIEW_COLLECTIONS, Pager.currentViewIndex);
        Assert.True(Pager.ViewsScrollRect.interactable);
    }

    [Fact]
    public void A_page_is_a_lock_only_while_it_is_the_current_one()
    {
        // Here the lock's key is a page, and it counts only while that page is current: not on the
        // map, but as soon as the shop is shown.
        Lock(Pager.Views[VIEW_SHOP]);
        Assert.False(IsLocked(check_popups: false));

        Pager.ShowShopPage(add_to_queue: false);
        Assert.True(IsLocked(check_popups: false));
    }

    [Fact]
    public void The_queue_shows_one_window_at_a_time_by_priority_and_then_in_order()
    {
        // The lock lets the whole queue gather before any of it is shown, so the order is decided
        // by priority and not by which came first. The same object must be given to unlock.
        Lock(this);
        ShowPopup(typeof(IChestInfoPopupService), []);
        ShowPopup(typeof(IChestInfoPopupService), []);
        AddToQueue(VIEW_LEADERBOARD, priority: 0);
        AddToQueue(new ViewsQueueItem(Priority: 200, 0, typeof(IKeyholderWindowService), ["Click"]));
        Unlock(this, process_queue: true);

        // The window with priority 200 was queued last and comes first. The chest window was asked
        // for twice but is shown once: hiding it turns straight to the leaderboard, which has
        // priority 0.
        var first = _game.WaitFor<KeyholderWindow>();
        Assert.Single(_game.Windows);
        first.Hide();
        var second = _game.WaitFor<ChestInfoPopup>();
        Assert.Equal(VIEW_MAP, Pager.currentViewIndex);
        second.Hide();
        Assert.Equal(VIEW_LEADERBOARD, Pager.currentViewIndex);
    }

    [Fact]
    public void A_page_switch_that_ends_the_queue_still_takes_the_player_to_the_game_that_waits()
    {
        Lock(this);
        // The queued page is the one already showing, so the switch has nothing to move, yet the
        // end of the queue must still start the waiting game.
        AddToQueue(VIEW_MAP, priority: 0);
        _game.Character.IsPlay = true;
        Unlock(this, process_queue: true);

        _game.Until(() => AppScenes.IsGame, seconds: 20);
    }

    [Fact]
    public void The_other_pages_are_prepared_one_a_frame()
    {
        var frame = 0;
        // Painting may run on another thread than the steps, hence the interlocked counter, the
        // volatile read and the concurrent dictionary.
        _game.Host.Stepping += () => Interlocked.Increment(ref frame);
        ConcurrentDictionary<int, int> paintedIn = [];
        foreach (var page in OtherPages)
        {
            // TryAdd keeps the frame of a page's first painting, so a later repaint cannot change
            // the result.
            var sprite = Sprite.Painted((_, _) => paintedIn.TryAdd(page, Volatile.Read(ref frame)));
            Pager.Views[page].canvas.Add(new Image(sprite).Sized(400));
        }
        _game.Host.Draw();

        _game.Host.StepUntil(() => paintedIn.Count == OtherPages.Length, seconds: 6);

        // As many different frames as pages means that no two pages were painted in the same
        // frame.
        Assert.Equal(OtherPages.Length, paintedIn.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(VIEW_COLLECTIONS, "drag")]
    [InlineData(VIEW_COLLECTIONS, "tournament's tab")]
    public void Pages_that_are_being_painted_hold_still_until_they_are_back_and_then_come_in_whole(
        int page,
        string move
    )
    {
        var painting = new HeldPainting();
        // Near the side by which the page comes in, which is the one that a glide to the tournament starts from.
        var patch = new Image(painting.Sprite).Sized(300).At(-390, 0);
        Pager.Views[page].canvas.Add(patch);
        var isDrag = move == "drag";
        var wasSeen = false;
        _game.Host.Draw();
        _game.Host.HoldsForWeb = false;
        try
        {
            // The pool may start on the patch only after the clock has run past the round that asked for it.
            _game.Host.StepUntil(() => painting.IsPainting, seconds: 12);
            if (isDrag)
                _game.Host.PointerDown(Grip);
            else
                _game.Host.Press(Tab("MAP_TAB_TOURNAMENT"));
            // The drag moves 60 a step and so reaches 480 while the painting is still held; the
            // tab case just lets the glide's frames pass.
            for (var step = 1; step <= 8; step++)
            {
                if (isDrag)
                    _game.Host.Hover(Grip - new Vector2(step * 60, 0));
                else
                    _game.Host.Step();
                AssertWholeIfSeen($"while it was being painted, at step {step}");
            }
        }
        finally
        {
            // Released in the finally block, so that a failed check does not leave the painting
            // held while the game is being closed.
            painting.Release();
            _game.Host.HoldsForWeb = true;
        }
        if (isDrag)
        {
            _game.Host.Hover(Grip - new Vector2(600, 0));
            AssertWholeIfSeen("once it was back");
            _game.Host.PointerUp();
        }
        for (var frame = 0; frame < 20; frame++)
        {
            _game.Host.Step();
            AssertWholeIfSeen($"in the glide's frame {frame}");
        }
        _game.Run(1.5);

        // The check below passes silently when the patch is out of sight, so this makes sure that
        // it was really looked at least once.
        Assert.True(wasSeen);
        Assert.Equal(isDrag ? page : VIEW_LEADERBOARD, Pager.currentViewIndex);

        // Skips a page that is not drawn or whose patch has its centre off the screen; otherwise
        // the pixel there must be the patch's magenta.
        void AssertWholeIfSeen(string when)
        {
            if (!Pager.Views[page].isActive() || !Screen.Rect.Contains(patch.LocalToScreen(Vector2.Zero)))
                return;

            wasSeen = true;
            Assert.True(
                _game.Host.ColorAt(patch.LocalToScreen(Vector2.Zero)) == SKColors.Magenta,
                $"The page came in without its patch {when}."
            );
        }
    }

    [Fact]
    public void A_flick_made_while_the_pages_hold_still_turns_the_page_once_they_may_move()
    {
        var painting = new HeldPainting();
        Pager.Views[VIEW_COLLECTIONS].canvas.Add(new Image(painting.Sprite).Sized(300));
        _game.Host.Draw();
        _game.Host.HoldsForWeb = false;
        try
        {
            _game.Host.StepUntil(() => painting.IsPainting, seconds: 12);
            // The same flick that turns a page in the test of flicks. While the painting is held
            // the map must stay centred, and the flick must be remembered until the release.
            _game.Host.Drag(Grip, Grip + new Vector2(-162, 0), seconds: 0.2);
            _game.Host.Step();
            Assert.Equal(Screen.Center, Pager.Views[VIEW_MAP].WorldPosition);
        }
        finally
        {
            painting.Release();
            _game.Host.HoldsForWeb = true;
        }
        _game.Run(1.5);

        Assert.Equal(VIEW_COLLECTIONS, Pager.currentViewIndex);
        Assert.Equal(Screen.Center, Pager.Views[VIEW_COLLECTIONS].WorldPosition);
    }

    private static int[] OtherPages => [VIEW_SHOP, VIEW_DAILYBONUS, VIEW_COLLECTIONS, VIEW_LEADERBOARD];

    private PageTab Tab(string key) => _game.Host.Find<PageTab>(key);
}
