/*
 * Accepts leaderboard calls without acting on them: both methods have empty bodies, and only
 * PointsEarned keeps a value between calls.
 */
namespace Quovapix.Meta;

// Shell.
/// <summary>The weekly and season leaderboards.</summary>
internal sealed class LeaderboardService(ServerService serverService, CharacterService characterService)
    : ShellService(serverService, characterService)
{
    public int PointsEarned { get; set; }

    public void OnInitLeaderboardItem(LeaderboardObjectModel obj, LeaderboardItem leaderboardItem, int lbType) { }

    public void GetPrevLeaderboard(int place, int limit) { }
}
