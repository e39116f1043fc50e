/*
 * Follows a player through seasons of team matches on a running server: the bracket, the crown,
 * the leaderboard, the prize and the change to a new season. Tests put the player at a level or
 * score with EditPlayer, play through the helpers of MatchTest, and move the clock or restart the
 * server to cross a season's end. Games and ProfilesOf flatten the bracket for comparison, while
 * SeasonAsync, StageAsync and BoardAsync ask the server anew at each call.
 */
using Quovapix.Server.Hosting;

namespace Quovapix.Server.Tests;

public sealed class SeasonTests : MatchTest
{
    private const string Royale = "royale";

    /// <summary>
    /// Counts from the clock's present moment, so it shrinks as the clock moves and must be read
    /// before the jump that it measures.
    /// </summary>
    private TimeSpan UntilSeasonEnds => TimeSpan.FromSeconds(ServerCalendar.EndOfSeason(Player.Season.Version) - Now);

    [Fact]
    public async Task Sixteen_players_meet_in_three_rounds_and_the_last_win_brings_a_crown_that_pays_once()
    {
        // Matchmaking answers wrongState for a level ahead of the player's own, so the level is
        // set first.
        EditPlayer(player => player.Season.Level = 10);
        var join = await StartMatchAsync(10, Royale);

        // Seat 0 is the player, seat 1 the teammate, and the other two seats are the opposing
        // team.
        Assert.Equal([false, true, false, false], join.List("users").Select(user => user.Flag("isFriend")));
        Assert.Equal("0-1:-1 2-3:-1 4-5:-1 6-7:-1", Games(join, "royaleGames"));
        var profiles = ProfilesOf(join);
        Assert.Equal("", profiles[0]);
        Assert.Equal(profiles[1..4], join.List("users")[1..].Select(user => user.Text("facebook")));
        var photos = profiles[1..].Select(profile => Json.Parse(profile).Text("photo_medium")).Distinct().ToList();
        // Eight teams of two, less the player, whose own profile is empty, leave 15 different
        // photos.
        Assert.Equal(15, photos.Count);
        Assert.NotEmpty(await Http.GetByteArrayAsync(photos[0], TestContext.Current.CancellationToken));

        var first = await FindAsync(40);
        Assert.Equal([2, 3, 4], Only(first, "image.nextID").Select(push => push.Data.Int("imageID")));
        // The back-references tie each winner to its next game. For example, "0-1:0 2-3:3 4-5:4
        // 6-7:6 0-3:-1 4-6:-1" passes, since 3 meets team 0 and 4 meets 6.
        Assert.Matches(@"^0-1:0 2-3:(\d) 4-5:(\d) 6-7:(\d) 0-\1:-1 \2-\3:-1$", Games(The(first, "royale.round")));
        await SendAsync("game.ready");
        await FindAsync(40);
        await SendAsync("game.ready");
        var final = await FindAsync(40);
        // Four, two and one games make seven, and team 0 wins the last.
        Assert.Matches(@"^(\d-\d:\d ){6}0-\d:0$", Games(The(final, "royale.finish")));
        Assert.Empty(Only(final, "royale.round"));
        await SendAsync("game.ready");

        var season = await SeasonAsync();
        // The win at level 10 leads back to level 1, and state 2 stands for as long as the crown
        // is untaken.
        Assert.Equal((2, 1, 1), (season.Int("state"), season.Int("levelID"), season.Int("crowns")));
        await Client.RunAsync("royale.crown");
        await Client.RunAsync("royale.crown");
        // The crown was claimed twice, yet The accepts only a single push. A new player has 100
        // coins, so the crown adds 100.
        Assert.Equal(200, (int?)The(await Client.TakePushesAsync(), "attr.getAll").Entries()["coins"]);
        season = await SeasonAsync();
        Assert.Equal((200, 1, false), (Coins, season.Int("state"), season.Flag("rewardReceived")));
    }

    [Fact]
    public async Task A_win_moves_one_level_on_and_puts_the_player_on_the_board()
    {
        Assert.Equal("wrongState", (await AddAsync(2, Royale)).Code);
        Assert.Null((await BoardAsync())["self"]);

        await StartMatchAsync(1, Royale);
        await FindAsync(2 * Differences);

        var season = await SeasonAsync();
        Assert.Equal((1, 2, 135), (season.Int("state"), season.Int("levelID"), season.Int("points")));
        Assert.Equal(135, (await BoardAsync()).At("self").Int("score"));
    }

    [Fact]
    public async Task A_lost_round_frees_the_player_to_try_the_same_level_at_once()
    {
        EditPlayer(player => player.Season.Level = 7);
        await StartMatchAsync(7, Royale);

        // An hour without a click lets the bots decide the round.
        var pushes = await WaitAsync(3600);

        Assert.Equal("royale.round", pushes[^1].Type);
        // Team 1 has beaten team 0 and takes its place in the next pairing.
        Assert.Matches(@"^0-1:1 2-3:(\d) 4-5:(\d) 6-7:(\d) 1-\1:-1 \2-\3:-1$", Games(pushes[^1].Data));
        // The same level must be accepted straight after the loss. Leaving that second match costs
        // neither the level nor a timeout.
        await StartMatchAsync(7, Royale);
        await SendAsync("game.leave");
        Assert.Equal((7, 0), (Player.Season.Level, Player.Attributes.LoseTimeoutTS));
    }

