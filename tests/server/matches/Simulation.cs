using Quovapix.Server.Content;
using Quovapix.Server.Matches;
using Quovapix.Server.Players;
using Quovapix.Server.Protocol;
using Spread = Quovapix.Server.Matches.Spread;

namespace Quovapix.Server.Tests;

/// <summary>Plays whole matches without a server, as a person who takes so many seconds over each difference.</summary>
internal sealed partial class Simulation(int seed, Spread searchTime) : IRoomHost
{
    // How long a client takes to say that it is ready for a later round, and then to show it.
    private const double UntilReady = 2;
    private const double UntilNextRound = 9.5;

    private static readonly GameData Data = GameData.Load();
    private static readonly BotRoster Roster = new(Data.BotNames);

    private int _lastImage;

    public MatchTuning Tuning => Data.Matches;

    public Random Random { get; } = new(seed);

    private Lineup Lineup => new(Roster, Tuning.Bots, new PlayerState { Id = 1 }, Random);

    public int TakeImage(int differences) => ++_lastImage;

    public void Push(string type, Map data) => OnPush(type, data);

    public Room StartClassic(int level) => Start(Lineup.Classic(Data.GameLevels2[level]));

    public Room StartTeams(int level) => Start(Lineup.Teams(Data.SeasonLevels[level]));

    public Room PlayClassic(int level) => Play(StartClassic(level));

    public Room PlayTeams(int level) => Play(StartTeams(level));

    partial void OnPush(string type, Map data);

    private Room Start(RoomState state)
    {
        var room = Room.Around(state, this);
        room.DealPair();
        room.Ready();
        return room;
    }

    private Room Play(Room room)
    {
        var state = room.State;
        for (var blind = 1.0; !room.IsOver; )
        {
            var pair = state.Pair;
            Search(room, blind + searchTime.Draw(Random));
            blind = state.Pair == pair ? 0 : Tuning.Pauses.PairChange;
            if (state.Phase != RoomPhase.BetweenRounds)
                continue;

            room.Advance(TimeSpan.FromSeconds(UntilReady));
            room.Ready();
            blind = state.Bracket is null ? UntilNextRound : 1;
        }
        return room;
    }

    /// <summary>Looks for a difference until it is found or the bots take the pair away.</summary>
    private static void Search(Room room, double seconds)
    {
        var (pair, left) = (room.State.Pair, TimeSpan.FromSeconds(seconds));
        while (room.NextFindIn is { } wait && wait <= left)
        {
            room.Advance(wait);
            left -= wait;
            if (room.IsOver || room.State.Pair != pair)
                return;
        }
        room.Advance(left);
        room.Click(hit: true, room.OpenDifferences(room.Player)[0]);
    }
}
