/*
 * Drives the tournament page: it copies the time left to the page and the map button, lifts a row
 * out of the list for animation, and opens the rules or last week's results. Those results may
 * still have to be fetched, so their button starts a routine that asks, waits and then opens the
 * popup.
 */
namespace Quovapix.Meta;

/// <summary>What the tournament's page shows, and its two buttons.</summary>
internal sealed partial class LeaderboardManager(LeaderboardButton button) : View
{
    /// <summary>
    /// In seconds; if the results take longer, the tap opens nothing.
    /// </summary>
    private const float LastWeekPatience = 2;

    public LeaderboardButton Button => button;

    public void ShowTimeLeft(int seconds)
    {
        windowTimeLeftText.Text = TimeFormatter.LeaderboardsCountdown(seconds);
        button.buttonTimeLeftText.Text = TimeFormatter.MapButtonTimer(seconds);
    }

    /// <summary>Lays an empty row exactly over another, outside the list, which would cut it off as it swells.</summary>
    public LeaderboardItem LiftCopyOf(LeaderboardItem row)
    {
        var copy = Spawn(new LeaderboardItem(row.lbType).Pinned(Anchor.Center).Sized(row.Width, row.Height));
        // The copy does not hang from the list, so the row's centre is passed on in world space.
        copy.WorldPosition = row.TransformPoint(row.Rect.Center);
        return copy;
    }

    private static void TournamentRules() => PopupManager.Instance.InstantShowPopup<ITournamentRulesService>("");

    private static IEnumerator<Wait> ShowLastTournament()
    {
        var leaderboards = CompositionRoot.Require<LeaderboardService>();
        // Unscaled time keeps the limit the same when game time is slowed or paused.
        var deadline = Time.UnscaledNow + LastWeekPatience;
        EventController.Invoke(EventMessage.GetPrevLeaderboard, 1, 100);
        while (!leaderboards.CheckPrevLeaderboardReady() && Time.UnscaledNow < deadline)
            yield return Wait.NextFrame;

        // Checked again because the loop also ends at the deadline.
        if (leaderboards.CheckPrevLeaderboardReady())
            PopupManager.Instance.ShowPopup<ILastTournamentWindowService>("");
    }

    private void LastTournamentLeaderboard() => StartRoutine(ShowLastTournament());
}
