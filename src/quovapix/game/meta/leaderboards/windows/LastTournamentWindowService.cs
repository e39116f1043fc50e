namespace Quovapix.Meta;

/// <summary>Last week's leaderboard.</summary>
internal interface ILastTournamentWindowService : IPopup;

// Shell.
/// <inheritdoc cref="ILastTournamentWindowService"/>
internal sealed class LastTournamentWindowService(LeaderboardService leaderboardService)
    : ShellService(leaderboardService),
        ILastTournamentWindowService;
