/*
 * Fills the window of the chest for wins in a row, with or without the offer to replay a lost
 * level. Fill sets up the note, button and price first, then FillChest shows the wins and claims a
 * full chest. The node that it returns decides last whether a countdown runs.
 */
namespace Quovapix.Meta;

/// <summary>The chest for wins in a row. Its argument "Replay" offers to replay a lost level.</summary>
internal interface IWinnerChestWindowService : IPopup;

/// <inheritdoc cref="IWinnerChestWindowService"/>
internal sealed class WinnerChestWindowService(CharacterService characterService)
    : RewardChestWindowService<WinnerChestWindow>(characterService),
        IWinnerChestWindowService
{
    public const string Replay = "Replay";

    protected override ChestFeature Chest => ChestFeature.Winner;

    protected override int Progress => Character.WinsInRow;

    protected override string InitTask => "WaitForWinnerChestPopupInitRoutine";

    protected override void Fill(WinnerChestWindow view, object[] args)
    {
        // With no arguments the interpolation gives an empty text, which differs from Replay, so
        // the plain window is shown.
        var isReplay = $"{args.FirstOrDefault()}" == Replay;
        view.NoteText.Key = isReplay ? "WINNER_CHEST_WINDOW_NOTE_REPLAY" : "WINNER_CHEST_WINDOW_NOTE";
        view.ReplayButton.Active = isReplay;
        view.ReplayButtonPrice.Text = CountFormatter.Format(Character.WinnerChestReplayPrice);

        var node = FillChest(view);
        view.Countdown.Active = false;
        // A missing node or name makes the left side null, which also counts as not true and ends
        // here.
        if (node?.name?.Contains(Chest.CountdownNode, StringComparison.Ordinal) != true)
            return;

        view.NoteText.Key = "MYSTIC_CHEST_WINDOW_NOTE_COUNTDOWN";
        view.Countdown.Active = true;
        StartCountdown(view, node, "WinnerChestTimerRoutine");
    }
}
