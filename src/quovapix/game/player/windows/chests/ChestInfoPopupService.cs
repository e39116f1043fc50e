/*
 * Opens the window only when the shown episode has a record, and fills it from that record.
 */
namespace Quovapix.Player;

/// <summary>
/// The type by which PopupBus finds this popup, as the window's Close does.
/// </summary>
internal interface IChestInfoPopupService : IPopup;

/// <summary>Shows how far the episode's stars have come on the way to its three chests.</summary>
internal sealed class ChestInfoPopupService(CharacterService characterService)
    : WindowService<ChestInfoPopup>,
        IChestInfoPopupService
{
    protected override bool HasPanelSounds => true;

    /// <summary>
    /// Without a record the request is dropped silently, so Fill's empty episode is only a
    /// fallback.
    /// </summary>
    public override void ShowPopup(object[] args)
    {
        if (characterService.ShownEpisodeRecord is not null)
            base.ShowPopup(args);
    }

    protected override void Fill(ChestInfoPopup view, object[] args)
    {
        Log.Info("[ChestInfoPopupService] Popup = ChestInfoPopup");
        view.ShowEpisode(characterService.ShownEpisodeRecord ?? new());
    }

    protected override void OnShown(ChestInfoPopup view) => Log.Info("[ChestInfoPopupService] Popup Show");

    protected override void OnHidden(ChestInfoPopup view) => Log.Info("[ChestInfoPopupService] Popup Hide");
}
