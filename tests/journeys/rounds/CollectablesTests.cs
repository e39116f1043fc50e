/*
 * Plays matches to check collectables from the stored plan to the server's count. One test reads
 * the drawn plan back from the preferences and compares it, pair by pair, with the silhouettes on
 * the field. The other stores a plan of its own through Plans while the briefing is up, then finds
 * its three items and follows them through popups, finish window and stored player.
 */
namespace Quovapix.Journeys.Rounds;

public sealed class CollectablesTests
{
    private const int DuelWithEverything = 8;

    [Fact]
    public void The_plan_is_drawn_from_the_open_tasks_and_collections_and_shown_as_silhouettes()
    {
        using var game = Journey.OnMap(DuelWithEverything);
        game.StartMatch();
        var plan = Json.Read<CollectablesListModel>(Preferences.GetString(Prefs.COLLECTABLES)) ?? new();
        var wanted = CollectionNode
            .All.Select(node => node.name)
            .Concat(DailyTaskNode.Current?.TaskVars.Select(task => task.name) ?? []);

        // With nothing planned, the loop below would pass by comparing hidden silhouettes alone.
        Assert.NotEmpty(plan.collectablesList[0]);
        for (var pair = 0; pair < 2; pair++)
        {
            game.Until(() => game.CanPlay);
            // A key or an empty place becomes null but keeps its position, so a hidden silhouette
            // is expected there.
            var items = Enumerable
                .Range(0, 5)
                .Select(place =>
                    plan.At(pair, place) is { collectablesType: not CollectablesType.MysticChestKey } item
                        ? item.spriteName
                        : null
                )
                .ToList();
            Assert.All(items.OfType<string>(), name => Assert.Contains(name, wanted));
            Assert.Equal(
                items,
                game.GameScene.ItemSilhouettes.Take(5).Select(shape => shape.Active ? $"{shape.Sprite}" : null)
            );
            game.FindPair();
        }
    }

    [Fact]
    public void Found_items_are_announced_and_counted_by_the_finish_window_and_the_server()
    {
        using var game = Journey.OnMap(DuelWithEverything);
        game.PressPlay();
        game.WaitFor<RoundBriefing>();
        // The three taps below find these in order of place, each bringing up its own kind of
        // announcement.
        Plans.Store(
            Plans.Item(0, CollectablesType.CollectionItem, "CollectionItem_1_2"),
            Plans.Item(1, CollectablesType.TaskItem, "TaskItemIcon1"),
            Plans.Item(2, CollectablesType.MysticChestKey)
        );

        game.TapDifference();
        // The popup still stands at 1.8 seconds and must be gone by 2.1.
        game.Run(1.8);
        Assert.Equal(["CollectionsCorePopup"], game.Windows);
        game.Screenshots("collection-item-found");
        game.Run(0.3);
        Assert.Empty(game.Windows);

        game.TapDifference();
        game.Run(1.5);
        Assert.StartsWith("1/", Assert.Single(game.GameScene.itemCollectPopups[1].Texts()));
        game.Screenshots("task-item-found");

        game.TapDifference();
        game.Until(() => game.Windows.Contains("MysticChestCorePopup"));
        game.Run(0.5);
        Assert.Equal(1, game.Host.Find<MysticChestCorePopup>().CounterProgressor.Value);
        game.Screenshots("mystic-key-found");

        game.WinMatch();
        var win = game.WaitFor<WinWindow>();
        // Three things were found, but this row counts the collection item alone.
        Assert.Equal("1", win.Find("RESULTS_COLLECTION_ITEMS")?.Parent?.Texts()[^1]);
        Assert.Equal([0, 1, 0, 0], CollectionNode.All.Select(node => node.ProgressVar?.value));
        Assert.Equal([1, 0, 0], DailyTaskNode.Current?.TaskVars.Select(task => task.value));
        Assert.Equal(1, game.StoredPlayer.Attributes.MysticChestKey);
        Assert.Single(game.Events("Part collected"));
    }
}
