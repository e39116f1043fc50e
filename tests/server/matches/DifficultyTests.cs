using Quovapix.Server.Matches;

namespace Quovapix.Server.Tests;

/// <summary>How often people of different speeds win, in per cent. The tables and the tuning must keep this curve.</summary>
public sealed class DifficultyTests
{
    private const int Matches = 300;
    private const int Never = 100_000;

    [Theory]
    [InlineData(2, 30, 6, 10, 97, 100)]
    [InlineData(2, 15, 8, 16, 85, 99)]
    [InlineData(106, 150, 6, 10, 65, 90)]
    [InlineData(196, 225, 6, 10, 5, 35)]
    [InlineData(196, 225, 3, 7, 90, 100)]
    public void The_map_is_kind_at_first_and_takes_attention_later(
        int firstLevel,
        int lastLevel,
        int leastSeconds,
        int mostSeconds,
        int leastWins,
        int mostWins
    )
    {
        var person = new Simulation(seed: 1, new(leastSeconds, mostSeconds));
        var wins = WinsOf(() => person.PlayClassic(person.Random.Next(firstLevel, lastLevel + 1)));
        Assert.InRange(wins, leastWins, mostWins);
    }

    [Theory]
    [InlineData(1, 6, 10, 95, 100)]
    [InlineData(1, Never, Never, 0, 12)]
    [InlineData(10, 6, 10, 10, 60)]
    [InlineData(10, 3, 7, 85, 100)]
    public void A_season_grows_harder_and_the_teammate_does_not_win_it_alone(
        int level,
        int leastSeconds,
        int mostSeconds,
        int leastWins,
        int mostWins
    )
    {
        var person = new Simulation(seed: 1, new(leastSeconds, mostSeconds));
        Assert.InRange(WinsOf(() => person.PlayTeams(level)), leastWins, mostWins);
    }

    [Fact]
    public void A_bot_makes_its_first_finds_quickly_and_its_last_slowly_at_uneven_times()
    {
        var simulation = new Simulation(seed: 1, new(Never, Never));
        var pairs = Enumerable.Range(0, Matches).Select(_ => SearchTimesOf(simulation.StartClassic(2))).ToList();

        Assert.InRange(pairs.Average(times => times[1]), 4, 10);
        Assert.InRange(pairs.Average(times => times[^1]), 35, 55);
        Assert.True(pairs.Max(times => times[^1]) > 3 * pairs.Min(times => times[^1]));
    }

    private static int WinsOf(Func<Room> play) =>
        100 * Enumerable.Range(0, Matches).Count(_ => play().State.Phase == RoomPhase.Won) / Matches;

    private static List<double> SearchTimesOf(Room room)
    {
        List<double> times = [];
        while (times.Count < room.State.Level.DiffAmount && room.NextFindIn is { } wait)
        {
            times.Add(wait.TotalSeconds);
            room.Advance(wait);
        }
        return times;
    }
}
