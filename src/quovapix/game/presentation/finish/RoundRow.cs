/*
 * Lays out one line of the match summary, with a spacer between the round's name and its points.
 */
namespace Quovapix.Presentation;

/// <summary>The player's points in one round.</summary>
internal sealed class RoundRow(int round) : View
{
    /// <summary>
    /// Stays at "0" when the results bring no points for this round.
    /// </summary>
    public readonly Label pointsText = new(TextStyle.Value, "0");

    protected override Node Build() =>
        new ListRow
        {
            new Icon("icons/flag"),
            new LocalizedLabel("RESULTS_ROUND").Format(round),
            new Spacer(),
            pointsText,
        };
}
