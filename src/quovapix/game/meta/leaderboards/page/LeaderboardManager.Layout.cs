/*
 * Lays out the tournament page: title, rules button, cups, time left, the button for last week and
 * the list panel. The restrictPanel comes last so that it lies over the list and the buttons, and
 * it stays inactive until a row has to fly. ShowTimeLeft writes the time label built here.
 */
namespace Quovapix.Meta;

internal sealed partial class LeaderboardManager
{
    /// <summary>
    /// Uses the default board type, Week, so its rows show the weekly coin prizes.
    /// </summary>
    public readonly LeaderboardListController ListController = new();

    /// <summary>Keeps the player's hands off the list while their row is in flight.</summary>
    public readonly Node restrictPanel = new NonDrawingGraphic().Inactive();

    private readonly Label windowTimeLeftText = new(TextStyle.Tag);

    /// <summary>
    /// The list panel's bottom inset includes PageTab.BarHeight, which keeps the last rows clear of
    /// the tab bar.
    /// </summary>
    protected override Node Build() =>
        new Node
        {
            new NightBackground(),
            new Ribbon("TOURNAMENT_TITLE", greatestWidth: 660).Anchored(Anchor.Top, y: -Metrics.Margin),
            IconButton.Info(TournamentRules).Anchored(Anchor.TopRight, -Metrics.Margin, -54),
            BuildCups().Anchored(Anchor.TopLeft, 72, -204),
            new Column(Metrics.Gap)
            {
                new Tag(windowTimeLeftText, icon: "icons/clock"),
                new Button("TOURNAMENT_LAST_WEEK", Tone.Sky, LastTournamentLeaderboard).Small(),
            }
                .Wide(480)
                .Anchored(Anchor.TopRight, -Metrics.Margin, -228),
            new Image(Surfaces.Panel) { ListController.Stretched(new Insets(24, 24, 24, 42)) }.Stretched(
                new Insets(72, 444, 72, PageTab.BarHeight + 84)
            ),
            restrictPanel,
        }.Stretched();

    /// <summary>
    /// Centred in 480, the 252-wide gold cup spans 114 to 366 and overlaps both others, so it is
    /// added last to stand in front.
    /// </summary>
    private static Node BuildCups() =>
        new Node
        {
            new Picture("icons/cup-silver", 180).Anchored(Anchor.BottomLeft, Metrics.Gap),
            new Picture("icons/cup-bronze", 156).Anchored(Anchor.BottomRight, -Metrics.Margin),
            new Picture("icons/cup-gold", 252) { Particles.Twinkle(204) }.Anchored(Anchor.Bottom),
        }.Sized(480, 252);
}
