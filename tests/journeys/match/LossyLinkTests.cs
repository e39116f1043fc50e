using System.Diagnostics;

namespace Quovapix.Journeys.Match;

/// <summary>A match over KCP on a link that loses a fifth of its datagrams each way plays on as on a clean link.</summary>
public sealed class LossyLinkTests
{
    private const double Loss = 0.2;

    // Both ends of the link keep time on the game's clock, which the rig moves faster than real time, while each end's
    // sending runs on real time: so the match is played at the pace of real time, on which a find's word back takes some
    // 200 ms on a clean link. Here it has a round trip to make: each way within the 700 ms that the links bench allows the game's traffic under
    // this loss at its 99th percentile, and the server's tick of 100 ms at which it sends again.
    private static readonly TimeSpan LongestConfirmation = TimeSpan.FromMilliseconds(2 * 700 + 100);

    [Fact]
    public void A_match_over_a_link_that_loses_a_fifth_of_its_datagrams_is_won_with_each_find_confirmed_soon()
    {
        using var game = new Journey
        {
            Level = MatchSteps.TwoPlayerLevel,
            OffersUdp = true,
            ThroughProxy = true,
        }
            .LaunchToMap()
            .EnterMatch();
        var (tapped, delays, windows) = (new Dictionary<int, long>(), new List<TimeSpan>(), new HashSet<string>());
        void Confirmed(string type, string error, KeltoObject? data, int request)
        {
            if (
                type == "game.clicked"
                && data?.ToModel<GameClickedModel>() is { } find
                && find.userID == KeltoApi.Context.Auth.UserID
                && tapped.Remove(find.idx, out var at)
            )
                delays.Add(TimeSpan.FromTicks(game.Clock.GetTimestamp() - at));
        }
        var (clockStart, realStart) = (game.Clock.GetTimestamp(), Stopwatch.GetTimestamp());
        void Watch()
        {
            windows.UnionWith(game.Windows);
            var ahead =
                TimeSpan.FromTicks(game.Clock.GetTimestamp() - clockStart) - Stopwatch.GetElapsedTime(realStart);
            if (ahead > TimeSpan.Zero)
                Thread.Sleep(ahead);
        }
        KeltoApi.Context.Communicator.MessageReceived += Confirmed;
        game.Host.Stepping += Watch;
        game.Link.Loss = Loss;

        // One find at a time, each once the one before has been confirmed, until the match is over.
        while (!game.Room.IsGameFinished)
        {
            game.Until(() => (game.CanPlay && tapped.Count == 0) || game.Room.IsGameFinished, seconds: 60);
            if (game.Room.IsGameFinished)
                break;
            var mark = game.Field.MarkViews.First(left => !left.IsClicked);
            tapped[mark.index] = game.Clock.GetTimestamp();
            game.TapDifference(mark);
        }
        game.Link.Loss = 0;
        game.WaitForMap();
        KeltoApi.Context.Communicator.MessageReceived -= Confirmed;
        game.Host.Stepping -= Watch;

        Assert.True(game.Link.Dropped > 0);
        Assert.True(game.Room.IsGameWon);
        Assert.DoesNotContain(nameof(ConnectionProblem), windows);
        Assert.DoesNotContain(nameof(DisconnectWindow), windows);
        Assert.True(delays.Count >= 10, $"{delays.Count} finds were confirmed");
        Assert.True(
            delays.Max() < LongestConfirmation,
            $"the waits for each find's confirmation: {string.Join(", ", delays.Select(wait => $"{wait.TotalMilliseconds:F0} ms"))}"
        );
    }
}