    [Fact]
    public async Task Later_opponents_wear_their_own_faces_under_the_first_opponents_ids()
    {
        EditPlayer(player => player.Season.Level = 3);
        var start = await StartMatchAsync(3, Royale);
        var games = Games(The(await FindAsync(12), "royale.round"));

        var join = await RestartIntoRoomAsync();

        // No ready was sent after the round, so the restored room still stands between rounds,
        // with the bracket unchanged.
        Assert.Equal(
            ("round_end_timeout", games, games),
            (join.Text("state"), Games(join), Games(join, "royaleGames"))
        );
        // The last game pairs team 0 with its next opponent.
        var (users, team) = (join.List("users"), join.List("games")[^1].Int("teamID2"));
        Assert.Equal(start.List("users").Select(user => user.Int("id")), users.Select(user => user.Int("id")));
        // Each team fills two entries, so team 3 would have its profiles at 6 and 7. The seats
        // show these new faces while the ids stay those of the first opponents.
        Assert.Equal(ProfilesOf(join).Slice(2 * team, 2), users[2..].Select(user => user.Text("facebook")));
        Assert.Equal([0, team], join.List("royaleTeams").Where(t => !t.Flag("isOut")).Select(t => t.Int("id")));
    }

    /// <summary>
    /// Zero days returns right at the season's end, inside the reward stage; 60 days returns long
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(60, false)]
    public async Task A_place_s_prize_waits_for_its_winner_and_pays_once(int daysAway, bool stillRewardStage)
    {
        Server.EditPlayer(Server.CreatePlayer("rival"), rival => rival.SeasonScore = 900_000);
        EditPlayer(player => player.SeasonScore = 800_000);
        var version = Player.Season.Version;
        // A claim before the season ends must pay nothing, or the coins below would not add up.
        await Client.RunAsync("royale.reward");

        await RestartAsync(UntilSeasonEnds + TimeSpan.FromDays(daysAway));

        // Even 60 days later the ended season is still shown, because its prize has not been
        // taken.
        var season = await SeasonAsync();
        Assert.Equal(
            ("reward", version, false),
            (await StageAsync(), season.Int("version"), season.Flag("rewardReceived"))
        );
        Assert.Equal(2, (await BoardAsync()).At("self").Int("place"));
        await Client.RunAsync("royale.reward");
        await Client.RunAsync("royale.reward");
        // The 100 coins of a new player and 300 for second place, paid once although claimed
        // twice.
        Assert.Equal(100 + 300, Coins);
        // Within the reward stage the season stays and is marked as paid. Later, the claim lets
        // the new season begin, whose own reward is still open.
        Assert.Equal(stillRewardStage, (await SeasonAsync()).Flag("rewardReceived"));
        Assert.Equal(stillRewardStage, await StageAsync() == "reward");
    }

    [Fact]
    public async Task After_the_reward_stage_a_new_season_starts_afresh_but_for_an_untaken_crown()
    {
        EditPlayer(player => (player.SeasonScore, player.Season.Level) = (10, 4));
        var version = Player.Season.Version;
        await RestartAsync(UntilSeasonEnds);
        await StartMatchAsync(1, Royale);
        await FindAsync(2 * Differences);
        await Client.RunAsync("royale.reward");
        // A match won in the reward stage adds no season points, and this claim pays no coins.
        Assert.Equal(("reward", 10, 100), (await StageAsync(), Player.SeasonScore, Coins));
        EditPlayer(player => player.Season.CrownWaits = true);

        Clock.Advance(TimeSpan.FromDays(1));

        var season = await SeasonAsync();
        Assert.Equal(("game", version + 1), (await StageAsync(), season.Int("version")));
        // Level and points start over, but state 2 shows that the waiting crown was carried
        // across.
        Assert.Equal((1, 0, 2), (season.Int("levelID"), season.Int("points"), season.Int("state")));
        Assert.Equal(13 * ServerCalendar.Day, season.Int("timeLeft"));
    }

    /// <summary>
    /// Writes each game as team-team:winner, with -1 while undecided, and requires ids that count
    /// up from 0 in list order.
    /// </summary>
    private static string Games(JsonNode data, string key = "games")
    {
        var games = data.List(key);
        Assert.Equal(Enumerable.Range(0, games.Count), games.Select(game => game.Int("id")));
        return string.Join(
            ' ',
            games.Select(game => $"{game.Int("teamID1")}-{game.Int("teamID2")}:{game.Int("winnerID")}")
        );
    }

    /// <summary>
    /// Team n's two members stand at 2n and 2n + 1.
    /// </summary>
    private static List<string> ProfilesOf(JsonNode join) =>
        [.. join.List("royaleTeams").SelectMany(team => new[] { team.Text("fb1"), team.Text("fb2") })];

    private async Task<JsonNode> SeasonAsync() => (await Client.RunAsync("royale.get")).Data;

    private async Task<string> StageAsync() => (await Client.RunAsync("user.info")).Data.Text("royaleStage");

    /// <summary>
    /// The board's name ends in the version of the season that the player is shown, which is the
    /// ended one while a prize waits.
    /// </summary>
    private async Task<JsonNode> BoardAsync() =>
        await Client.GetAsync(
            "leaderboard.get",
            new { boardID = $"royale{(await SeasonAsync()).Int("version")}", getSelf = true }
        );
}
