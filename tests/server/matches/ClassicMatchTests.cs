/*
 * Plays classic matches through the client's messages and checks the pushes, scores and stored
 * progress that come of them. StartMatchAsync opens a match, ClickAsync and FindAsync play the
 * player's part, and WaitAsync moves time on so that the bots can act, returning what was pushed
 * meanwhile. AddAsync only joins the room; play begins with game.ready. A four-player match runs
 * over three rounds with one player fewer in each, and the restart tests check that a match is
 * rebuilt as it stood.
 */
using Quovapix.Server.Purchases;

namespace Quovapix.Server.Tests;

public sealed class ClassicMatchTests : MatchTest
{
    /// <summary>
    /// These are level numbers, not head counts: level 7 is one that four play.
    /// </summary>
    private const int TwoPlayers = 2;
    private const int FourPlayers = 7;
    private const int Round = 2 * Differences;

    [Fact]
    public async Task The_tutorial_waits_for_the_newcomer_and_opens_level_two_at_its_finish()
    {
        var join = await StartMatchAsync(1);
        var users = join.List("users");
        Assert.Equal(
            ("game.join", "", 1, 1),
            (join.Text("actionID"), join.Text("state"), join.Int("rounds"), join.Int("imageID"))
        );
        Assert.Equal((2, Client.PlayerId), (users.Count, users[0].Int("id")));
        Assert.All(users, user => Assert.True(user.Int("avatarID") >= 1 && !user.AsObject().ContainsKey("facebook")));

        // Not even an hour makes the rival move before the newcomer's first find.
        Assert.Empty(await WaitAsync(3600));
        // Stops one find short of the end, so that the pushes of the deciding click can be checked
        // as a whole.
        for (var index = 0; index < Round - 1; index++)
        {
            await ClickAsync(index);
            var own = await Client.TakePushesAsync();
            // The next picture is announced just once, by the find that completes the first pair.
            Assert.Equal(index == Differences - 1, own.Any(push => push.Type == "image.nextID"));
            var rival = The(await WaitAsync(30), "game.clicked");
            // The rival draws level after each find and then stands still, and it finds nothing
            // that the player has not found already.
            Assert.Equal(index + 1, Found(rival).Count);
            Assert.Subset(Enumerable.Range(0, index + 1).ToHashSet(), Found(rival).ToHashSet());
            Assert.Equal(index < Differences ? 1 : 2, rival.Int("imageIndex"));
            Assert.Empty(await WaitAsync(3600));
        }
        Assert.Equal(1, Player.Attributes.GameLevelID);

        var end = await FindAsync(Round);
        Assert.Equal(
            "score clicked score score score score star star star stats finish",
            string.Join(' ', end.Select(push => push.Type["game.".Length..]))
        );
        var finish = The(end, "game.finish");
        // The player comes first in the list and survives; the rival is the one who is out.
        Assert.Equal([false, true], finish.List("users").Select(user => user.Flag("isDead")));
        var attributes = Player.Attributes;
        // The last picture is 2 because the single round used up two pairs, 1 and 2.
        Assert.Equal((2, finish.Int("exp"), 2), (attributes.GameLevelID, attributes.Exp, attributes.LastImageID5));
    }

    [Fact]
    public async Task Only_an_open_difference_of_the_pair_in_play_scores_yet_every_click_is_answered()
    {
        // Two clicks come too early, one before there is a room and one before game.ready. Of the
        // later ones, three are out of range, one repeats a find and one is a miss, so only the
        // first click on 3 scores.
        await ClickAsync(0);
        await AddAsync(1);
        await ClickAsync(0);
        await SendAsync("game.ready");
        foreach (var index in new[] { -1, Differences, int.MaxValue, 3, 3 })
            await ClickAsync(index);
        await ClickAsync(0, hit: false);

        var pushes = await Client.TakePushesAsync();
        Assert.Equal(["room.join", "game.score", "game.clicked"], pushes.Select(push => push.Type));
        Assert.Equal([3], Found(pushes[^1].Data));
    }

    [Fact]
    public async Task A_click_s_reply_names_the_picture_announced_before_it_and_the_ids_wrap()
    {
        Edit(attributes => attributes.LastImageID5 = 499);
        Assert.Equal(500, (await StartMatchAsync(1)).Int("imageID"));
        await FindAsync(Differences - 1);

        // The click that completes the pair is still answered with the old picture, 500; the next
        // one is answered with 1, since the ids run from 1 to 500.
        Assert.Equal(500, (await ClickAsync(Differences - 1)).Int("imageID"));
        Assert.Equal(1, (await ClickAsync(0)).Int("imageID"));
        // Pushes follow their reply, so the last ones read by now belong to the click that
        // completed the pair, not to the click after it.
        Assert.Equal(["game.stats", "image.nextID"], Client.Pushes.TakeLast(2).Select(push => push.Type));
    }

