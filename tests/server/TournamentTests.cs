/*
 * Checks the weekly leaderboard: its paging, the pictures on it, the scores of its bots, and the
 * places and prizes left when a week ends. Tests write WeekScore on the server directly, move the
 * clock or restart with a downtime to end the week, and then read the result through
 * leaderboard.get or the player's attributes. PageAsync and ListedPlaceAsync are the two readers
 * they share.
 */
namespace Quovapix.Server.Tests;

public sealed class TournamentTests : ServerTest
{
    private const string BoardID = "exp_delta_week";
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    [Fact]
    public async Task Pages_join_up_into_one_ranking_that_holds_other_people_too()
    {
        Server.EditPlayer(
            Server.CreatePlayer("rival"),
            rival => (rival.Name, rival.WeekScore) = ("Zoë \"Z\"", 900_000)
        );
        // A player without points has no row, hence no self entry, until the next line gives some.
        Assert.Null((await PageAsync())["self"]);
        EditPlayer(player => player.WeekScore = 500);

        // The 242 rows are 240 bots and two people. Pages of up to 100 split them into 100, 100,
        // 42 and 0, so the page from 301 is empty but still reports its minPlace.
        List<JsonNode> pages = [await PageAsync(), await PageAsync(101), await PageAsync(201), await PageAsync(301)];
        var rows = pages.SelectMany(page => page.List("list")).ToList();

        Assert.Equal([1, 101, 201, 301], pages.Select(page => page.Int("minPlace")));
        Assert.Equal(Enumerable.Range(1, 242), rows.Select(row => row.Int("place")));
        Assert.Equal(rows.Select(row => row.Int("score")).OrderDescending(), rows.Select(row => row.Int("score")));
        // Checks two things at once: no id occurs twice, and the info text inside each row names
        // the same id as the row.
        Assert.Equal(
            rows.Select(row => row.Int("id")).Distinct(),
            rows.Select(row => Json.Parse(row.Text("info")).Int("id"))
        );
        Assert.Equal("Zoë \"Z\"", Json.Parse(rows[0].Text("info")).Text("name"));
        // Places count from 1 and the list from 0, so self's place less one must be the index of
        // the player's own row.
        Assert.Equal(Client.PlayerId, rows[pages[0].At("self").Int("place") - 1].Int("id"));
        Assert.Equal(19, (await PageAsync(101, limit: 19)).List("list").Count);
    }

    [Fact]
    public async Task Pictures_stored_from_other_hosts_are_left_off_the_board_and_the_server_s_own_are_shown()
    {
        var own = $"{Server.BaseUrl}portraits/3.png";
        var photo = $"{Server.BaseUrl}graph/100001/picture";
        (string? Avatar, string? Photo, string Shown)[] people =
        [
            ("http://evil.example/huge.png", null, ""),
            (null, "http://evil.example/photo.png", ""),
            ("http://evil.example/huge.png", photo, photo),
            (own, "http://evil.example/photo.png", own),
        ];
        // Each case becomes a player with 900,000 points or slightly more, which puts all four on
        // the first page. The ids are kept in the order of the cases, so the pictures shown can be
        // compared with them one by one.
        var ids = people
            .Select(
                (person, index) =>
                {
                    var id = Server.CreatePlayer($"pictured {index}");
                    Server.EditPlayer(
                        id,
                        player =>
                        {
                            player.WeekScore = 900_000 + index;
                            player.Attributes.AvatarURL = person.Avatar;
                            // The attribute holds JSON as text, with the photo's address inside.
                            // The cases show the order of choice: the server's own avatar, else
                            // its own photo, else an empty string.
                            player.Attributes.Facebook = person.Photo is null
                                ? null
                                : $$"""{"id":"100001","photo_small":"{{person.Photo}}"}""";
                        }
                    );
                    return id;
                }
            )
            .ToList();
        EditPlayer(player => (player.WeekScore, player.Attributes.AvatarURL) = (500, "http://evil.example/me.png"));

        var page = await PageAsync();
        var shown = page.List("list")
            .Select(row => Json.Parse(row.Text("info")))
            .ToDictionary(info => info.Int("id"), info => info.Text("avatarURL"));

        Assert.Equal(people.Select(person => person.Shown), ids.Select(id => shown[id]));
        // The self entry is built for the player who asks and must leave out foreign pictures too,
        // not only the rows of the list.
        Assert.Equal("", Json.Parse(page.At("self").Text("info")).Text("avatarURL"));
    }

