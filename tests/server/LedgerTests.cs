/*
 * Checks what the ledger books when a player's coins, stars, keys or items change: the amount, the
 * reason, and what caused it. A test acts through the client, or through EditPlayer and InTurn,
 * and then reads the account back with Rows. The first row holds the starting coins, so tests of
 * later changes skip it. The last tests stop the server and use Execute on its SQLite file, to
 * take the ledger away or to try to change it.
 */
using Microsoft.Data.Sqlite;
using Quovapix.Server.Players;

namespace Quovapix.Server.Tests;

public sealed class LedgerTests : MatchTest
{
    /// <summary>
    /// The differences of both pairs of a level 1 match; finding them all wins it.
    /// </summary>
    private const int Round = 2 * Differences;

    /// <summary>
    /// Each use asks the ledger anew, through the game's dispatcher, for the player that the client
    /// has at that moment.
    /// </summary>
    private List<LedgerRow> Rows => Server.Game.Dispatcher.Invoke(() => Server.Game.Ledger.RowsOf(Client.PlayerId));

    [Fact]
    public void A_new_player_s_account_opens_with_the_starting_coins()
    {
        var start = Assert.Single(Rows);
        Assert.Equal(new LedgerRow("coins", 100, "start", "", "registration", Now), start);
    }

    [Fact]
    public async Task A_purchase_is_booked_once_with_its_receipt_and_an_offer_as_an_offer()
    {
        // The same receipt is sent twice and must pay once: 100 + 20 + 110 = 230, where a second
        // payment would make 250.
        await BuyAsync("hard_1", "first token");
        await BuyAsync("hard_1", "first token");
        await BuyAsync("offer_1", "second token");

        Assert.Equal(
            [
                ("purchase", 20, "quovapix.hard_1, receipt first token", "a store order"),
                ("offer", 110, "quovapix.offer_1, receipt second token", "a store order"),
            ],
            Rows.Skip(1).Select(row => (row.Reason, row.Amount, row.Source, row.Origin))
        );
        Assert.Equal(230, Coins);
    }

    [Fact]
    public async Task A_won_match_books_its_stars_and_the_level_that_it_reaches_and_paid_help_its_debits()
    {
        // Puts the player so near to level 2 that this one win reaches it, which pays the 20 coins
        // below.
        Edit(attributes => attributes.Exp = 499);
        await StartMatchAsync(1);
        await Client.RunAsync("game.payHint");
        await Client.RunAsync("game.payMiss");
        // Read while the match is on, before the last find ends it.
        var match = $"match {Player.Room?.Id}";
        await FindAsync(Round);

        var rows = Rows.Skip(1).ToList();
        Assert.Equal(
            [
                ("coins", -10, "hint", match),
                ("coins", -30, "penalty", match),
                ("stars", 3, "reward", $"level 1, {match}"),
                ("coins", 20, "reward", $"player level 2, reached in {match}"),
            ],
            rows.Select(row => (row.Holding, row.Amount, row.Reason, row.Source))
        );
        Assert.Matches(@"^request \d+ action.run game.payHint$", rows[0].Origin);
        // The starting row counts here, so this uses Rows and not the shortened list: 100 - 10 -
        // 30 + 20 = 80.
        Assert.Equal(Coins, Rows.Where(row => row.Holding == "coins").Sum(row => row.Amount));
    }

    [Fact]
    public async Task Skipping_the_wait_and_replaying_are_booked_and_a_free_skip_is_not()
    {
        // Puts the player into a wait. The first payTimeout pays 30 to end it, and the second
        // finds nothing to skip and so books nothing.
        Edit(attributes => attributes.LoseTimeoutTS = Now);
        await Client.RunAsync("game.payTimeout");
        await Client.RunAsync("game.payTimeout");
        await Client.RunAsync("winnerChest.replay");

        Assert.Equal([("skip", -30), ("replay", -50)], Rows.Skip(1).Select(row => (row.Reason, row.Amount)));
    }

