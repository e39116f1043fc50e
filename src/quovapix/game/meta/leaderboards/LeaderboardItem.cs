namespace Quovapix.Meta;

// Shell.
/// <summary>One row of a leaderboard.</summary>
internal sealed class LeaderboardItem : Node;