    [Fact]
    public async Task Four_players_become_one_and_the_bots_rest_while_the_results_show()
    {
        Edit(attributes => attributes.GameLevelID = FourPlayers);
        EditPlayer(player => player.Subscriptions[Subscriptions.Gold] = Now + 3600);
        await StartMatchAsync(FourPlayers);

        var first = The(await FindAsync(Round), "game.round");
        // The results still list the player who has just dropped out, hence four here and three
        // after the second round. Picture 3 follows from the two pairs of the first round.
        Assert.Equal((2, 3, 4), (first.Int("round"), first.Int("imageID"), first.List("users").Count));
        Assert.Empty(await WaitAsync(2));
        await SendAsync("game.ready");
        // A second game.ready must not bring the bots back any sooner: they rest through the next
        // 11 seconds and move within the 15 after that.
        await SendAsync("game.ready");
        Assert.Empty(await WaitAsync(11));
        Assert.NotEmpty(await WaitAsync(15));

        var second = The(await FindAsync(Round), "game.round");
        Assert.Equal(3, second.List("users").Count);
        // Without game.ready the next round does not begin, however long the wait.
        Assert.Empty(await WaitAsync(600));
        await SendAsync("game.ready");

        var end = await FindAsync(Round);
        var finish = The(end, "game.finish");
        // Experience is the player's score in the three results plus 50, and with the Gold
        // subscription set above half of that again, rounded down: 401 points would give a bonus
        // of 200 and 601 in all.
        var points = new[] { first, second, finish }.Sum(results => results.List("users")[0].Int("score")) + 50;
        Assert.Equal((points + points / 2, points / 2), (finish.Int("exp"), finish.Int("bonusExp")));
        Assert.Equal("user.level", end[^1].Type);
        Assert.Equal((3, FourPlayers + 1), (Player.Episodes[0].Stars[FourPlayers - 1], Player.Attributes.GameLevelID));
    }

    /// <summary>
    /// The last two pushes differ by level: with two players the finish lists the users itself,
    /// with four they are left out and game.round comes before it.
    /// </summary>
    [Theory]
    [InlineData(TwoPlayers, "game.stats", true)]
    [InlineData(FourPlayers, "game.round", false)]
    public async Task A_loser_keeps_the_points_and_must_wait(int level, string beforeFinish, bool listsUsers)
    {
        Edit(attributes => attributes.GameLevelID = level);
        await StartMatchAsync(level);
        await ClickAsync(0);

        // The player stops after one find, so within the hour the bots win.
        var pushes = await WaitAsync(3600);

        Assert.Equal([beforeFinish, "game.finish"], pushes.TakeLast(2).Select(push => push.Type));
        Assert.Equal(listsUsers, pushes[^1].Data["users"] is not null);
        Assert.Equal((12, level), (Player.Attributes.Exp, Player.Attributes.GameLevelID));
        // The loss fell somewhere within the hour waited, so only a range can be checked.
        Assert.InRange(Player.Attributes.LoseTimeoutTS, Now - 3600, Now);
        await RestartAsync();
        Assert.False(Client.IsInRoom);
    }

    [Fact]
    public async Task Leaving_the_game_forfeits_it_and_refused_requests_open_no_room()
    {
        Edit(attributes => attributes.GameLevelID = TwoPlayers);
        await StartMatchAsync(TwoPlayers);

        await SendAsync("game.leave");

        // Leaving counts as a loss, so the same level is refused for the wait that follows one;
        // the next level is refused for its closed episode.
        Assert.Equal("loseTimeout", (await AddAsync(TwoPlayers)).Code);
        Assert.Equal("episodeClosed", (await AddAsync(TwoPlayers + 1)).Code);
        Assert.Empty(await WaitAsync(3600));
    }

