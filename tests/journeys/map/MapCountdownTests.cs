/*
 * Notes the two map countdowns, jumps the host's clock half an hour ahead and checks that both
 * have fallen by the time slept.
 */
using Quovapix.Journeys.Season;

namespace Quovapix.Journeys.Map;

public sealed class MapCountdownTests
{
    [Fact]
    public void The_map_buttons_countdowns_go_on_from_the_clock_after_the_computer_has_slept()
    {
        using var game = SeasonSteps.OnSeasonLevel(1);
        game.Until(() => game.Map.mTaskTimeLeft > 3600 && game.Character.BattleRoyaleTimeLeft > 3600);
        var (tasks, season) = (game.Map.mTaskTimeLeft, game.Character.BattleRoyaleTimeLeft);

        game.Host.Jump(TimeSpan.FromMinutes(30));
        game.Run(1.5);

        // Thirty minutes are 1800 seconds; the 5 on top leaves room for the 1.5 seconds run
        // afterwards.
        Assert.InRange(tasks - game.Map.mTaskTimeLeft, 1800, 1800 + 5);
        Assert.InRange(season - game.Character.BattleRoyaleTimeLeft, 1800, 1800 + 5);
    }
}
