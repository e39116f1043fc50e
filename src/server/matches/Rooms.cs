namespace Quovapix.Server.Matches;

/// <summary>Brings requests, time and the player's comings and goings to the player's room.</summary>
internal sealed class Rooms(
    RoomClocks clocks,
    MatchResults results,
    LevelProgress levels,
    EarnedCounter chestKeys,
    BotRoster bots,
    MatchTuning tuning
)
{
    private const string RoomEvent = "room.event";

    public void Register(Router router, Turns turns, Logins logins, Boosters boosters)
    {
        router.On(RoomEvent, "game.ready", Ready);
        router.On(RoomEvent, "game.click", Click);
        router.On(RoomEvent, "game.leave", Forfeit);
        router.On("room.leave", StepOut);
        turns.Disconnected += turn => clocks.Stop(turn.Player.Id);
        logins.LoggedIn += Rejoin;
        boosters.HintPaid += turn => RoomOf(turn)?.CountPayment();
        boosters.MissesPaid += turn => RoomOf(turn)?.PardonMisses();
    }

    /// <summary>Puts the player into a new room, in place of any that the client has lost track of.</summary>
    public void Open(Turn turn, RoomState state)
    {
        clocks.Stop(turn.Player.Id);
        turn.Player.Room = state;
        Enter(turn, room => room.DealPair());
    }

    private void Rejoin(Turn turn, Map login)
    {
        login["isInRoom"] = turn.Player.Room is not null;
        Enter(turn, room => room.Rejoin());
    }

    private void Enter(Turn turn, Action<Room> prepare) =>
        Play(
            turn,
            room =>
            {
                prepare(room);
                if (turn.Connection is { } link)
                    turn.Push("room.join", new RoomSnapshot(room, turn.Player, bots, link.BaseUrl).Describe());
            }
        );

    private Reply Ready(Turn turn, Map body)
    {
        Play(turn, room => room.Ready());
        return Reply.Ok();
    }

    // Even a click that counts for nothing is "ok", since the client answers a refusal by disconnecting.
    private Reply Click(Turn turn, Map body)
    {
        // The reply goes ahead of this turn's pushes, and any id but the one announced would change the picture.
        Map reply = turn.Player.Room is { } state ? new() { ["imageID"] = state.Pair.ImageId } : [];
        Play(turn, room => room.Click(body.Flag("hit"), body.Int("idx") ?? -1));
        return Reply.Ok(reply);
    }

    private Reply Forfeit(Turn turn, Map body)
    {
        clocks.Stop(turn.Player.Id);
        if (turn.Player.Room is { Bracket: null } state)
            levels.RecordLoss(turn, state.Level.Id);
        turn.Player.Room = null;
        return Reply.Ok();
    }

    // A client that is about to reconnect sends this too, and expects to find its match again.
    private Reply StepOut(Turn turn, Map body)
    {
        clocks.Stop(turn.Player.Id);
        return Reply.Ok();
    }

    /// <summary>Brings the room up to now, acts in it, and then settles it or sets it going again.</summary>
    private void Play(Turn turn, Action<Room>? act = null)
    {
        if (RoomOf(turn) is not { } room)
            return;

        room.Advance(clocks.Stop(turn.Player.Id));
        act?.Invoke(room);
        if (room.IsOver)
        {
            turn.Player.Room = null;
            results.Settle(turn, room);
        }
        else
        {
            clocks.Start(turn.Player.Id, room.NextFindIn, later => Play(later));
        }
    }

    private Room? RoomOf(Turn turn) =>
        turn.Player.Room is { } state
            ? Room.Around(state, new TurnHost(turn, levels, tuning, state.Bracket is null ? chestKeys : null))
            : null;

    private sealed class TurnHost(Turn turn, LevelProgress levels, MatchTuning tuning, EarnedCounter? chestKeys)
        : IRoomHost
    {
        public MatchTuning Tuning => tuning;

        public Random Random => turn.Random;

        // The client hides at most one of the mystic chest's keys in each pair of a classic match.
        public int TakeImage(int differences)
        {
            chestKeys?.Earn(turn);
            return levels.TakeNextImage(turn, differences);
        }

        public void Push(string type, Map data) => turn.Push(type, data);
    }
}
