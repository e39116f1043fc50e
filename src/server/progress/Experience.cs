namespace Quovapix.Server.Progress;

/// <summary>Experience, which raises the player's level and counts in the week's tournament.</summary>
internal sealed class Experience(GameData data)
{
    /// <summary>What a subscription adds to this much experience.</summary>
    public int BonusFor(Turn turn, int exp) => exp * Subscriptions.Benefit(turn, data.Variables, "BonusExp") / 100;

    /// <summary>
    /// Adds exactly this much, and pays for the levels reached. Their one push must come before any list with the new
    /// balance, from which the client holds the reward back until it has shown it.
    /// </summary>
    /// <param name="source">What the experience was won in, for the ledger.</param>
    public void Award(Turn turn, int exp, string source)
    {
        var attributes = turn.Attributes;
        attributes.Exp += exp;
        turn.Player.WeekScore += exp;

        var reached = data.PlayerLevels.Where(row => row.Id > attributes.Level && row.Exp <= attributes.Exp).ToList();
        if (reached.Count == 0)
            return;

        var coins = reached.Sum(row => row.Reward);
        attributes.Level = reached.Max(row => row.Id);
        turn.Credit(coins, Reason.Reward, $"player level {attributes.Level}, reached in {source}");
        turn.Push("user.level", new() { ["level"] = attributes.Level, ["coins"] = coins });
    }
}
