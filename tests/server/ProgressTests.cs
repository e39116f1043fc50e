/*
 * Exercises level progress, chests, the lose timeout, paid actions, experience and picture
 * numbers. Wins, losses and awards are recorded directly on the game's objects, inside InTurn,
 * while paid actions and chests go through the client, so that their answers and pushes can be
 * checked too. Results are read from the player's attributes, from the client, or from RefusalFor,
 * which gives null for a level that may be played. An episode has 15 levels, and its three chests
 * give the keys to the next.
 */
using Quovapix.Server.Progress;
using Quovapix.Server.Purchases;

namespace Quovapix.Server.Tests;

public sealed class ProgressTests : ServerTest
{
    private LevelProgress Levels => Server.Game.Levels;

    private (int Level, int Episode) Position => (Player.Attributes.GameLevelID, Player.Attributes.EpisodeID);

    [Fact]
    public async Task Wins_keep_the_best_stars_and_only_the_current_level_moves_the_player_on()
    {
        // Level 2 moves the player on although it brings no star, and the replays of 3 and 2 move
        // nobody: three levels passed lead to level 4.
        Win(1, stars: 1);
        Win(2, stars: 0);
        Win(3, stars: 2);
        Win(3, stars: 1);
        Win(2, stars: 3);

        var episode = Assert.Single((await Client.RunAsync("user.info")).Data.List("episodes"));
        // Level 1 is expected at three stars though it was won with one; the worse replay of level
        // 3 leaves its 2, and 3 + 3 + 2 make 8.
        Assert.Equal("[3,3,2,0,0,0,0,0,0,0,0,0,0,0,0]", episode.At("starsArray").ToJsonString());
        Assert.Equal((8, (4, 1)), (episode.Int("stars"), Position));
        Assert.Equal([null, "episodeClosed", "episodeClosed"], new[] { 4, 5, 0 }.Select(Refusal));
    }

    [Fact]
    public async Task The_gate_holds_the_player_until_the_third_key_and_each_chest_pays_once()
    {
        // Nine levels at 3 stars and six at 2 give 39, enough for two keys. One more star on level
        // 10 makes 40 and brings the third.
        for (var level = 1; level <= 15; level++)
            Win(level, stars: level <= 9 ? 3 : 2);
        Assert.Equal(((15, 1), "episodeClosed"), (Position, Refusal(16)));

        var chests = await OpenChestsAsync();
        Assert.Equal([1, 2], chests.Select(chest => chest.Int("keys")));
        Assert.Equal(100 + chests.Sum(chest => chest.Int("coins")), Coins);

        Win(10, stars: 3);
        var last = Assert.Single(await OpenChestsAsync());
        Assert.Equal((3, 1), (last.Int("keys"), last.Int("episodeID")));
        Assert.Equal(((16, 2), null), (Position, Refusal(16)));
        Assert.Empty(await Client.TakePushesAsync());
    }

    [Fact]
    public async Task A_gate_opened_early_leaves_the_episode_s_last_level_to_be_played()
    {
        // 14 levels at 3 stars give 42, past the 40 that suffice above, so the gate opens with
        // level 15 unplayed. The episode advances at once, the level only with its win, whose 2
        // stars still go to the first episode: 44.
        for (var level = 1; level <= 14; level++)
            Win(level, stars: 3);

        Assert.Equal(3, (await OpenChestsAsync()).Count);
        Assert.Equal((15, 2), Position);

        Win(15, stars: 2);
        Assert.Equal((16, 2), Position);
        Assert.Equal([44, 0], Player.Episodes.Select(episode => episode.Stars.Sum()));
    }

    [Fact]
    public void Without_episodes_the_whole_table_is_played_with_no_keys()
    {
        // At 15 levels an episode, 225 levels fill 15 of them, and the last win leads to level 226
        // in episode 16. One star a level makes 15 an episode, far below the 39 that were too few
        // for the third key.
        Edit(attributes => attributes.AbEpisodes = false);

        for (var level = 1; level <= 225; level++)
        {
            Assert.Null(Refusal(level));
            Win(level, stars: 1);
        }

        Assert.Equal((226, 16), Position);
    }

    [Fact]
    public async Task Beyond_the_table_the_player_stands_in_an_empty_episode_and_gets_no_stars()
    {
        EditPlayer(player => player.Earned["infiniteLevelID"] = 1);
        await Client.GetAsync("attr.set", new { key = "infiniteLevelID", val = 226 });

        // 211 = 14 x 15 + 1 is the first level of episode 15. It may be replayed from beyond the
        // table, but its stars are not kept.
        Assert.Null(Refusal(211));
        Win(211, stars: 3);

        Assert.Equal((16, 16), (Position.Episode, Player.Episodes.Count));
        Assert.All(Player.Episodes, episode => Assert.Equal(0, episode.Stars.Sum()));
    }

