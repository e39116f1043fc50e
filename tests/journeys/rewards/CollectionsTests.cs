/*
 * Plays the collections page through a running game: holding items, claiming a set, choosing a
 * title, changing language and building the sets before the page is shown. Each test starts from
 * WithFarmAnimals, which gives the stored player a count found for each item of the first set. Set
 * and Hold then reach into the page's sets and cards, and the checks compare what is on screen
 * with the stored player and the preferences. Tests about the page out of sight clear the map
 * first and look at the page before going to it.
 */
namespace Quovapix.Journeys.Rewards;

public sealed class CollectionsTests
{
    private const int CollectionsPage = MainSceneViewsController.VIEW_COLLECTIONS;

    /// <summary>
    /// With no CharacterManager instance the left side is null, which is not equal to true, so that
    /// counts as no dot.
    /// </summary>
    private static bool HasDot => CharacterManager.instance?.collectionsButtonNotifier.Active == true;

    [Fact]
    public void A_complete_item_brings_a_dot_and_a_held_one_says_what_it_needs()
    {
        // Three finds complete an item, so item 0 is ready to claim and brings the dot, while item
        // 1 with one find lacks 3 - 1 = 2, the number in its hint below.
        using var game = WithFarmAnimals(3, 1, 2, 0);
        game.Until(() => HasDot);
        game.Press(game.Host.Find<PageTab>("MAP_TAB_COLLECTIONS"));
        game.Run(3);
        game.Screenshots("collections", game.Host.Find<CollectionsView>().Refresh);

        // Holding a complete item opens no window; the pointer must be let go before the next
        // hold.
        Hold(game, item: 0);
        Assert.Empty(game.Windows);
        game.Host.PointerUp();

        Hold(game, item: 1);
        Assert.True(game.Shows("Find 2 more in matches"));
        game.Screenshots<ICollectionInfoPopupService>(
            "collection-info",
            game.Host.Find<CollectionsView>().Refresh,
            1,
            2
        );
        game.Host.PointerUp();
        // The hint lasts only as long as the hold, so it has to be gone within a second of the
        // release.
        game.Until(() => game.Windows is [], seconds: 1);
    }

    [Fact]
    public void Claiming_a_whole_set_pays_opens_the_next_and_earns_its_title()
    {
        using var game = WithFarmAnimals(3, 3, 3, 3);
        // Read before any claim, so that the 40 coins checked below are the whole set's pay.
        var coins = game.StoredPlayer.Attributes.Coins;
        game.Until(() => game.Page == CollectionsPage);
        game.Run(1);
        var page = game.Host.Find<CollectionsView>();
        var exit = game.Host.Find<IconButton>("Exit");

        foreach (var claim in Set(game, 1).FindAll<Button>())
        {
            game.Press(claim);
            game.Run(0.5);
            // Half a second after a press the claimed button is gone and the exit is withheld; it
            // comes back only once the claims have played out.
            Assert.False(exit.Active || claim.Active);
        }
        game.Screenshots("collections-claiming", page.Refresh);
        game.Until(() => exit.Active);
        game.Run(2.5);
        game.Screenshots("collections-unlocking", page.Refresh);

        Assert.Equal(coins + 40, game.StoredPlayer.Attributes.Coins);
        Assert.Contains(page.FindAll<Label>(), label => label.Text == $"{coins + 40}");
        // The first set is finished, so the unlocked number moves on to 2.
        Assert.Equal(2, Preferences.GetInt(Prefs.UNLOCKED_COLLECTION));
        Assert.False(HasDot);

        var titles = game.Host.Find<Dropdown>();
        Assert.Equal(["No title", "Farm animals"], titles.Options.Select(title => title.Text));
        game.Press(titles);
        game.Run(2);
        // The open list is closed, the page refreshed and the list opened again, with two seconds
        // to unfold before each picture.
        game.Screenshots(
            "collections-titles",
            refresh: () =>
            {
                titles.Close();
                page.Refresh();
                game.Press(titles);
                game.Run(2);
            }
        );
        // The label can stand on more than one tappable node, so the last match is taken as the
        // option in the open list.
        game.Press(Scenes.FindAll<Tappable>().Last(option => option.Find<Label>()?.Text == "Farm animals"));
        game.Until(() => game.StoredPlayer.Attributes.TitleCollection == 1);

        game.Press(exit);
        game.Until(() => game.Page == MainSceneViewsController.VIEW_MAP);
    }

