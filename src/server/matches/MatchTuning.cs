namespace Quovapix.Server.Matches;

/// <summary>How matches score and how their bots play. Each level's row adds the bots' times for that level.</summary>
/// <param name="BestBotSeason">About how many points the keenest bot gains in a season.</param>
internal sealed record MatchTuning(Points Points, Pauses Pauses, BotTuning Bots, int BestBotSeason);

/// <summary>
/// What each feat scores. The client ranks by points alone, so a pair and a round together must be worth more than
/// being first at every difference: whoever finishes a round is then always on top.
/// </summary>
/// <param name="DecidingHit">The last find of a team round. Being no multiple of a hit, it rules out a draw.</param>
internal sealed record Points(int Hit, int HitFirst, int DecidingHit, int Image, int Round, int Game);

/// <summary>For how many seconds the bots wait while the player cannot see the pictures.</summary>
internal sealed record Pauses(double Curtains, double PairChange, double RoundResults, double Rejoin);

/// <summary>The bots' manner. A pace multiplies all of one bot's times, so a higher one is slower.</summary>
/// <param name="FirstFindShare">The time for a pair's first difference, as a share of that for its last.</param>
/// <param name="Slowdown">The power by which times grow through a pair; the higher, the later they grow.</param>
/// <param name="Unevenness">Multiplies each single time.</param>
/// <param name="SharedBoardSlowdown">Multiplies a team bot's times, from a pair's start to its end.</param>
internal sealed record BotTuning(
    double FirstFindShare,
    double Slowdown,
    Spread Unevenness,
    Spread RivalPace,
    Spread TeammatePace,
    Spread OpponentPace,
    Spread SharedBoardSlowdown
);

/// <summary>The numbers between two bounds.</summary>
internal sealed record Spread(double Min, double Max)
{
    public double At(double share) => double.Lerp(Min, Max, share);

    public double Draw(Random random) => At(random.NextDouble());
}
