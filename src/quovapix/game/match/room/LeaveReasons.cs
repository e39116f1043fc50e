namespace Quovapix.Match;

/// <summary>The reasons for leaving a match that the match client and the analytics tell apart.</summary>
internal static class LeaveReasons
{
    public const string PenaltyWindow = "PenaltyWindow";
    public const string RoundResults = "RoundResults";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string ReconnectLose = "ReconnectLose";

    /// <summary>The way out of a season match that was played to its end.</summary>
    public static bool IsSeasonEnd(string? reason, GameMode gameMode) =>
        gameMode == GameMode.Royale && reason is Win or Lose;
}
