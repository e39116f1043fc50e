/*
 * Takes the two collection popups and the closed-collection hint through all seven languages, with
 * collection 9 made current before anything is shown.
 */
using Quovapix.Meta;
using Quovapix.Player;

namespace Quovapix.Tests.Windows;

public sealed class CollectionHintsTests : WindowTest
{
    [Fact]
    public void The_hints_fit_in_every_language()
    {
        Get<CharacterService>().CurrentCollectionID = 9;

        Screenshots<ICollectionsLablePopupService>("collection-label");
        Assert.True(Shows("Collection: Toys"));
        PopupBus.Hide<ICollectionsLablePopupService>();
        Screenshots<ICollectionsLockedService>("collections-locked");
        PopupBus.Hide<ICollectionsLockedService>();
        Host.Hover(new(1020, 900));
        var hint = Get<IPopupService>().GetPopup<IClosedCollectionInfoPopupService>();
        Screenshots(
            "collection-text-hint",
            refresh: () =>
            {
                // The hint gets its text as a finished translation, so a change of language leaves
                // the old words; hiding it at once and showing it again passes the new ones.
                hint.Popup?.Hide(instant: true);
                hint.ShowPopup([LocaleManager.GetString("COLLECTION_NAME_6")]);
                Until(() => hint.Popup is { IsVisible: true });
            }
        );
    }
}
