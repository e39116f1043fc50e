/*
 * Runs simulated matches without a server and checks the rules through the recorded pushes and the
 * room's own timing. The two long tests play many seeds, cut the pushes into rounds with
 * SplitAfter and check each round on its own, using ScoresOf to add up the points. The two short
 * ones step a single room with Advance and compare when the next bot find is due.
 */
using Quovapix.Server.Matches;

namespace Quovapix.Server.Tests;

/// <summary>What the client relies on, checked on the rules alone.</summary>
public sealed class RoomRulesTests
{
    private static readonly Spread CloseToTheBots = new(4, 16);

    [Fact]
    public void The_finisher_tops_every_classic_round_and_one_player_with_the_lowest_score_drops_out()
    {
        // The level is also the seed, so a failing level can be replayed alone.
        for (var level = 2; level <= 225; level++)
        {
            List<Message> pushes = [];
            var room = (ClassicRoom)new Simulation(seed: level, CloseToTheBots) { Pushes = pushes }.PlayClassic(level);
            // A match that reaches the finish pushes no closing game.round, so one is built from
            // the room's results. Without it, SplitAfter would find pushes left over behind the
            // last complete round.
            if (room.ReachedFinish)
            {
                Assert.Equal(3, pushes.Count(push => push.Type == "game.star"));
                var users = Json.Parse(Protocol.MapJson.Write(room.Results));
                pushes.Add(new("game.round", "ok", 0, new JsonObject { ["users"] = users }));
            }

            foreach (var round in SplitAfter(pushes, "game.round"))
                CheckClassicRound(round);
        }
    }

    [Fact]
    public void Each_difference_of_a_team_round_scores_once_and_the_strictly_higher_team_goes_on()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            List<Message> pushes = [];
            // Covers levels 1 to 10 ten times each; seed 23 plays level 4.
            var room = new Simulation(seed, CloseToTheBots) { Pushes = pushes }.PlayTeams(1 + seed % 10);
            var (level, ours) = (room.State.Level, room.State.Seats[..2].Select(seat => seat.UserId).ToList());

            foreach (var round in SplitAfter(pushes, "royale."))
            {
                var finds = round.Where(push => push.Type == "game.clicked").Select(push => push.Data.Int("idx"));
                // Sorted, the found indexes must be an unbroken run from 0, so a missed or
                // repeated find fails. Five differences on two images would give 0 to 9.
                Assert.Equal(Enumerable.Range(0, level.DiffAmount * level.ImagesAmount), finds.Order());
                Assert.Equal(finds.Count(), round.Count(push => push.Type == "game.score"));

                // Our points count up and the others' count down: 120 against 100 leaves 20. A
                // lead of 0 fails whichever team is named the winner.
                var lead = ScoresOf(round).Sum(score => ours.Contains(score.Key) ? score.Value : -score.Value);
                // The list may already hold team 0's next game with winner -1, so only decided
                // games count.
                var game = round[^1]
                    .Data.List("games")
                    .Last(game => game.Int("teamID1") == 0 && game.Int("winnerID") >= 0);
                Assert.True(game.Int("winnerID") == 0 ? lead > 0 : lead < 0);
            }
        }
    }

    [Fact]
    public void After_a_rejoin_the_bots_wait_ten_seconds_or_until_the_first_click()
    {
        var room = new Simulation(seed: 1, CloseToTheBots).StartClassic(7);
        room.Advance(TimeSpan.FromSeconds(20));
        var due = room.NextFindIn;

        room.Rejoin();
        Assert.Equal(due + TimeSpan.FromSeconds(10), room.NextFindIn);

        // Even a miss ends the extra wait. No time passes between these calls, so the old due time
        // must return exactly.
        room.Click(hit: false, 0);
        Assert.Equal(due, room.NextFindIn);
    }

    [Fact]
    public void No_team_bot_finds_anything_behind_the_shutter()
    {
        var room = new Simulation(seed: 1, CloseToTheBots).StartTeams(10);
        // Lets the bots alone clear the first image, up to the moment the second one opens.
        while (room.ImageIndex == 1 && room.NextFindIn is { } wait)
            room.Advance(wait);

        Assert.Equal((2, TimeSpan.FromSeconds(3)), (room.ImageIndex, room.State.Pause));
        Assert.True(room.NextFindIn > room.State.Pause);
    }

    private static void CheckClassicRound(List<Message> round)
    {
        var (users, scores) = (round[^1].Data.List("users"), ScoresOf(round));
        // A user without a score push would be missing from the sums and fail here too.
        Assert.Equal(scores, users.ToDictionary(user => user.Int("id"), user => user.Int("score")));
        // Several players may share the lowest score, but exactly one of them may be marked dead.
        Assert.Equal(scores.Values.Min(), Assert.Single(users, user => user.Flag("isDead")).Int("score"));

        var finisher = round.First(push => push.Type == "game.star").Data.Int("userID");
        Assert.All(scores, score => Assert.True(score.Key == finisher || score.Value < scores[finisher]));
        Assert.Equal("game.stats", round[^2].Type);
    }

    /// <summary>
    /// Points with the source "game" are left out, because the users' reported totals do not
    /// contain them.
    /// </summary>
    private static Dictionary<int, int> ScoresOf(List<Message> round) =>
        round
            .Where(push => push.Type == "game.score" && push.Data.Text("src") != "game")
            .GroupBy(push => push.Data.Int("userID"), push => push.Data.Int("val"))
            .ToDictionary(points => points.Key, points => points.Sum());

    /// <summary>
    /// The closing push stays in the round that it ends. The last list must be empty, so pushes
    /// that stop in the middle of a round fail the test.
    /// </summary>
    private static List<List<Message>> SplitAfter(List<Message> pushes, string typePrefix)
    {
        List<List<Message>> rounds =
        [
            [],
        ];
        foreach (var push in pushes)
        {
            rounds[^1].Add(push);
            if (push.Type.StartsWith(typePrefix, StringComparison.Ordinal))
                rounds.Add([]);
        }
        Assert.Empty(rounds[^1]);
        return rounds[..^1];
    }
}