    [Fact]
    public async Task A_match_outlives_the_server_and_goes_on_where_it_stood()
    {
        Edit(attributes => attributes.GameLevelID = FourPlayers);
        await StartMatchAsync(FourPlayers);
        await FindAsync(Round);
        await SendAsync("game.ready");
        // Collects the second round's pushes only, since those of the first were dropped above.
        // They are the record against which the rebuilt room is checked.
        List<Message> before = [.. await WaitAsync(30), .. await FindAsync(Differences + 2)];
        await ClickAsync(0, hit: false);

        var join = await RestartIntoRoomAsync();

        // Round one used pictures 1 and 2; the finds since then completed picture 3 and went two
        // into picture 4, the second pair of round two.
        Assert.Equal(
            ("game", 2, 2, 4),
            (join.Text("state"), join.Int("round"), join.Int("imageIndex"), join.Int("imageID"))
        );
        var own = join.List("users")[0];
        Assert.Equal(
            ("[0,1,0,0]", 1, 9),
            (own.At("roundStars").ToJsonString(), own.Int("misses"), own.Int("maxMisses"))
        );
        foreach (var user in join.List("users"))
        {
            var told = before.Where(push => (int?)push.Data["userID"] == user.Int("id")).ToList();
            // The finds are sorted because pushes come in the order of play, while only the set of
            // finds has to agree.
            Assert.Equal(Only(told, "game.clicked").Select(push => push.Data.Int("idx")).Order(), Found(user));
            Assert.Equal(Only(told, "game.score").Sum(push => push.Data.Int("val")), user.Int("score"));
        }

        // After the return the bots hold still for nearly ten seconds before they play on.
        Assert.Empty(await WaitAsync(9.9));
        Assert.NotEmpty(await WaitAsync(30));
        Assert.Equal(3, The(await FindAsync(Round), "game.round").Int("round"));
    }

    [Fact]
    public async Task A_player_who_returns_between_rounds_is_told_the_results_again()
    {
        Edit(attributes => attributes.GameLevelID = FourPlayers);
        await AddAsync(FourPlayers);
        // Joined but not yet begun, the match comes back with an empty state and still needs
        // game.ready.
        Assert.Equal("", (await RestartIntoRoomAsync()).Text("state"));
        await SendAsync("game.ready");
        var results = The(await FindAsync(Round), "game.round");

        var join = await RestartIntoRoomAsync();

        Assert.Equal("round_end_timeout", join.Text("state"));
        Assert.Equal(Summary(results), Summary(join));
        // The results are told again, but the finds of the finished round are gone.
        Assert.All(join.List("users"), user => Assert.Empty(Found(user)));

        // Boxed tuples compare by value, so the round's figures and the users' rows can stand in
        // one sequence although their shapes differ.
        static IEnumerable<object> Summary(JsonNode data) =>
            [
                (data.Int("round"), data.Int("imageID"), data.Int("imageIndex")),
                .. data.List("users").Select(user => (object)(user.Int("id"), user.Int("score"), user.Flag("isDead"))),
            ];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_bots_wait_for_a_player_who_is_away(bool saysSo)
    {
        Edit(attributes => attributes.GameLevelID = TwoPlayers);
        await StartMatchAsync(TwoPlayers);
        // Away means either leaving the room or the connection going over to another account; no
        // bot may use the absence.
        if (saysSo)
            await Client.GetAsync("room.leave");
        else
            await Client.RegisterAsync("another account's device");

        Assert.Empty(await WaitAsync(3600));

        // A new connection registers the first player's device again and so gets the room back.
        var returned = await ConnectAsync();
        await returned.RegisterAsync("first device");
        var join = The(await returned.TakePushesAsync(), "room.join");
        Assert.All(join.List("users"), user => Assert.Empty(Found(user)));
    }

    [Fact]
    public async Task Paying_for_misses_forgets_them_and_a_pair_s_statistics_count_every_payment()
    {
        await StartMatchAsync(1);
        await ClickAsync(0, hit: false);
        await ClickAsync(0, hit: false);
        await Client.RunAsync("game.payMiss");
        await Client.RunAsync("game.payHint");
        await ClickAsync(0, hit: false);
        // The payment cleared the first two misses, so only the one made after it counts.
        Assert.Equal(1, (await RestartIntoRoomAsync()).List("users")[0].Int("misses"));

        var stats = The(await FindAsync(Differences), "game.stats");

        // The statistics still hold all three misses, including those paid for, and both payments,
        // for the miss and for the hint.
        Assert.Equal((5, 3, 2), (stats.Int("hitsImage"), stats.Int("missesImage"), stats.Int("paymentsImage")));
        // With the new pair the count of misses starts again from zero.
        Assert.Equal(0, (await RestartIntoRoomAsync()).List("users")[0].Int("misses"));
    }
}
