/*
 * Fills the mystic chest's window from the player's key count. Fill leaves the bar and the claim
 * of a full chest to FillChest, then sets the note and the countdown by the node that comes back.
 * The base runs OnInit 0.1 seconds after the fill, just before the bar moves to the count.
 */
namespace Quovapix.Meta;

/// <summary>The mystic chest.</summary>
internal interface IMysticChestWindowService : IPopup;

/// <inheritdoc cref="IMysticChestWindowService"/>
internal sealed class MysticChestWindowService(CharacterService characterService)
    : RewardChestWindowService<MysticChestWindow>(characterService),
        IMysticChestWindowService
{
    protected override ChestFeature Chest => ChestFeature.Mystic;

    protected override int Progress => Character.MysticChestKeys;

    protected override string InitTask => "WaitForMysticChestPopupInit";

    public override void ShowPopup(object[] args)
    {
        // Returning here keeps an open window from being logged as opened again.
        if (View is not null)
            return;

        Log.Info($"!!! Mystic Chest Opened | {Character.MysticChestKeys}");
        base.ShowPopup(args);
    }

    protected override void Fill(MysticChestWindow view, object[] args)
    {
        var node = FillChest(view);
        view.NoteText.Key =
            node?.name == Chest.GeneralNode ? "MYSTIC_CHEST_WINDOW_NOTE" : "MYSTIC_CHEST_WINDOW_NOTE_COUNTDOWN";
        // The time left is read from the node, so without one there is nothing to count.
        if (node is not null)
            StartCountdown(view, node, "MystickChestTimerRoutine");
        else
            view.Countdown.Active = false;
    }

    protected override void OnInit() =>
        Log.Info($"!!! Mystic Chest SetValue MysticChestKeys | {Character.MysticChestKeys}");
}
