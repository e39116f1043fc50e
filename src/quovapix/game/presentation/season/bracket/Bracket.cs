namespace Quovapix.Presentation;

/// <summary>One stage of a knock-out: the pairings to draw, who comes through them, and where those go next.</summary>
internal sealed record Bracket(
    IReadOnlyList<GameModel> Drawn,
    IReadOnlyList<int> Winners,
    IReadOnlyList<GameModel> Next
)
{
    /// <summary>The round that is about to be played. After a reconnect the earlier ones are among the pairings.</summary>
    public static Bracket Before(IEnumerable<GameModel> games, bool isResumed) =>
        new([.. games.Where(game => !isResumed || !game.IsDecided)], [], []);

    /// <summary>The round that has just been played; of a lost one, only the player's own pairing.</summary>
    /// <param name="games">All the pairings so far, round after round, those of the next round last.</param>
    /// <param name="isLost">The player's team is out.</param>
    public static Bracket After(IReadOnlyList<GameModel> games, bool isLost)
    {
        List<GameModel> next = [.. games.Where(game => !game.IsDecided)];
        List<GameModel> played = [.. games.SkipLast(next.Count).TakeLast(Math.Max(1, 2 * next.Count))];
        return isLost && games.Where(game => game.IsOwn).MaxBy(game => game.id) is { } own
            ? new([own], [own.teamID1 == GameModel.OwnTeamID ? own.teamID2 : own.teamID1], next)
            : new(played, [.. played.Select(game => game.winnerID)], next);
    }

    /// <summary>The teams of some pairings, in the order of the places that they take on the screen.</summary>
    public static IEnumerable<(int TeamID, GameModel Game)> Seats(IEnumerable<GameModel> games) =>
        games.SelectMany(game => new[] { (game.teamID1, game), (game.teamID2, game) });
}
