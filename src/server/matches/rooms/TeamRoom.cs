namespace Quovapix.Server.Matches;

/// <summary>
/// The player's way through a knock-out of teams of two. Two teams share one board, where each difference goes to its
/// first finder, and the higher team score goes on.
/// </summary>
internal sealed class TeamRoom(RoomState state, Bracket bracket, IRoomHost host) : Room(state, host)
{
    public override int Rounds => bracket.Rounds;

    /// <summary>What the match adds to the player's points on the season's board.</summary>
    public int SeasonPoints => Player.RoundScores.Sum() + bracket.WinsOfPlayer * Tuning.Points.Round;

    private int Found => FindsBehind(Player).Count();

    private int LeftInPair => Level.DiffAmount - Found % Level.DiffAmount;

    private IEnumerable<Seat> Opponents => State.Seats.Skip(Bracket.TeamSize);

    protected override IEnumerable<int> FindsBehind(Seat seat) => State.Seats.SelectMany(finder => finder.Finds);

    protected override double? DrawSearchTime(Seat bot)
    {
        var manner = Tuning.Bots;
        if (LeftInPair == 1)
            return Level.BotLastClickTime * manner.Unevenness.Draw(Host.Random);

        var progress = (double)(Level.DiffAmount - LeftInPair) / (Level.DiffAmount - 1);
        var seconds = new Spread(Level.BotMinClickTime, Level.BotMaxClickTime).Draw(Host.Random);
        return seconds * manner.SharedBoardSlowdown.At(progress);
    }

    protected override void Find(Seat seat, int index)
    {
        var (endsPair, endsRound) = (LeftInPair == 1, Found == DifferencesInRound - 1);
        RecordFind(seat, index, ScoreSource.Hit, endsRound ? Tuning.Points.DecidingHit : Tuning.Points.Hit);

        if (endsRound)
        {
            EndRound();
        }
        else if (endsPair)
        {
            ChangePair();
            PauseBots(Tuning.Pauses.PairChange);
            PlanAllFinds();
        }
        else if (LeftInPair == 1)
        {
            // What nobody has seen yet is hard for everyone.
            PlanAllFinds();
        }
        else if (seat != Player)
        {
            PlanFind(seat);
        }
    }

    private void EndRound()
    {
        PushPairStats(finished: true);
        var won = State.Seats.Except(Opponents).Sum(seat => seat.Score) > Opponents.Sum(seat => seat.Score);
        State.Seats.ForEach(seat => seat.CloseRound());
        bracket.DecideRound(won, Host.Random);

        if (State.Round == Rounds)
        {
            State.Phase = won ? RoomPhase.Won : RoomPhase.Lost;
            Host.Push("royale.finish", new() { ["games"] = bracket.DescribeGames() });
            return;
        }

        if (won)
        {
            AwaitNextRound();
            SeatNextOpponents();
        }
        else
        {
            State.Phase = RoomPhase.Lost;
        }
        PushNextRound("royale.round", new() { ["games"] = bracket.DescribeGames() });
    }

    // The client never renews its list of users, so new opponents play under the ids of the first ones.
    private void SeatNextOpponents()
    {
        foreach (var (seat, bot) in Opponents.Zip(bracket.OpponentsOfPlayer))
            (seat.Bot, seat.Pace) = (bot, Tuning.Bots.OpponentPace.Draw(Host.Random));
    }
}
