/*
 * Arranges last week's results from the parts that LastTournamentLeaderboardManager owns, so the
 * service fills the whole window through Results alone.
 */
namespace Quovapix.Meta;

/// <summary>The results of last week: its podium, its list and how the player did.</summary>
[Popup("LastTournamentWindow")]
internal sealed class LastTournamentWindow : Window
{
    public readonly LastTournamentLeaderboardManager Results = new();

    /// <summary>
    /// Podium is ordered from the winner, so the indexes 1, 0, 2 put second place on the left, the
    /// winner in the middle and third place on the right.
    /// </summary>
    protected override Node Build() =>
        new Dialog("TOURNAMENT_LAST_WEEK", OnClose)
        {
            Results.periodText.Lines(1),
            new Row(Metrics.SmallGap, align: Anchor.Bottom) { Results.Podium[1], Results.Podium[0], Results.Podium[2] },
            Results.FillWidth().Tall(636),
            new ListRow
            {
                Results.OwnAvatar,
                Results.localizableText.Aligned(Anchor.Left).Lines(3).FillWidth(),
                Results.userPlaceText.Lines(1),
                Results.OwnPrize,
            },
        };

    private static void OnClose() => PopupBus.Hide<ILastTournamentWindowService>();
}
