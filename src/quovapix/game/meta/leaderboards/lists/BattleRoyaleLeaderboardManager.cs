namespace Quovapix.Meta;

/// <summary>The season's board. Until the player has a place it ends in an empty row, which a note covers.</summary>
internal sealed class BattleRoyaleLeaderboardManager : LeaderboardListController
{
    public BattleRoyaleLeaderboardManager()
        : base(BoardType.Season) => freeSpace = 1;
}
