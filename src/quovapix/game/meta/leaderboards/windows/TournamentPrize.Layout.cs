/*
 * Lays out the prize window; ShowResult supplies the three numbers and the trophy's picture, which
 * is empty until then.
 */
namespace Quovapix.Meta;

internal sealed partial class TournamentPrize
{
    private readonly Label placeText = new Label(TextStyle.Value).Regrouped();
    private readonly Label scoreText = new Label(TextStyle.Value).Regrouped();
    private readonly Label rewardText = new Label(TextStyle.Prize).Regrouped();
    private readonly Picture _trophy = new();
    private readonly Button _takeButton = new("COMMON_COLLECT", Tone.Go);

    /// <summary>
    /// Unlike the other tournament dialogs, this one is given no close action: the collect button
    /// leads to OnTake, whose routine claims the coins and hides the window.
    /// </summary>
    protected override Node Build() =>
        new Dialog("COMMON_CONGRATULATIONS")
        {
            new LocalizedLabel("TOURNAMENT_PRIZE_TEXT"),
            Rays.Behind(_trophy),
            new Column(Metrics.SmallGap)
            {
                new ListRow("icons/flag", "TOURNAMENT_PLACE", placeText),
                new ListRow("icons/cup-gold", "TOURNAMENT_POINTS", scoreText),
            }.FillWidth(),
            Amount.Coins(rewardText),
            _takeButton.OnClick(OnTake),
        }.Celebrating();
}
