namespace Quovapix.Server.Boards;

/// <summary>
/// The bots' points, which follow from the period and the time alone: nothing is stored, and they grow also while the
/// server is off. Most bots play a little and a few a lot, each in sittings of its own rhythm.
/// </summary>
internal static class BotScores
{
    private const double LeastShare = 0.005;

    public static IEnumerable<(Bot Bot, int Score)> At(int time, BoardPeriod period, BotRoster bots)
    {
        var elapsed = Math.Clamp((double)(time - period.Start) / (period.End - period.Start), 0, 1);
        var habits = new Random(period.Start ^ period.BestBotScore);
        foreach (var bot in bots.All)
        {
            var share = LeastShare + (1 - LeastShare) * Math.Pow(habits.NextDouble(), 4);
            var sittings = habits.Next(10, 40);
            var played = 1 + Math.Floor(elapsed * (sittings - 1) + habits.NextDouble());
            yield return (bot, (int)Math.Ceiling(period.BestBotScore * share * played / sittings));
        }
    }
}
