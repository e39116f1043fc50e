namespace Quovapix.Server.Matches;

/// <summary>The rules that all matches share. A room is made anew around the stored state for each piece of work.</summary>
internal abstract partial class Room(RoomState state, IRoomHost host)
{
    public RoomState State => state;

    public Seat Player => state.Seats[0];

    public bool IsOver => state.Phase is RoomPhase.Won or RoomPhase.Lost;

    public abstract int Rounds { get; }

    protected IRoomHost Host => host;

    protected MatchTuning Tuning => host.Tuning;

    protected LevelRow Level => state.Level;

    protected int DifferencesInRound => Level.DiffAmount * Level.ImagesAmount;

    public static Room Around(RoomState state, IRoomHost host) =>
        state.Bracket is { } bracket ? new TeamRoom(state, bracket, host) : new ClassicRoom(state, host);

    /// <summary>Gives the player the next pair of pictures.</summary>
    public void DealPair() => state.Pair = new() { ImageId = host.TakeImage(Level.DiffAmount) };

    /// <summary>The client has the round's first pair. It may say so more than once.</summary>
    public void Ready()
    {
        if (state.Phase is not (RoomPhase.BeforeStart or RoomPhase.BetweenRounds))
            return;

        state.Phase = RoomPhase.Playing;
        state.Seats.RemoveAll(seat => seat.IsOut);
        PauseBots(Tuning.Pauses.Curtains);
        PlanAllFinds();
    }

    /// <summary>Counts the player's click, unless it comes late, twice or for another pair.</summary>
    public void Click(bool hit, int index)
    {
        if (state.Phase != RoomPhase.Playing)
            return;

        if (state.AwaitsClick)
            (state.AwaitsClick, state.Pause) = (false, TimeSpan.Zero);

        if (!hit)
        {
            CountMiss();
        }
        else if (OpenDifferences(Player).Contains(index))
        {
            state.Pair.Hits++;
            Find(Player, index);
        }
    }

    public void CountPayment()
    {
        state.Pair.Payments++;
        Player.TotalPayments++;
    }

    public void PardonMisses()
    {
        state.Pair.UnpaidMisses = 0;
        CountPayment();
    }

    /// <summary>The differences of the seat's current pair that it can still find.</summary>
    public List<int> OpenDifferences(Seat seat) =>
        [.. Enumerable.Range(PairOf(seat) * Level.DiffAmount, Level.DiffAmount).Except(FindsBehind(seat))];

    /// <summary>The finds of this round that the seat need not make any more.</summary>
    protected abstract IEnumerable<int> FindsBehind(Seat seat);

    /// <summary>Scores a valid find, and moves the match on when it completes a pair.</summary>
    protected abstract void Find(Seat seat, int index);

    /// <summary>Which pair of the round the seat is on, from 0.</summary>
    protected int PairOf(Seat seat) => Math.Min(FindsBehind(seat).Count() / Level.DiffAmount, Level.ImagesAmount - 1);

    protected void ChangePair()
    {
        PushPairStats(finished: true);
        DealPair();
        host.Push("image.nextID", new() { ["imageID"] = state.Pair.ImageId });
    }

    protected void AwaitNextRound()
    {
        state.Phase = RoomPhase.BetweenRounds;
        DealPair();
    }

    private void CountMiss()
    {
        state.Pair.Misses++;
        state.Pair.UnpaidMisses++;
        Player.TotalMisses++;
    }
}
