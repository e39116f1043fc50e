/*
 * Writes attributes as a client could forge them and checks how much the server keeps, measured
 * against the wins, finds and finishes it has recorded itself. WriteAsync sends the claim,
 * WinTutorialAsync and the inherited match helpers supply real play, and Edit puts the stored
 * state where a test needs it to begin. Since an excessive claim may be cut down and not refused,
 * the tests read the stored attribute after the write.
 */
namespace Quovapix.Server.Tests;

/// <summary>What the client may write that the server turns into coins, levels or prices.</summary>
public sealed class WrittenAttributeTests : MatchTest
{
    /// <summary>
    /// A round is two pairs of pictures, and all differences of both must be found to win it.
    /// </summary>
    private const int Round = 2 * Differences;

    [Fact]
    public async Task A_piggy_bank_written_beyond_what_was_won_pays_nothing_and_the_client_is_told()
    {
        await Client.GetAsync("attr.set", new { key = "moneybox", val = 2_000_000_000 });

        var told = The(await Client.TakePushesAsync(), "attr.changed").List("list");
        await BuyAsync("moneybox", "token");

        // The push carries the value the server kept, 0, so that the client can drop its own
        // 2,000,000,000.
        Assert.Equal(("moneybox", 0), (Assert.Single(told).Text("key"), told[0].Int("val")));
        Assert.Equal((100, 0), (Coins, Player.Attributes.Moneybox));
    }

    [Fact]
    public async Task A_piggy_bank_grows_by_at_most_its_bonus_for_each_won_level_and_never_past_its_capacity()
    {
        await WinTutorialAsync();
        await WriteAsync("moneybox", 10_000);
        // One win allows 25, so 10,000 is cut to that; the claim of 30 then gains nothing, as no
        // further win backs it.
        Assert.Equal(25, Player.Attributes.Moneybox);
        await WriteAsync("moneybox", 30);
        Assert.Equal(25, Player.Attributes.Moneybox);

        // From 290 a win would allow 315, so here it is the capacity of 300 that cuts the claim of
        // 320.
        Edit(attributes => attributes.Moneybox = 290);
        await WinTutorialAsync();
        await WriteAsync("moneybox", 320);
        Assert.Equal(300, Player.Attributes.Moneybox);
    }

    [Fact]
    public async Task A_stored_piggy_bank_beyond_its_capacity_pays_only_its_capacity()
    {
        Edit(attributes => attributes.Moneybox = 2_000_000_000);

        await BuyAsync("moneybox", "token");

        // 100 coins plus the capacity of 300: the limit holds at payout too, whatever was stored.
        Assert.Equal((400, 0), (Coins, Player.Attributes.Moneybox));
    }

    [Fact]
    public async Task A_forged_winning_streak_opens_no_chest_and_lowers_no_replay_price()
    {
        Edit(attributes => attributes.GameLevelID = 7);

        await WriteAsync("winnerChest", 5);
        await Client.GetAsync("logic.incVar", new { name = "WinnerChestTake" });
        await WriteAsync("winnerChest", 1);
        await Client.RunAsync("winnerChest.replay");

        // The replay took the full 50 of the 100 coins, as without any streak.
        Assert.Equal((0, 50), (Player.Attributes.WinnerChest, Coins));
        Assert.DoesNotContain(await Client.TakePushesAsync(), push => push.Type == "winnerChestReward");
    }

    [Fact]
    public async Task A_streak_written_down_cannot_be_written_up_again_without_wins()
    {
        Edit(attributes => attributes.WinnerChest = 3);

        // Writing a lower value is taken, and from then on 1 is the base: the former 3 gives no
        // right to return to it, and one win later the claim of 3 yields 2.
        await WriteAsync("winnerChest", 1);
        await WriteAsync("winnerChest", 3);
        Assert.Equal(1, Player.Attributes.WinnerChest);

        await WinTutorialAsync();
        await WriteAsync("winnerChest", 3);
        Assert.Equal(2, Player.Attributes.WinnerChest);
    }

    [Fact]
    public async Task Each_key_of_the_mystic_chest_needs_a_pair_of_a_classic_match()
    {
        await WriteAsync("mysticChestKey", 5);
        Assert.Equal(0, Player.Attributes.MysticChestKey);

        // The first pair in play backs one key. Finding all its differences brings up the second
        // pair, and with it the second key.
        await StartMatchAsync(1);
        await WriteAsync("mysticChestKey", 5);
        Assert.Equal(1, Player.Attributes.MysticChestKey);

        await FindAsync(Differences);
        await WriteAsync("mysticChestKey", 5);
        Assert.Equal(2, Player.Attributes.MysticChestKey);
    }

    [Fact]
    public async Task A_forged_level_beyond_the_table_opens_no_level_and_no_episode()
    {
        await WriteAsync("infiniteLevelID", 226);

        Assert.Equal(0, Player.Attributes.InfiniteLevelID);
        Assert.Equal("episodeClosed", InTurn(turn => Server.Game.Levels.RefusalFor(turn, 40)));
        Assert.Single(Player.Episodes);
    }

    [Fact]
    public async Task Beyond_the_table_each_match_played_to_its_end_opens_one_level_more()
    {
        Edit(attributes => attributes.GameLevelID = 225);
        // At level 225, finishing 224 backs no claim. Finishing 225 opens 226 and no more, however
        // high the claim; after that a finish of 211 counts as well and opens 227.
        InTurn(turn => Server.Game.Levels.RecordFinish(turn, 224));
        await WriteAsync("infiniteLevelID", 226);
        Assert.Equal(0, Player.Attributes.InfiniteLevelID);

        InTurn(turn => Server.Game.Levels.RecordFinish(turn, 225));
        await WriteAsync("infiniteLevelID", 226);
        await WriteAsync("infiniteLevelID", 240);
        Assert.Equal(226, Player.Attributes.InfiniteLevelID);

        InTurn(turn => Server.Game.Levels.RecordFinish(turn, 211));
        await WriteAsync("infiniteLevelID", 240);
        Assert.Equal(227, Player.Attributes.InfiniteLevelID);
    }

    /// <summary>
    /// The flag is the value expected afterwards: at level 4 the written false is taken, while at
    /// level 5 it comes too late and the switch stays true.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public async Task The_episodes_switch_is_taken_only_as_early_as_the_client_sends_it(int level, bool kept)
    {
        Edit(attributes => attributes.GameLevelID = level);

        await WriteAsync("abEpisodes", false);

        Assert.Equal(kept, Player.Attributes.AbEpisodes);
    }

    private Task<JsonNode> WriteAsync(string key, object val) => Client.GetAsync("attr.set", new { key, val });

    /// <summary>
    /// Level 1 can be won again after it is passed, so a test may call this twice to record two
    /// wins.
    /// </summary>
    private async Task WinTutorialAsync()
    {
        await StartMatchAsync(1);
        Assert.Single(Only(await FindAsync(Round), "game.finish"));
    }
}
