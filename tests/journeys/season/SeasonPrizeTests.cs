/*
 * Checks the battle royale prize popup: which collection items it asks to count when the player
 * collects, and when it may open. Both tests start from SeasonSteps.OnSeasonLevel, show the popup
 * through PopupBus and follow it in game.Windows. The first listens for the increment requests
 * that collecting sends, the second uses a running match to hold the popup back.
 */
using Tarvel.Kelto;

namespace Quovapix.Journeys.Season;

public sealed class SeasonPrizeTests
{
    [Theory]
    [InlineData(true, new[] { "CollectionItem_1_3", "CollectionItem_1_4" })]
    [InlineData(false, new string[0])]
    public void A_prize_counts_the_items_it_shows_in_the_order_of_their_trees_up_to_the_first_without_a_picture(
        bool hasPictures,
        string[] counted
    )
    {
        using var game = SeasonSteps.OnSeasonLevel(1);
        var items = CollectionNode
            .ByTree.Where(node => node.name?.StartsWith("CollectionItem_1_", StringComparison.Ordinal) == true)
            .ToList();
        // With the first two items filled to their maximum, the third and fourth are left to
        // count, so the expected names begin at CollectionItem_1_3.
        foreach (var progress in items.Take(2).Select(done => done.ProgressVar).OfType<KeltoLogicNodeVar>())
            progress.value = progress.maxValue;
        // The last item's node has moved on to one whose id sorts before the others'.
        items[3].id = items[0].id - 1;
        // The fourth item keeps its picture here, yet nothing is expected: counting stops at the
        // third instead of skipping it.
        if (!hasPictures)
            SpriteAtlasManager.instance.collectionSprites.RemoveAll(sprite => sprite.name == "CollectionItem_1_3");
        List<string> sent = [];
        EventController.AddListener(EventMessage.LogicVarIncRequest, (string name) => sent.Add(name));

        PopupBus.Show<IPopupBattleRoyalePrizeService>("place2");
        game.WaitFor<PopupBattleRoyalePrize>();
        game.Press("COMMON_COLLECT");
        game.Until(() => !game.Windows.Contains("PopupBattleRoyalePrize"));

        Assert.Equal(counted, sent);
    }

    [Fact]
    public void A_prize_that_comes_during_a_match_waits_for_the_map_unless_it_is_taken_back()
    {
        using var game = SeasonSteps.OnSeasonLevel(1);
        game.StartMatch();
        game.Until(() => game.CanPlay);

        PopupBus.Show<IPopupBattleRoyalePrizeService>("place3");
        game.Run(1);
        Assert.DoesNotContain("PopupBattleRoyalePrize", game.Windows);
        game.WinMatch();
        game.WaitFor<PopupBattleRoyalePrize>();
        PopupBus.Hide<IPopupBattleRoyalePrizeService>();
        game.Until(() => !game.Windows.Contains("PopupBattleRoyalePrize"));

        game.StartMatch();
        // Shown and hidden while the match runs, so the request must be dropped, not kept for the
        // map.
        PopupBus.Show<IPopupBattleRoyalePrizeService>("place3");
        PopupBus.Hide<IPopupBattleRoyalePrizeService>();
        game.WinMatch();
        game.Run(3);
        Assert.DoesNotContain("PopupBattleRoyalePrize", game.Windows);
    }
}
