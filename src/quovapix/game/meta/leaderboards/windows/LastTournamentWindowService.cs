/*
 * Opens last week's results and has LeaderboardService fill them.
 */
namespace Quovapix.Meta;

/// <summary>Last week's leaderboard.</summary>
internal interface ILastTournamentWindowService : IPopup;

/// <inheritdoc cref="ILastTournamentWindowService"/>
internal sealed class LastTournamentWindowService(LeaderboardService leaderboardService)
    : WindowService<LastTournamentWindow>,
        ILastTournamentWindowService
{
    protected override bool HasPanelSounds => true;

    public override void ShowPopup(object[] args)
    {
        // The prize window queues this popup right after asking for the board, so the reply may
        // not be here yet; in that case nothing opens.
        if (leaderboardService.CheckPrevLeaderboardReady())
            base.ShowPopup(args);
    }

    protected override void Fill(LastTournamentWindow view, object[] args) =>
        leaderboardService.OnLastTournamentLeaderboard(view.Results);
}
