/*
 * Shows each item of the collections as in progress, completed or locked, by matching the badges
 * of all items with the nodes of the unclaimed ones. ShowSets creates the sets once, lets
 * ShowItems walk both lists, and scrolls to the set in progress. The sets must exist first, as the
 * later steps index and count them.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

internal sealed partial class CollectionsView
{
    private static void SetCollectionItemCompleted(ItemCollection collection, int index) =>
        collection.ShowCompleted(index);

    private void ShowSets()
    {
        var badges = CollectionNode.Badges(Character.Badge);
        CreateSetsOnce(badges);
        if (ShowItems(badges, new Queue<LogicNode>(CollectionNode.All), unlocks: true) is { } current)
            ScrollToSet(current);
    }

    private void CreateSetsOnce(List<BadgeModel> badges)
    {
        if (itemCollections.Count > 0)
            return;

        var count = badges.Count / COLLECTION_ITEMS_COUNT;
        // Inserting at the front while counting down leaves the list ascending, so set number 1
        // sits at index 0.
        for (var number = count; number > 0; number--)
            itemCollections.Insert(0, _sets.Spawn(new ItemCollection(number, CoinCounter.Icon)));
    }

    /// <summary>
    /// Walks the badges and the nodes, which are in the same order, and gives the set in progress; <paramref
    /// name="unlocks"/> plays the unlock of a set that is new and keeps that it was played.
    /// </summary>
    private int? ShowItems(List<BadgeModel> badges, Queue<LogicNode> nodes, bool unlocks)
    {
        // Read once before the walk, so the other items of a new set still play their unlock after
        // the first one has saved it.
        var unlocked = Preferences.GetInt(Prefs.UNLOCKED_COLLECTION);
        int? current = null;
        foreach (var (slot, badge) in badges.Take(itemCollections.Count * COLLECTION_ITEMS_COUNT).Index())
        {
            var (set, item) = Math.DivRem(slot, COLLECTION_ITEMS_COUNT);
            if (nodes.TryPeek(out var node) && node.name == badge.stringID)
            {
                current = set;
                ShowInProgress(nodes.Dequeue(), set, item, isNewSet: unlocks && set >= unlocked);
            }
            else if (nodes.Count > 0 || badge.level == 1)
            {
                // While nodes remain, the next one belongs to a later badge, so this item has been
                // passed and is complete. Once none remain, only the badge's level tells a
                // completed item from a locked one.
                SetCollectionItemCompleted(itemCollections[set], item);
            }
            else
            {
                itemCollections[set].ShowLocked(item);
            }
        }
        return current;
    }

    private void ShowInProgress(LogicNode node, int set, int item, bool isNewSet)
    {
        if (node.ProgressVar is not { } progress)
            return;

        var collection = itemCollections[set];
        if (isNewSet && progress.value == 0)
        {
            collection.PlayUnlock(item);
            // The index counts from 0, so playing set 2 stores 3 and only sets from 3 on count as
            // new.
            Preferences.SetInt(Prefs.UNLOCKED_COLLECTION, set + 1);
        }
        collection.ShowInProgress(item, progress, node.Reward, claim: () => OnGetPrize(node.name, node.Reward));
    }

    private void ScrollToSet(int set)
    {
        // Position 1 is the top of the list: with four sets, set index 1 scrolls to 0.75.
        var (from, to) = (collectionsContainer.VerticalNormalizedPosition, 1 - (float)set / itemCollections.Count);
        Tween
            .Value(from, to, 0.5f, position => collectionsContainer.VerticalNormalizedPosition = position)
            .BoundTo(collectionsContainer);
    }
}
