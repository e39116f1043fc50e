/*
 * Checks that a request runs as one turn: credits and pushes made by a handler that throws are
 * dropped, pushes go out behind the reply unless sent ahead, and timer work runs apart from the
 * turn that scheduled it. The tests plug a handler into the router or schedule work inside InTurn,
 * then compare coins, ledger rows and pushes. The expected sums rest on the 100 coins the player
 * starts with.
 */
using Quovapix.Server.Players;
using Quovapix.Server.Protocol;

namespace Quovapix.Server.Tests;

public sealed class TurnTests : ServerTest
{
    [Fact]
    public async Task A_failed_request_changes_nothing_books_nothing_pushes_nothing_and_is_still_answered()
    {
        Server.Game.Router.OnAction(
            "fail",
            (turn, _) =>
            {
                // Credit and push come before the throw, so either would show below if it took
                // effect at once.
                turn.Credit(50, Reason.Reward, "a test");
                turn.Push("paid", []);
                throw new InvalidOperationException("broken rule");
            }
        );

        Assert.Equal("internalError", (await Client.RunAsync("fail")).Code);

        Assert.Equal(100, Coins);
        // The one row was there before the request; a booked credit would make it two.
        Assert.Single(Server.Game.Dispatcher.Invoke(() => Server.Game.Ledger.RowsOf(Client.PlayerId)));
        Assert.Empty(await Client.TakePushesAsync());
        Assert.True(Faults.TryDequeue(out var fault));
        Assert.Contains("broken rule", fault);
    }

    [Fact]
    public async Task Pushes_follow_the_reply_unless_sent_ahead_and_a_timer_follows_the_turn_that_set_it()
    {
        var game = Server.Game;
        game.Router.On(
            "start",
            (turn, _) =>
            {
                // Due at once, yet its push must still come after all that this turn sends.
                game.Turns.Schedule(turn.Player.Id, TimeSpan.Zero, later => later.Push("timer", []));
                turn.Push("behind", []);
                turn.PushAhead("ahead", []);
                return Reply.Ok();
            }
        );

        await Client.SendAsync(Client.Pack("start"), deflate: false);

        foreach (var type in new[] { "ahead", "start", "behind", "timer" })
            Assert.Equal(type, (await Client.NextAsync())?.Type);
    }

    [Fact]
    public void A_timer_s_work_is_done_when_the_clock_has_moved_unless_it_was_called_off()
    {
        var turns = Server.Game.Turns;
        InTurn(turn =>
        {
            // The two amounts tell the timers apart: 101 coins mean that only the first ran, 111
            // that the disposed one did too.
            turns.Schedule(turn.Player.Id, TimeSpan.FromSeconds(5), later => later.Credit(1, Reason.Reward, "a test"));
            turns
                .Schedule(turn.Player.Id, TimeSpan.FromSeconds(5), later => later.Credit(10, Reason.Reward, "a test"))
                .Dispose();
        });

        Clock.Advance(TimeSpan.FromSeconds(4));
        Assert.Equal(100, Coins);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(101, Coins);
    }
}
