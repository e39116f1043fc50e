using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Describes the collection item under the pointer. It takes the set's number and the item's, both from 1.</summary>
internal interface ICollectionInfoPopupService : IPopup;

/// <inheritdoc cref="ICollectionInfoPopupService"/>
internal sealed class CollectionInfoPopupService : WindowService<CollectionInfoPopup>, ICollectionInfoPopupService
{
    public override void ShowPopup(object[] args)
    {
        if (FindItem(args) is not { ProgressVar.IsComplete: true })
            base.ShowPopup(args);
    }

    protected override void Fill(CollectionInfoPopup view, object[] args)
    {
        if (FindItem(args) is not { ProgressVar: { } progress } item)
            return;

        var name = LocaleManager.GetString(CollectionNode.NameKey((int)args[0]));
        view.Init(name, need: progress.maxValue - progress.value, item.Reward);
        view.PlaceAtPointer();
    }

    private static LogicNode? FindItem(object[] args) =>
        CollectionNode.All.Find(node => LogicNodes.NumberIn(node.name, field: 2) == (int)args[1]);
}
