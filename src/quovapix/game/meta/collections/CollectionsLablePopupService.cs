/*
 * Writes the localized word for a collection and the current set's name into the hint, reading the
 * count of finished sets at each fill.
 */
namespace Quovapix.Meta;

/// <summary>Names the collection in progress during a match.</summary>
internal interface ICollectionsLablePopupService : IPopup;

/// <inheritdoc cref="ICollectionsLablePopupService"/>
internal sealed class CollectionsLablePopupService(CharacterService characterService)
    : WindowService<CollectionsLablePopup>,
        ICollectionsLablePopupService
{
    protected override void Fill(CollectionsLablePopup view, object[] args)
    {
        // Set numbers start at 1: after two finished sets the key is COLLECTION_NAME_3.
        var name = LocaleManager.GetString(CollectionNode.NameKey(characterService.FinishedCollections + 1));
        view.Caption.Text = $"{LocaleManager.GetString("COLLECTION")} {name}";
    }
}
