/*
 * Lists the weekly prizes with amounts read from LeaderboardService.GetRewardCoins, so a changed
 * amount shows up here by itself. The place ranges are written out in Build and have to be kept in
 * step with that method's cases.
 */
namespace Quovapix.Meta;

/// <summary>Explains the weekly tournament and lists its prizes.</summary>
[Popup("TournamentRules")]
internal sealed class TournamentRules : Window
{
    protected override Node Build() =>
        new Dialog("TOURNAMENT_TITLE", OnCloseClick)
        {
            new LocalizedLabel("TOURNAMENT_RULES_TEXT"),
            new Column(Metrics.SmallGap)
            {
                Prize("icons/cup-gold", 1),
                Prize("icons/cup-silver", 2),
                Prize("icons/cup-bronze", 3),
                Prize("coins/pile-2", 4, last: 10),
                Prize("coins/pile-1", 11, last: 100),
            }.FillWidth(),
            new Button("COMMON_OK", Tone.Go, OnCloseClick),
        };

    private static void OnCloseClick() => PopupBus.Hide<ITournamentRulesService>();

    /// <summary>
    /// Only the first place is looked up, so a range must lie within one prize: 4 to 10 gives 250
    /// and 11 to 100 gives 50, after 1000, 750 and 500 for the podium. Without a last place, the
    /// single-place text is used and both arguments are the same number.
    /// </summary>
    private static ListRow Prize(Sprite icon, int first, int? last = null) =>
        new()
        {
            new Icon(icon),
            new LocalizedLabel(last is null ? "TOURNAMENT_RULES_PLACE" : "TOURNAMENT_RULES_PLACES").Format(
                CountFormatter.Argument(first),
                CountFormatter.Argument(last ?? first)
            ),
            new Spacer(),
            Amount.Coins(new Label(TextStyle.Value, CountFormatter.Format(LeaderboardService.GetRewardCoins(first)))),
        };
}
