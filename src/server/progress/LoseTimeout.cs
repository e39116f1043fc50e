namespace Quovapix.Server.Progress;

/// <summary>The wait after a lost level, reckoned as the client reckons it.</summary>
internal static class LoseTimeout
{
    public static int SecondsLeft(Turn turn, Variables variables)
    {
        var lostAt = turn.Attributes.LoseTimeoutTS;
        if (lostAt <= 0)
            return 0;

        var percent = 100 - Subscriptions.Benefit(turn, variables, "LoseTimeoutReduction");
        var length = variables.Int("game.loseTimeout") * percent / 100;
        return Math.Clamp(lostAt + length - turn.Now, 0, length);
    }
}
