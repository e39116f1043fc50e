using Quovapix.Server.Matches;
using Quovapix.Server.Tests;

namespace Quovapix.Bench;

/// <summary>
/// How often a person who takes so many seconds over each difference wins a classic match against the server's bots,
/// episode by episode of the default map, in seeded matches played by the server's own rules without a socket.
/// </summary>
internal sealed class RivalsTopic() : Topic("rivals")
{
    private const int Matches = 200;
    private const int Episodes = 15;
    private const int EpisodeLevels = 15;

    private static readonly (double Least, double Most)[] Paces = [(2, 3), (4, 6), (6, 10)];

    public override IEnumerable<Figure> Measure()
    {
        foreach (var (least, most) in Paces)
        {
            var person = new Simulation(seed: 1, new(least, most));
            for (var episode = 1; episode <= Episodes; episode++)
            {
                var rooms = Enumerable
                    .Range(0, Matches)
                    .Select(_ => person.PlayClassic(LevelOf(episode, person.Random)));
                var (wins, own, rival) = (0, 0.0, 0.0);
                foreach (var room in rooms)
                {
                    wins += room.State.Phase == RoomPhase.Won ? 1 : 0;
                    own += room.Player.RoundScores[0];
                    rival += room.State.Seats.Skip(1).Max(bot => bot.RoundScores[0]);
                }
                var pace = $"{least}-{most} s a difference, episode {episode}";
                yield return new($"wins, {pace}", 100.0 * wins / Matches, "%");
                yield return new($"points to the best rival's, {pace}", own / rival, "times");
            }
        }
    }

    // The tutorial, which opens the first episode, cannot be lost.
    private static int LevelOf(int episode, Random random) =>
        random.Next(Math.Max(2, EpisodeLevels * (episode - 1) + 1), EpisodeLevels * episode + 1);
}
