/*
 * Checks that a simulated day's sleep takes the full 86400 seconds off the tournament's countdown,
 * with up to 30 more for the steps run around it.
 */
namespace Quovapix.Journeys.Rewards;

public sealed class TournamentWeekTests
{
    [Fact]
    public void The_weeks_countdown_goes_on_from_the_clock_after_the_computer_has_slept()
    {
        using var game = Journey.OnMap();
        var tournament = game.Get<LeaderboardService>();
        game.Until(() => tournament.TimeLeft > 0);
        var before = tournament.TimeLeft;

        game.Skip(TimeSpan.FromDays(1));
        game.Run(2);

        Assert.InRange(before - tournament.TimeLeft, 86400, 86400 + 30);
    }
}