    [Theory]
    [InlineData(2, null, 180)]
    [InlineData(2, Subscriptions.Silver, 90)]
    [InlineData(2, Subscriptions.Gold, 0)]
    [InlineData(1, null, 0)]
    public async Task A_loss_closes_the_map_for_as_long_as_the_client_reckons(
        int level,
        string? subscription,
        int seconds
    )
    {
        // Winning level 1 makes level 2 the current one, so that the refusal below can come only
        // from the timeout.
        Win(1, stars: 3);
        if (subscription is not null)
            EditPlayer(player => player.Subscriptions[subscription] = Now + 1000);

        InTurn(turn => Levels.RecordLoss(turn, level));

        Assert.Equal(seconds, (await Client.RunAsync("user.info")).Data.Int("loseTimeout"));
        if (seconds > 0)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds - 0.5));
            Assert.Equal("loseTimeout", Refusal(2));
            Clock.Advance(TimeSpan.FromSeconds(0.5));
        }
        Assert.Null(Refusal(2));
    }

    /// <summary>
    /// The price of a replay depends on the streak, 30 at 1 and 50 at 3. Hints and misses are sold
    /// without ending the timeout.
    /// </summary>
    [Theory]
    [InlineData("game.payHint", 0, 10, false)]
    [InlineData("game.payMiss", 0, 30, false)]
    [InlineData("game.payTimeout", 0, 30, true)]
    [InlineData("winnerChest.replay", 1, 30, true)]
    [InlineData("winnerChest.replay", 3, 50, true)]
    public async Task A_booster_is_sold_for_its_price_and_no_less(
        string action,
        int streak,
        int price,
        bool endsTimeout
    )
    {
        // One coin short: the refusal must neither take coins nor end the timeout. With the exact
        // price the balance then falls to 0.
        Edit(attributes =>
            (attributes.Coins, attributes.WinnerChest, attributes.LoseTimeoutTS) = (price - 1, streak, Now)
        );
        Assert.Equal("notEnoughMoney", (await Client.RunAsync(action)).Code);
        Assert.Equal((price - 1, "loseTimeout"), (Coins, Refusal(1)));

        Edit(attributes => attributes.Coins = price);
        Assert.Equal("ok", (await Client.RunAsync(action)).Code);
        Assert.Equal((0, endsTimeout), (Coins, Refusal(1) is null));
    }

    [Theory]
    [InlineData("game.payHint", 10)]
    [InlineData("game.payMiss", 30)]
    [InlineData("game.payTimeout", 30)]
    [InlineData("winnerChest.replay", 50)]
    public async Task A_paid_action_sent_again_after_a_lost_answer_is_answered_alike_and_charged_once(
        string action,
        int price
    )
    {
        Edit(attributes => (attributes.Coins, attributes.WinnerChest, attributes.LoseTimeoutTS) = (100, 3, Now));
        var payment = new { actionID = action, paymentID = "0f3a9c" };
        Assert.Equal("ok", (await Client.AskAsync("action.run", payment)).Code);

        // The answer was lost with the link; the client logs in anew and repeats the request.
        await RestartAsync();
        var again = await Client.AskAsync("action.run", payment);

        // The repeat gets a full answer, yet one charge is made: a replay at streak 3 leaves 100 -
        // 50 = 50.
        Assert.Equal(("ok", action), (again.Code, again.Data.Text("actionID")));
        Assert.Equal(100 - price, Coins);
    }

    [Fact]
    public async Task Only_the_same_action_with_the_same_payment_id_counts_as_a_repeat()
    {
        // 15 coins pay for one hint of 10 but not for two, so a second charge would turn the
        // repeat into a refusal.
        Edit(attributes => attributes.Coins = 15);
        var hint = new { actionID = "game.payHint", paymentID = "a" };
        await Client.AskAsync("action.run", hint);
        Assert.Equal("ok", (await Client.AskAsync("action.run", hint)).Code);
        Assert.Equal(5, Coins);

        // A refusal is the answer to that payment, also once the coins are there.
        Assert.Equal("notEnoughMoney", (await Client.AskAsync("action.run", hint with { paymentID = "b" })).Code);
        Edit(attributes => attributes.Coins = 100);
        Assert.Equal("notEnoughMoney", (await Client.AskAsync("action.run", hint with { paymentID = "b" })).Code);

        // The id "a" counts anew for another action, and an id of 65 characters is not recognised
        // when repeated, so both of those hints are charged: 30, 10 and 10 leave 50.
        await Client.AskAsync("action.run", new { actionID = "game.payMiss", paymentID = "a" });
        await Client.AskAsync("action.run", hint with { paymentID = new string('c', 65) });
        await Client.AskAsync("action.run", hint with { paymentID = new string('c', 65) });
        Assert.Equal(100 - 30 - 10 - 10, Coins);
    }

    [Fact]
    public async Task A_payment_id_of_another_player_pays_nothing_for_either_and_charges_its_sender()
    {
        Edit(attributes => attributes.Coins = 100);
        var hint = new { actionID = "game.payHint", paymentID = "taken-from-another" };
        await Client.AskAsync("action.run", hint);
        var other = await ConnectAsync();
        await other.RegisterAsync("second device");
        Server.EditPlayer(other.PlayerId, player => player.Attributes.Coins = 100);

        // The first request is charged although the other player has used the id; the second
        // repeats the sender's own. Both players end with 100 - 10 = 90.
        Assert.Equal("ok", (await other.AskAsync("action.run", hint)).Code);
        Assert.Equal("ok", (await other.AskAsync("action.run", hint)).Code);

        Assert.Equal((90, 90), (Coins, Server.ReadPlayer(other.PlayerId).Attributes.Coins));
    }

    [Fact]
    public async Task A_timeout_is_not_paid_for_twice()
    {
        Edit(attributes => attributes.LoseTimeoutTS = Now);

        await Client.RunAsync("game.payTimeout");

        // With the timeout ended there is nothing to sell: the answer is still ok, but the coins
        // stay at 100 - 30 = 70.
        Assert.Equal(("ok", 70), ((await Client.RunAsync("game.payTimeout")).Code, Coins));
    }

    [Fact]
    public async Task The_client_is_told_of_the_changes_that_it_would_not_ask_for()
    {
        await Client.RunAsync("game.payMiss");
        Assert.Empty(Client.Pushes);
        var list = Assert.Single(await Client.TakePushesAsync());
        Assert.Equal(("attr.getAll", 70), (list.Type, list.Data.Entries().Int("coins")));

        await Client.RunAsync("winnerChest.replay");
        // This push is there as soon as the answer is, and it names the timeout but not the coins
        // that changed too.
        var change = Assert.Single(Client.Pushes);
        Assert.Equal(
            ("attr.changed", """{"list":[{"key":"loseTimeoutTS","val":0}]}"""),
            (change.Type, change.Data.ToJsonString())
        );
    }

    [Fact]
    public async Task Several_levels_gained_at_once_are_paid_in_one_push_and_the_last_level_is_final()
    {
        var rows = Server.Game.Data.PlayerLevels;

        Award(rows[2].Exp - 1);
        Assert.Empty(await Client.TakePushesAsync());

        // Together with the first award this makes exactly rows[3].Exp, since (a - 1) + (b - a +
        // 1) = b. Both thresholds are crossed at once, so both rewards are due.
        Award(rows[3].Exp - rows[2].Exp + 1);
        var push = Assert.Single(await Client.TakePushesAsync());
        var reward = rows[2].Reward + rows[3].Reward;
        Assert.Equal(("user.level", 3, reward), (push.Type, push.Data.Int("level"), push.Data.Int("coins")));
        Assert.Equal((100 + reward, rows[3].Exp), (Coins, Player.WeekScore));

        Award(1_000_000);
        Award(1_000_000);
        Assert.Equal(25, Assert.Single(await Client.TakePushesAsync()).Data.Int("level"));
    }

    [Fact]
    public void A_players_pictures_follow_one_another_whatever_their_differences_and_wrap()
    {
        Edit(attributes => attributes.LastImageID10 = 499);

        // After 500 the number wraps to 1. The calls with 5 and 7 continue the series started with
        // 10, although only LastImageID10 was set.
        Assert.Equal(
            [500, 1, 2, 3, 4],
            new[] { 10, 10, 5, 7, 10 }.Select(count => InTurn(turn => Levels.TakeNextImage(turn, count)))
        );

        // The game guesses the next picture of any count as one past that count's last.
        var attributes = Player.Attributes;
        Assert.Equal(
            [4, 4, 4, 4, 4, 4],
            new[]
            {
                attributes.LastImageID5,
                attributes.LastImageID6,
                attributes.LastImageID7,
                attributes.LastImageID8,
                attributes.LastImageID9,
                attributes.LastImageID10,
            }
        );
    }

    private void Win(int level, int stars) => InTurn(turn => Levels.RecordWin(turn, level, stars, "a test"));

    private void Award(int exp) => InTurn(turn => Server.Game.Experience.Award(turn, exp, "a test"));

    private string? Refusal(int level) => InTurn(turn => Levels.RefusalFor(turn, level));

    private async Task<List<JsonNode>> OpenChestsAsync()
    {
        List<JsonNode> chests = [];
        // Five attempts are more than the three chests of an episode, so a chest paid too often
        // would show up in the list. Refusals for lack of stars are skipped.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var reply = await Client.RunAsync("chest.open");
            if (reply.Code != "notEnoughStars")
                chests.Add(reply.Data);
        }
        return chests;
    }
}