    [Fact]
    public void Two_finds_of_one_item_count_on_in_the_matchs_hint()
    {
        using var game = WithFarmAnimals(0, 0, 0, 0);

        // Each popup is given the same 2 of 5. The second for item 1 must show 3 / 5, counting on
        // from the first, while item 2 begins at 2 / 5 again.
        foreach (var (item, shown) in new[] { (1, "2 / 5"), (1, "3 / 5"), (2, "2 / 5") })
        {
            PopupBus.Show<ICollectionsCorePopupService>(2, 5, $"CollectionItem_1_{item}");
            game.Run(0.5);
            Assert.True(game.Shows(shown), shown);
        }
    }

    [Fact]
    public void The_titles_follow_a_language_chosen_elsewhere_before_the_page_comes_into_view()
    {
        using var game = WithFarmAnimals(3, 1, 2, 0);
        game.ClearMap();
        var titles = game.Host.Find<CollectionsView>().Find<Dropdown>()!;
        Assert.Equal("No title", titles.Options[0].Text);

        // The language is static and outlives this journey, so it is put back in the finally block
        // even when a check fails.
        var original = Localization.Language;
        try
        {
            OptionPopup.SetLanguage("de");
            Assert.Equal("Kein Titel", titles.Options[0].Text);
            game.Press(game.Host.Find<PageTab>("MAP_TAB_COLLECTIONS"));
            // A very short run, so that the German text must be there as the page comes in and not
            // only after it has settled.
            game.Run(0.1);
            Assert.True(game.Shows("Kein Titel") && !game.Shows("No title"));
        }
        finally
        {
            OptionPopup.SetLanguage(original);
        }
    }

    [Fact]
    public void The_sets_are_built_while_the_page_is_out_of_sight_and_unlock_only_once_it_is_shown()
    {
        using var game = WithFarmAnimals(0, 0, 0, 0);
        game.ClearMap();
        game.Run(0.5);
        Assert.NotEmpty(game.Host.Find<CollectionsView>().FindAll<ItemCollection>());
        // Building the sets must not unlock anything: the number stays 0 here and becomes 1 only
        // when the page is current.
        Assert.Equal(0, Preferences.GetInt(Prefs.UNLOCKED_COLLECTION));

        game.Press(game.Host.Find<PageTab>("MAP_TAB_COLLECTIONS"));
        game.Until(() => game.Page == CollectionsPage);
        Assert.Equal(1, Preferences.GetInt(Prefs.UNLOCKED_COLLECTION));
    }

    [Fact]
    public void Sets_built_out_of_sight_are_not_seen_before_the_page_fills_them()
    {
        using var game = WithFarmAnimals(3, 1, 2, 0);
        game.ClearMap();
        game.Run(0.5);
        var grip = new Vector2(800, 900);

        // Held halfway, the page is in sight and not yet current, so it has not filled its sets.
        game.Host.PointerDown(grip);
        game.Host.Hover(grip - new Vector2(400, 0));
        game.Host.Hover(grip - new Vector2(500, 0));
        Assert.True(game.Host.Find<CollectionsView>().isActive());
        Assert.DoesNotContain(Set(game, 1).FindAll<Icon>(), IsSeen);

        game.Host.PointerUp();
        game.Until(() => game.Page == CollectionsPage);
        Assert.True(Set(game, 1).AlphaInHierarchy > 0);
        Assert.Contains(Set(game, 3).FindAll<Icon>(), IsSeen);
    }

    private static bool IsSeen(Node node) => node.ActiveInHierarchy && node.AlphaInHierarchy > 0;

    private static Journey WithFarmAnimals(params int[] found) =>
        Journey.Undisturbed(level: 8, player => player.FindFarmAnimals(found));

    // The sets are made from the last to the first.
    private static ItemCollection Set(Journey game, int number) =>
        game.Host.Find<CollectionsView>().FindAll<ItemCollection>()[^number];

    /// <summary>
    /// Presses a card of the first set, 48 units off its centre, and keeps the pointer down for
    /// half a second. The caller must release it.
    /// </summary>
    private static void Hold(Journey game, int item)
    {
        game.Host.PointerDown(game.Host.CenterOf(Set(game, 1).FindAll<Card>()[item]) + new Vector2(0, 48));
        game.Run(0.5);
    }
}
