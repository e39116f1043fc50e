/*
 * Puts together the dialog shared by the round windows: title, round track, facts, the caller's
 * content and the countdown row. Board places nodes that the window already holds as fields, so
 * ShowLevel, ShowCounter and ShowDifferences change them in place, without laying anything out
 * again.
 */
namespace Quovapix.Presentation;

internal abstract partial class RoundWindow
{
    /// <summary>The dialog hangs from the top, so that it stays still when a row comes or goes.</summary>
    protected Node Board(string countdownKey, params Node[] content) =>
        new Column(Metrics.Margin)
        {
            new Dialog(levelIDText) { Spacing = Metrics.Gap }
                .With(track, Facts())
                .With(content)
                .With(
                    countdownText.With(
                        new LocalizedLabel(countdownKey).Lines(1),
                        roundStartTimerText.Wide(Metrics.Target)
                    )
                ),
        }.Anchored(Anchor.Top, y: -300);

    /// <summary>
    /// Starts inactive; ShowDifferences switches on as many as it is given.
    /// </summary>
    private static Picture DifferenceMarker() => new Picture("rounds/difference", 42).Inactive();

    private static Card Fact(string key, Label value, Node picture) =>
        new Card { Padding = Insets.Symmetric(Metrics.SmallGap, 18) }.With(
            new Row(Metrics.SmallGap) { new LocalizedLabel(key, TextStyle.Caption).Lines(1), value },
            picture
        );

    /// <summary>
    /// The first card takes all ten markers at once, so after ShowDifferences(5) five are showing.
    /// </summary>
    private Row Facts() =>
        new Row(Metrics.SmallGap)
        {
            Fact("BRIEFING_DIFFERENCES", diffsText, new Row(spacing: 3) { difObjects }.Tall(48)).FillWidth(),
            Fact("BRIEFING_PICTURES", roundsCountText, new Image("rounds/pair").Tall(48)).Wide(288),
        }.FillWidth();
}
