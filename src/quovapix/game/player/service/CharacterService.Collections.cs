using Tarvel.Kelto;

namespace Quovapix.Player;

// The collections' page and the dot on their map button. Owns whether their page waits its turn.
internal sealed partial class CharacterService
{
    /// <summary>The collections page is due as soon as the popup queue lets it in.</summary>
    public bool isNeedShowCollectionPage { get; set; }

    /// <summary>The number of sets whose items are all claimed.</summary>
    public int FinishedCollections => CurrentCollectionID / CollectionsView.COLLECTION_ITEMS_COUNT;

    /// <summary>Takes the player to a set that is ready to be claimed, and refreshes the dot on the map's button.</summary>
    public void InitCollections(bool moveUserFinised)
    {
        if (!Tutorial.IsFinished)
            return;

        if (Badge is not null)
        {
            var items = CollectionNode.All.Select(node => node.ProgressVar).OfType<KeltoLogicNodeVar>().ToList();
            if (FinishedCollections > 0)
                items.ForEach(ReportCollectStatus);
            if (IsSetFound(items) && (moveUserFinised || !_roomServerService.IsGameFinished))
                ShowCollectionsPageInTurn();
        }
        RefreshCollectionsNotifier();
    }

    public void ShowCollectionsPage()
    {
        QueueLocks.Pager.Take();
        PopupManager.Instance.isNeedStartNextGame = false;
        IsPlay = false;
        EasyInputLocker.Instance.LockInput(0.5f);
        MainSceneViewsController.Instance?.ShowCollectionsPage(add_to_queue: true);
        isNeedShowCollectionPage = false;
    }

    private static void RefreshCollectionsNotifier() =>
        CharacterManager
            .instance
            ?.collectionsButtonNotifier.Active = LogicNodes.Live.Any(node =>
                node.tree?.stringID?.Contains(CollectionNode.Prefix, StringComparison.Ordinal) == true
                && node.ProgressVar is { IsComplete: true }
            );

    private static void ReportCollectStatus(KeltoLogicNodeVar item) =>
        AmplitudeTracker.SetUserProperty(
            AmplitudeTracker.PROPERTY_COLLECTIONS_COLLECT_STATUS,
            FormattableString.Invariant($"{item.maxValue} | {item.value} | {(float)item.value / item.maxValue}")
        );

    private static bool IsSetFound(List<KeltoLogicNodeVar> items) =>
        items.Sum(item => item.value) is > 0 and var found && found >= items.Sum(item => item.maxValue);

    private void ShowCollectionsPageInTurn()
    {
        if (PopupManager.Instance.QueueIsEmpty())
            ShowCollectionsPage();
        else
            isNeedShowCollectionPage = true;
    }
}
