/*
 * Builds the announcement dialog, which has two ways out. The continue button sends the unlock
 * event and hides the window through the popup bus, while the dialog's own close runs
 * UnlockCollectionsWindow.OnCloseClick and then hides this instance.
 */
namespace Quovapix.Meta;

/// <summary>Announces the collections. Their page follows, however it is closed.</summary>
[Popup(UnlockCollectionsWindow.POPUP_NAME)]
internal sealed class CollectionsUnlockWindow : Window
{
    protected override Node Build() =>
        new Dialog("COLLECTIONS_TITLE", onClose: Dismiss)
        {
            new LocalizedLabel("COLLECTIONS_UNLOCK_TEXT"),
            new Button("COMMON_CONTINUE", Tone.Go, OnClose),
        }
            .Crowned(new Picture("icons/album").Swaying())
            .Celebrating();

    private static void OnClose()
    {
        UiEvents.Send(UnlockCollectionsWindow.UnlockedEvent);
        PopupBus.Hide<ICollectionsUnlockWindowService>();
    }

    private void Dismiss()
    {
        UnlockCollectionsWindow.OnCloseClick();
        Hide();
    }
}
