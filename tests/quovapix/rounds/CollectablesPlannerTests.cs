/*
 * Checks how CollectablesPlanner spreads collectable items over the picture pairs of a game. A
 * planner is made for a number of players, pairs and differences, is dealt task items, collection
 * items or keys, and gives its plan with Finish. The deals work on the same plan, so what one
 * places limits the next. Most tests fix the chance so that the outcome is certain; one draws many
 * random plans and checks only their limits.
 */
using Quovapix.Presentation;

namespace Quovapix.Tests.Rounds;

public sealed class CollectablesPlannerTests : HeadlessTest
{
    private const int Pairs = 2;
    private const float Always = 1;
    /// <summary>
    /// Below zero, so that even a draw of exactly 0 does not win.
    /// </summary>
    private const float Never = -1;

    /// <summary>
    /// With needs of 1 and 9, A takes one place, B the other on the first pair and both on the
    /// second. With 0 and 1 the only item is a B, and the second pair stays empty.
    /// </summary>
    [Theory]
    [InlineData(9, 9, "AA", "AA")]
    [InlineData(1, 9, "AB", "BB")]
    [InlineData(0, 1, "B", "")]
    [InlineData(3, 1, "AA", "B")] // Moving on to the second pair costs A its third step.
    public void Task_items_fill_two_places_on_each_pair_in_turn(int needA, int needB, string first, string second)
    {
        var planner = new CollectablesPlanner(players: 1, Pairs, diffCount: 5);

        planner.DealTaskItems([new("A", needA), new("B", needB)]);

        Assert.Equal([first, second], Names(planner.Finish()));
    }

    /// <summary>
    /// An A that needs one item leaves the rest of the first pair empty, and B starts on the
    /// second. With a need of 9, A takes three on each pair and B gets none.
    /// </summary>
    [Theory]
    [InlineData(9, Always, "AAA", "AAA")]
    [InlineData(1, Always, "A", "BBB")]
    [InlineData(9, Never, "", "")]
    public void A_collection_item_takes_up_to_three_places_and_keeps_a_pair_to_itself(
        int need,
        float chance,
        string first,
        string second
    )
    {
        var planner = new CollectablesPlanner(players: 4, Pairs, diffCount: 7);

        planner.DealCollectionItems([new("A", need), new("B", 9)], chance, collected: 3);

        Assert.Equal([first, second], Names(planner.Finish()));
    }

    /// <summary>
    /// With the chance at Never, a key can come only from the exemption. Two players with nothing
    /// placed yet get exactly one of the five needed; a third player, an item already placed or no
    /// need leaves none.
    /// </summary>
    [Theory]
    [InlineData(2, false, 5, 1)]
    [InlineData(2, false, 0, 0)]
    [InlineData(2, true, 5, 0)]
    [InlineData(3, false, 5, 0)]
    public void Only_the_first_item_of_a_duel_is_spared_the_draw(int players, bool isAnyPlaced, int need, int keys)
    {
        var planner = new CollectablesPlanner(players, Pairs, diffCount: 5) { IsAnyPlaced = isAnyPlaced };

        planner.DealKeys(need, Never);

        Assert.Equal(keys, planner.Finish().collectablesList.Sum(onPair => onPair.Count));
    }

    [Fact]
    public void No_plan_crowds_a_pair_or_names_a_difference_that_is_not_there()
    {
        for (var draw = 0; draw < 2000; draw++)
        {
            var diffCount = Rng.Range(5, 11);
            var planner = new CollectablesPlanner(players: Rng.Range(2, 5), Pairs, diffCount);
            // All three kinds are dealt to the same planner, so the limit of three to a pair holds
            // for them together, not for each kind.
            planner.DealTaskItems([new("A", Rng.Range(0, 6)), new("B", Rng.Range(0, 6))]);
            planner.DealCollectionItems([new("C", Rng.Range(0, 6)), new("D", 5)], 0.6f, collected: Rng.Range(0, 8));
            planner.DealKeys(Rng.Range(0, 6), 0.5f);

            var plan = planner.Finish().collectablesList;

            Assert.All(plan, onPair => Assert.InRange(onPair.Count, 0, 3));
            Assert.All(plan.SelectMany(onPair => onPair), item => Assert.InRange(item.place, 0, diffCount - 1));
        }
    }

    [Fact]
    public void The_plan_is_stored_with_its_kinds_as_numbers()
    {
        const string Stored = """{"collectablesList":[[],[{"spriteName":null,"place":4,"collectablesType":2}]]}""";

        var plan = Json.Read<CollectablesListModel>(Stored);

        Assert.Equal(CollectablesType.MysticChestKey, plan?.At(pair: 1, place: 4)?.collectablesType);
        // Written back, the text must be identical: the empty first pair and the null name stay,
        // since a pair is known by its position in the list.
        Assert.Equal(Stored, Json.Write(plan));
    }

    private static IEnumerable<string> Names(CollectablesListModel plan) =>
        Enumerable
            .Range(0, Pairs)
            .Select(pair =>
                string.Concat(plan.collectablesList.ElementAtOrDefault(pair)?.Select(item => item.spriteName) ?? [])
            );
}