    [Fact]
    public async Task Rewards_and_prizes_are_booked_with_what_paid_them()
    {
        await Client.GetAsync("logic.incVar", new { name = "login" });
        InTurn(turn =>
        {
            // Stands in for five matches won, after which the first chest of the episode can be
            // opened.
            for (var level = 1; level <= 5; level++)
                Server.Game.Levels.RecordWin(turn, level, 3, "a test");
        });
        // Taken from the reply, so the test holds whatever number of coins the chest gives.
        var chest = (await Client.RunAsync("chest.open")).Data.Int("coins");
        // A place is not a holding, so this edit books no correction of its own.
        EditPlayer(player => player.Attributes.LbExpDeltaWeekPlace = 1);
        await Client.RunAsync("lb.claimReward");

        var rows = Rows.Skip(1).Select(row => (row.Holding, row.Amount, row.Reason, row.Source)).ToList();
        Assert.Equal(
            [
                ("coins", 10, "reward", "logic node 101 \"day_1\""),
                .. Enumerable.Range(1, 5).Select(level => ("stars", 3, "reward", $"level {level}, a test")),
                ("coins", chest, "reward", "chest 1 of episode 1"),
                ("keys", 1, "reward", "chest 1 of episode 1"),
                ("coins", 1000, "prize", "place 1 in a week's tournament"),
            ],
            rows
        );
    }

    [Fact]
    public async Task A_change_that_no_rule_books_is_reported_and_booked_as_unexplained()
    {
        // This action changes coins without booking a reason, as a faulty rule would.
        Server.Game.Router.OnAction(
            "forge",
            (turn, _) =>
            {
                turn.Attributes.Coins += 5;
                return Protocol.Reply.Ok();
            }
        );

        await Client.RunAsync("forge");

        // The change is neither undone nor refused: the ledger takes it in, so that it still adds
        // up, and the fault reports it.
        Assert.Equal(("unexplained", 5), (Rows[^1].Reason, Rows[^1].Amount));
        Assert.True(Faults.TryDequeue(out var fault));
        Assert.Contains("coins changed by 5", fault);
    }

    [Fact]
    public void An_edit_from_outside_the_rules_is_booked_as_a_correction()
    {
        // The edit sets new values, while the ledger books differences: 7 - 100 = -93 coins, and 2
        // keys where there were none.
        EditPlayer(player => (player.Attributes.Coins, player.Episodes[0].Keys) = (7, 2));

        Assert.Equal(
            [("coins", -93, "correction"), ("keys", 2, "correction")],
            Rows.Skip(1).Select(row => (row.Holding, row.Amount, row.Reason))
        );
    }

    [Fact]
    public async Task A_database_from_before_the_ledger_opens_each_account_with_what_it_holds()
    {
        await BuyAsync("hard_1", "token");
        var other = Server.CreatePlayer("second device");
        Server.EditPlayer(other, player => player.Attributes.Collection = 4);
        await StopAsync();
        // Without the table the file is like one from before the ledger, and the next start has to
        // open the accounts.
        Execute("DROP TABLE ledger");

        // Moves the clock on, so that the time in the opening row can only be that of the new
        // start and not of the registration.
        Clock.Advance(TimeSpan.FromDays(1));
        await StartAsync();

        // The earlier rows are not made up again: one row holds the whole balance, 100 + 20 = 120.
        Assert.Equal([new LedgerRow("coins", 120, "opening", "", "the ledger's start", Now)], Rows);
        Assert.Equal(
            [("coins", 100), ("items", 4)],
            Server
                .Game.Dispatcher.Invoke(() => Server.Game.Ledger.RowsOf(other))
                .Select(row => (row.Holding, row.Amount))
        );
    }

    [Theory]
    [InlineData("UPDATE ledger SET amount = 1000000")]
    [InlineData("DELETE FROM ledger")]
    public async Task The_ledger_is_only_ever_added_to(string change)
    {
        await StopAsync();

        // This connection runs none of the server's code, so the refusal has to come from the
        // database itself.
        var refusal = Assert.Throws<SqliteException>(() => Execute(change));

        Assert.Contains("only added to", refusal.Message);
        // The server must still start on the file after the refused change.
        await StartAsync();
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection closes the file, which would otherwise stay
        // open while the server starts on it again.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, "server.db")};Pooling=false");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
