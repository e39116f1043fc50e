namespace Quovapix.Server.Progress;

/// <summary>An episode's three chests, which open for stars. Each holds coins and a key; the last key opens the gate.</summary>
internal static class KeyChests
{
    public static void Register(Router router, GameData data) =>
        router.OnAction("chest.open", (turn, _) => Open(turn, data));

    // The client asks again on every attribute list until it has seen the new keys, so refusals are normal.
    private static Reply Open(Turn turn, GameData data)
    {
        var (episode, episodeId) = (turn.Player.Episodes[^1], turn.Player.Episodes.Count);
        var starsForKeys = data.Economy.StarsForKeys;
        if (episode.Keys >= starsForKeys.Count || episode.Stars.Sum() < starsForKeys[episode.Keys])
            return Reply.Error(ErrorCodes.NotEnoughStars);

        var coins = data.Variables.Draw("starsChestReward", turn.Random);
        var source = $"chest {episode.Keys + 1} of episode {episodeId}";
        turn.Credit(coins, Reason.Reward, source);
        turn.Book(Holding.Keys, 1, Reason.Reward, source);
        if (++episode.Keys == starsForKeys.Count)
            LevelProgress.OpenNextEpisode(turn.Player);

        return Reply.Ok(
            new()
            {
                ["coins"] = coins,
                ["keys"] = episode.Keys,
                ["episodeID"] = episodeId,
            }
        );
    }
}
