namespace Quovapix.Meta;

/// <summary>Counts a found collection item up during a match. It takes the count, the target and the item's name.</summary>
internal interface ICollectionsCorePopupService : IPopup;

/// <inheritdoc cref="ICollectionsCorePopupService"/>
internal sealed class CollectionsCorePopupService : WindowService<CollectionsCorePopup>, ICollectionsCorePopupService
{
    protected override bool RefillsWhileShown => true;

    protected override void Fill(CollectionsCorePopup view, object[] args)
    {
        var (value, maxValue) = ((int)args[0], (int)args[1]);
        var sprite = SpriteAtlasManager.instance.FindCollectionItem((string)args[2]);
        var progress = view.collectionProgressor;

        // A second find may be reported with the count that the first one had.
        var isRepeat = progress.Value >= value && view.collectionImage.Sprite == sprite;
        progress.Max = maxValue;
        progress.SetValue(isRepeat ? MathF.Ceiling(progress.Value) + 1 : value);
        view.collectionImage.Sprite = sprite;
    }
}
