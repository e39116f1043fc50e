namespace Quovapix.Meta;

// Shell.
/// <summary>One record of a leaderboard.</summary>
internal sealed class LeaderboardObjectModel;
