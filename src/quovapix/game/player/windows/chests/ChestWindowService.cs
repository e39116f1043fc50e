namespace Quovapix.Player;

internal interface IChestWindowService : IPopup;

/// <summary>Shows the chest that the episode's stars have just opened. Its argument is the episode's keys.</summary>
internal sealed class ChestWindowService(CharacterService characterService) : WindowService<Chest>, IChestWindowService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(Chest view, object[] args)
    {
        view.coinsText.Text = CountFormatter.Format(characterService.ChestData?.coins ?? 0);
        view.keys = (int)args[0];
        view.anim.SetTrigger(Chest.OpenTrigger);
    }
}