    [Fact]
    public async Task Bots_gain_points_through_the_week_and_a_finished_week_stays_as_it_was()
    {
        var (lastWeek, early) = (await ScoresAsync(getPrev: true), await ScoresAsync(getPrev: false));

        await RestartAsync(downtime: TimeSpan.FromDays(3));

        var late = await ScoresAsync(getPrev: false);
        // Compares the scores place by place, not bot by bot: whoever holds a place after three
        // days has more points than the earlier holder.
        Assert.All(late.Zip(early), scores => Assert.True(scores.First > scores.Second));
        Assert.Equal(lastWeek, await ScoresAsync(getPrev: true));
        // 33 hours remain after the three days, so the test began with 105 hours left and the
        // restart stayed inside the same week.
        Assert.Equal(33 * 3600, (await PageAsync()).Int("timeLeft"));

        async Task<List<int>> ScoresAsync(bool getPrev) =>
            [.. (await PageAsync(getPrev: getPrev)).List("list").Select(row => row.Int("score"))];
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 750)]
    [InlineData(10, 250)]
    [InlineData(11, 50)]
    public async Task A_week_s_prize_waits_for_the_player_and_is_paid_once(int place, int prize)
    {
        EditPlayer(player => player.WeekScore = 500_000);
        // Creates place - 1 rivals with more points than the player: none for place 1, ten for
        // place 11.
        for (var rival = 1; rival < place; rival++)
            Server.EditPlayer(Server.CreatePlayer($"rival {rival}"), player => player.WeekScore = 600_000);

        // Being away for three weeks must not cost the player the prize of the week that was
        // played.
        await RestartAsync(downtime: 3 * Week);

        // The first reading is thrown away on purpose: merely looking must not use up the place or
        // the prize before it is claimed.
        await Client.AttributesAsync();
        var attributes = await Client.AttributesAsync();
        Assert.Equal((place, 500_000), (attributes.Int("lbExpDeltaWeekPlace"), attributes.Int("lbExpDeltaWeekScore")));
        Assert.Equal(prize, (await Client.RunAsync("lb.claimReward")).Data.Int("reward"));
        // The second claim must add nothing. Place 1 ends with 1100 coins, the 100 of the start
        // and a single prize of 1000, and the place is no longer listed.
        await Client.RunAsync("lb.claimReward");
        Assert.Equal((100 + prize, 0), (Coins, await ListedPlaceAsync()));
    }

    [Fact]
    public async Task A_prize_that_was_never_taken_is_paid_when_the_next_week_ends()
    {
        for (var week = 0; week < 2; week++)
        {
            InTurn(turn => turn.Player.WeekScore = 500_000);
            Clock.Advance(Week);
        }

        // First place was won twice and never claimed. The coins include the first week's 1000,
        // while the second week's place is still listed and its prize not yet paid.
        Assert.Equal((1, 1100), (await ListedPlaceAsync(), Coins));
    }

    [Fact]
    public async Task A_place_without_a_prize_is_listed_once_when_the_map_has_asked_for_last_week()
    {
        EditPlayer(player => player.WeekScore = 1);
        Clock.Advance(Week);
        // Until last week's board has been asked for, a place that earns nothing is reported as 0.
        Assert.Equal(0, await ListedPlaceAsync());

        var lastWeek = await PageAsync(getPrev: true);

        Assert.Equal((true, 241), (lastWeek.Flag("getPrev"), lastWeek.At("self").Int("place")));
        // One point puts the player behind all 240 bots, at 241. The tuple is evaluated from left
        // to right, so the first reading shows the place and the second finds it gone.
        Assert.Equal((241, 0), (await ListedPlaceAsync(), await ListedPlaceAsync()));
    }

    [Fact]
    public async Task Every_page_is_its_slice_of_one_ranking_with_ties_among_people_and_bots()
    {
        // Some people draw with bots and with each other; people come before bots on equal points, by their ids.
        var botScores = (await PageAsync()).List("list").Select(row => row.Int("score")).ToList();
        // Covers a score above the best bot, ties with bots at the top, in the middle and at the
        // end of the first page, a tie between people alone, and 0, which must not appear.
        int[] scores = [botScores[0] + 1, botScores[0], botScores[0], botScores[5], botScores[^1], 1, 1, 0];
        foreach (var score in scores)
            Server.EditPlayer(Server.CreatePlayer($"rival {Guid.NewGuid()}"), rival => rival.WeekScore = score);
        EditPlayer(player => player.WeekScore = botScores[5]);

        List<JsonNode> all = [];
        // Each page starts right after the rows collected so far, and the loop ends at the first
        // empty page.
        for (var page = await PageAsync(1); page.List("list").Count > 0; page = await PageAsync(all.Count + 1))
            all.AddRange(page.List("list"));

        Assert.Equal(Enumerable.Range(1, all.Count), all.Select(row => row.Int("place")));
        Assert.All(
            all.Zip(all.Skip(1)),
            pair =>
                Assert.True(
                    pair.First.Int("score") > pair.Second.Int("score")
                        || (
                            pair.First.Int("score") == pair.Second.Int("score")
                            && pair.First.Int("id") < pair.Second.Int("id")
                        )
                )
        );
        // Ids below 1,000,000,000 belong to people, so sorting ties by id puts people before bots.
        var people = all.Where(row => row.Int("id") < 1_000_000_000).Select(row => row.Int("score"));
        Assert.Equal([.. scores.Append(botScores[5]).Where(score => score > 0).OrderDescending()], people);
        Assert.Equal(
            all.FindIndex(row => row.Int("id") == Client.PlayerId) + 1,
            (await PageAsync()).At("self").Int("place")
        );
        // The slices include one across the border between the first two pages of 100, one that
        // runs past the end and returns 4 rows, and one that starts behind the end and returns
        // none.
        foreach (var (first, limit) in new[] { (2, 7), (4, 3), (95, 20), (all.Count - 3, 10), (all.Count + 5, 10) })
        {
            var expected = all.Skip(first - 1).Take(limit).Select(row => (row.Int("id"), row.Int("score")));
            var page = (await PageAsync(first, limit)).List("list");
            Assert.Equal(expected, page.Select(row => (row.Int("id"), row.Int("score"))));
        }
    }

    [Fact]
    public async Task A_finished_week_is_ranked_once_and_everybody_keeps_the_place_of_its_end()
    {
        // The three scores give the places 1, 2 and 3, with the player in the middle.
        EditPlayer(player => player.WeekScore = 400_000);
        var rivals = new[] { 500_000, 300_000 }
            .Select(score =>
            {
                var rival = Server.CreatePlayer($"rival {score}");
                Server.EditPlayer(rival, player => player.WeekScore = score);
                return rival;
            })
            .ToList();
        Clock.Advance(Week);

        Assert.Equal(2, await ListedPlaceAsync());
        // Points written into the finished week afterwards move no place that it gave.
        Server.EditPlayer(rivals[1], player => player.WeekScore = 900_000);
        // Registering with the name under which the rival was created gives this client that
        // player. The place is still 3, although 900,000 points would have come first.
        var latecomer = await ConnectAsync();
        await latecomer.RegisterAsync("rival 300000");
        Assert.Equal(3, (await latecomer.AttributesAsync()).Int("lbExpDeltaWeekPlace"));
        Assert.Equal(2, Player.Attributes.LbExpDeltaWeekPlace);
    }

    /// <summary>
    /// Reads the place through the client as the game would; 0 means that none is listed.
    /// </summary>
    private async Task<int> ListedPlaceAsync() => (await Client.AttributesAsync()).Int("lbExpDeltaWeekPlace");

    /// <summary>
    /// Leaving out minPlace and limit tests the server's defaults, which start at place 1. Self is
    /// requested every time, so any page can be asked for the player's own place.
    /// </summary>
    private async Task<JsonNode> PageAsync(int? minPlace = null, int? limit = null, bool getPrev = false)
    {
        var page = await Client.GetAsync(
            "leaderboard.get",
            new
            {
                boardID = BoardID,
                minPlace,
                limit,
                getPrev,
                getSelf = true,
            }
        );
        Assert.Equal(BoardID, page.Text("boardID"));
        return page;
    }
}
