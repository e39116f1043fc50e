using System.Text.Json.Serialization;

namespace Quovapix.Server.Matches;

/// <summary>The teams and games of a knock-out. The client expects the player's team as team 0, first in each round.</summary>
/// <param name="Teams">Each team's bots by their numbers, with 0 for the player.</param>
/// <param name="Games">The games so far, round after round; a game's id is its place here.</param>
internal sealed record Bracket(List<int[]> Teams, List<Pairing> Games)
{
    public const int TeamSize = 2;

    private const int PlayersTeam = 0;

    [JsonIgnore]
    public int Rounds => int.Log2(Teams.Count);

    [JsonIgnore]
    public int WinsOfPlayer => Games.Count(game => game.Winner == PlayersTeam);

    [JsonIgnore]
    public int[] OpponentsOfPlayer => Teams[Games.Last(game => game.First == PlayersTeam).Second];

    /// <summary>The first round of the player and these bots, of which the first is the teammate.</summary>
    public static Bracket Of(IEnumerable<Bot> bots)
    {
        var bracket = new Bracket([.. bots.Select(bot => bot.Number).Prepend(0).Chunk(TeamSize)], []);
        bracket.PairOff(Enumerable.Range(0, bracket.Teams.Count), round: 1);
        return bracket;
    }

    public bool IsOut(int team) =>
        Games.Any(game => (game.First == team || game.Second == team) && game.Winner is { } winner && winner != team);

    /// <summary>Decides the open games, those among bots by chance, and pairs off their winners.</summary>
    public void DecideRound(bool playerWon, Random random)
    {
        List<int> winners = [];
        for (var id = Games.FindIndex(game => game.Winner is null); id < Games.Count; id++)
        {
            var game = Games[id];
            var firstWon = game.First == PlayersTeam ? playerWon : random.Next(2) == 0;
            winners.Add(firstWon ? game.First : game.Second);
            Games[id] = game with { Winner = winners[^1] };
        }

        if (winners.Count > 1)
            PairOff(winners, Games[^1].Round + 1);
    }

    public IEnumerable<Map> DescribeGames() => Games.Select((game, id) => game.Describe(id));

    private void PairOff(IEnumerable<int> teams, int round) =>
        Games.AddRange(teams.Chunk(2).Select(pair => new Pairing(round, pair[0], pair[1], Winner: null)));
}
