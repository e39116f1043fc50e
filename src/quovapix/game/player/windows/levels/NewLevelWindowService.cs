/*
 * Fills the new level window from the character service's level-up data and logs its showing and
 * hiding.
 */
namespace Quovapix.Player;

internal interface INewLevelWindowService : IPopup;

/// <summary>Shows the latest level that the server has announced.</summary>
internal sealed class NewLevelWindowService(CharacterService characterService)
    : WindowService<NewLevelWindow>,
        INewLevelWindowService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(NewLevelWindow view, object[] args)
    {
        Log.Info("[NewLevelWindowService] Popup = NewLevelWindow");
        // Fill zeroes the level in this data after reading it, so a second fill from the same
        // object would show 0.
        view.Card.Fill(characterService.LevelUpData);
    }

    protected override void OnShown(NewLevelWindow view) => Log.Info("[NewLevelWindowService] Popup Show");

    protected override void OnHidden(NewLevelWindow view) => Log.Info("[NewLevelWindowService] Popup Hide");
}
