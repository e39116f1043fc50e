/*
 * Builds the main scene's tree: the pager with its five pages and the map, the tab bar, the
 * season's layer and the popups. Build starts it, and BuildPager makes the tabs first because the
 * pager and the bar need the same ones. BuildMap runs through the Maps property. The widgets that
 * other code fills in are members of the class; building gives them their places.
 */
namespace Quovapix.Player;

internal sealed partial class CharacterManager
{
    private const float MapHeight = MapPlan.SlotCount * MapPlan.SegmentHeight;

    protected override Node Build() =>
        new Node { MainViewCanvas.Stretched().With(BuildPager()), BattleRoyaleParent, popupCanvas }.Stretched();

    /// <summary>
    /// Pins slot 0 half a segment above the bottom, slot 1 one and a half, and so on. The sequence
    /// is lazy and would create new nodes each time it is walked, so callers copy it into a list.
    /// </summary>
    private static IEnumerable<T> Slots<T>(Func<T> create)
        where T : Node =>
        Enumerable
            .Range(0, MapPlan.SlotCount)
            .Select(slot =>
                create()
                    .Sized(Screen.Width, MapPlan.SegmentHeight)
                    .Pinned(Anchor.Bottom, y: (slot + 0.5f) * MapPlan.SegmentHeight)
            );

    /// <summary>
    /// The stops go in backwards so that lower levels are drawn over higher ones; NumberLevels
    /// reverses them again to count upwards.
    /// </summary>
    private static Node CupGroup(MapPlan.Road road) =>
        new Node(road.Land)
        {
            new RiverRipples().Anchored(Anchor.Bottom),
            Enumerable.Reverse(road.Stops).Select(stop => new Level().Pinned(Anchor.BottomLeft, stop[0], stop[1])),
            ButterfliesAnim.Over(road),
        }.Stretched();

    private Node BuildPager()
    {
        var (tabs, scrollRect) = (BuildTabs(), new Node("Pages").FillHeight());
        var pager = new ScrollRectExt(scrollRect)
        {
            useSnap = true,
            startingPage = MainSceneViewsController.VIEW_MAP,
            pageButtons = [.. tabs],
            Inertia = false,
            Elastic = false,
        };
        // Keep these in the order of the tabs in BuildTabs, so that each tab stands for the page
        // at its own position.
        List<MainSceneView> pages =
        [
            new ShopView(),
            new DailyBonusView(),
            new MapView(BuildHeader(), BuildButtons(pager)),
            new CollectionsView(),
            new LeaderboardView(leaderboardButton),
        ];
        scrollRect.Add(pages.Select(page => page.Sized(Screen.Width, Screen.Height)));

        // The map is inside the scroll view, which so gets its sideways drags, but outside the content that slides.
        pager.Add(Maps);
        pager.Add(new MainSceneViewsController(pager, mapCamera, [.. pages, Maps]));
        return new Node { pager.Stretched(), BuildTabBar(tabs) }.Stretched();
    }

    /// <summary>
    /// Later children are drawn over earlier ones, so clouds cover the levels and the marker lies
    /// above both. The marker's parent is lowered by MarkerOffset, which is why world positions
    /// need that offset added: world y 100 is 1085 there.
    /// </summary>
    private Node BuildMap() =>
        new Node("Map")
        {
            mapList,
            Enumerable.Reverse(parentsLevelCup),
            clouds,
            new Node("Markers") { user }
                .Anchored(Anchor.Bottom)
                .At(-MarkerOffset),
            mapCameraScroller,
            new EventClickListener(),
        }
            .Sized(Screen.Width, MapHeight)
            .Pivoted(Anchor.Bottom)
            .Blocking();

    private PageTab[] BuildTabs()
    {
        var collections = new PageTab("MAP_TAB_COLLECTIONS", "icons/album", () => Pager?.ShowCollectionsPage(false));
        collections.Icon.Add(collectionsButtonNotifier);
        collections.Add(
            new FeatureLock(
                Prefs.IS_COLLECTIONS_UNLOCKED,
                UnlockCollectionsWindow.UnlockedEvent,
                OnClosedCollectionsButtonDown,
                OnClosedCollectionsButtonUp
            ).Stretched()
        );
        return
        [
            new PageTab("MAP_TAB_SHOP", "icons/shop", OnShowShopButton).AtEdge(isLeft: true),
            new PageTab("MAP_TAB_BONUS", "icons/calendar", () => Pager?.ShowDailyBonusPage(false, false)),
            new PageTab("MAP_TAB_MAP", "icons/map", () => Pager?.ShowMapPage(false)),
            collections,
            new PageTab("MAP_TAB_TOURNAMENT", "icons/cup-gold", () => Pager?.ShowLeaderboardPage(false)).AtEdge(
                isLeft: false
            ),
        ];
    }

    /// <summary>
    /// Lies in a layer of its own, so its drawing order comes from LayerOrder.PageTabs.
    /// </summary>
    private static Layer BuildTabBar(PageTab[] tabs) =>
        new(LayerOrder.PageTabs)
        {
            new Box(Palette.DeepNight)
            {
                new Box(Tone.Grape.Lip).Anchored(Anchor.Top).FillWidth().Tall(Metrics.Lip / 2),
                new Node { tabs.Select((tab, page) => tab.Pinned(Anchor.Left, (page + 0.5f) * tab.Width)) }.Stretched(),
            }
                .Anchored(Anchor.Bottom)
                .FillWidth()
                .Tall(PageTab.BarHeight)
                .Blocking(),
        };
}
