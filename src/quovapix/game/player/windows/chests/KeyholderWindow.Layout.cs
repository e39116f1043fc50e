/*
 * Lays out the keyholder's dialog, with the texts for an unfinished and a completed gate in the
 * same column, where the Show methods switch them by Active.
 */
namespace Quovapix.Player;

internal sealed partial class KeyholderWindow
{
    protected override Node Build() =>
        new Dialog("KEYHOLDER_WINDOW_TITLE", OnCloseButtonClick, Tone.Grape)
        {
            TextInComplite,
            TextComplite,
            new Row(Metrics.SmallGap) { Slot(0), Slot(1), Slot(2) },
            Note,
            new Button(Tone.Go, StartNextGame, _actionText),
            _confetti.Anchored(Anchor.Top).Floating(),
        }.Crowned(new Picture("keyholder/owl", 384).Swaying());

    private static Picture OpenedChest() =>
        new Picture("chests/episode-open", Metrics.Target).Pinned(Anchor.BottomRight, -24, 36);

    /// <summary>
    /// Joins the lock, the opened chest and the star price of one index, so all three arrays must
    /// have an entry for 0 to 2.
    /// </summary>
    private Card Slot(int index) =>
        new()
        {
            _locks[index].With(Chests[index]),
            new Amount("icons/star", new Label(TextStyle.Value, $"{EpisodeModel.ChestStars[index]}")),
        };
}
