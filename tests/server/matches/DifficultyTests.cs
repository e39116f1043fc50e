/*
 * Plays 300 simulated matches per case and checks that win rates, score ratios and bot search
 * times stay inside fixed bands. Each test builds one Simulation with a set seed and a range of
 * search times in seconds, then draws its matches from that one random stream, so a run repeats
 * exactly but depends on the order of the draws. WinsOf turns finished rooms into a percentage,
 * and SearchTimesOf steps a room from one bot find to the next.
 */
using Quovapix.Server.Matches;

namespace Quovapix.Server.Tests;

/// <summary>How often people of different speeds win, in per cent. The tables and the tuning must keep this curve.</summary>
public sealed class DifficultyTests
{
    private const int Matches = 300;
    /// <summary>
    /// Over 27 hours in seconds, so that the finds are left to the bots.
    /// </summary>
    private const int Never = 100_000;
    private const int EpisodeLevels = 15;

    [Theory]
    [InlineData(1, 4, 6, 90, 100)]
    [InlineData(5, 4, 6, 65, 95)]
    [InlineData(10, 4, 6, 40, 85)]
    [InlineData(15, 4, 6, 10, 45)]
    [InlineData(1, 2, 3, 98, 100)]
    [InlineData(15, 2, 3, 95, 100)]
    [InlineData(1, 6, 10, 10, 60)]
    public void The_rivals_give_a_steady_player_a_contest_that_grows_harder_along_the_map(
        int episode,
        int leastSeconds,
        int mostSeconds,
        int leastWins,
        int mostWins
    )
    {
        var person = new Simulation(seed: 1, new(leastSeconds, mostSeconds));
        // LevelOf draws a new level for each match: 2 to 15 for episode 1, 61 to 75 for episode 5.
        Assert.InRange(WinsOf(() => person.PlayClassic(LevelOf(episode, person.Random))), leastWins, mostWins);
    }

    [Fact]
    public void A_steady_player_wins_the_first_episode_without_leaving_the_rival_far_behind()
    {
        var person = new Simulation(seed: 1, new(4, 6));
        var rounds = Enumerable
            .Range(0, Matches)
            .Select(_ => person.PlayClassic(LevelOf(1, person.Random)).State.Seats)
            .Select(seats => (own: seats[0].RoundScores[0], rival: seats.Skip(1).Max(bot => bot.RoundScores[0])))
            .ToList();
        // Divides the averages instead of averaging each match's ratio, so one match with a tiny
        // rival score cannot swing the result.
        Assert.InRange(rounds.Average(round => round.own) / rounds.Average(round => round.rival), 1.2, 2.5);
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

        Assert.InRange(pairs.Average(times => times[1]), 1.5, 5);
        Assert.InRange(pairs.Average(times => times[^1]), 15, 25);
        Assert.True(pairs.Max(times => times[^1]) > 3 * pairs.Min(times => times[^1]));
    }

    // The tutorial, which opens the first episode, cannot be lost.
    private static int LevelOf(int episode, Random random) =>
        random.Next(Math.Max(2, EpisodeLevels * (episode - 1) + 1), EpisodeLevels * episode + 1);

    /// <summary>
    /// Multiplies before the integer division, which rounds down: 200 wins of 300 give 66, and 299
    /// give 99, so 100 means that no match was lost.
    /// </summary>
    private static int WinsOf(Func<Room> play) =>
        100 * Enumerable.Range(0, Matches).Count(_ => play().State.Phase == RoomPhase.Won) / Matches;

    /// <summary>
    /// NextFindIn is the wait for the next bot find, so advancing by exactly that much triggers the
    /// find and exposes the following wait. The person never clicks here.
    /// </summary>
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
