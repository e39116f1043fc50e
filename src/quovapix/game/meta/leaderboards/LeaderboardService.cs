namespace Quovapix.Meta;

// Shell.
#pragma warning disable CA1822 // The bodies are on their way.
/// <summary>The weekly and season leaderboards.</summary>
internal sealed class LeaderboardService(ServerService serverService, CharacterService characterService)
    : ShellService(serverService, characterService)
{
    public double TimeLeft { get; private set; }
    public bool IsLeaderboardLoaded { get; private set; }
    public bool IsBattleRoyaleLeaderboardLoaded { get; private set; }
    public int PointsEarned { get; set; }

    public static int GetRewardCoins(int place) => 0;

    public void GetSelfLeaderboard() { }

    public void RequestBattleRoyaleLeaderboard() { }

    public int GetBattleRoyaleSelfPlace() => 0;

    public void ShowPointsEarned() { }

    public void OnInitLeaderboardItem(LeaderboardObjectModel obj, LeaderboardItem leaderboardItem, int lbType) { }

    public void GetPrevLeaderboard(int place, int limit) { }
}
