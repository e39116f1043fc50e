namespace Quovapix.Server.Matches;

/// <summary>
/// A race in which everyone must find every difference. The first to finish ends the round and takes its stars, and
/// the lowest score drops out, until one player is left.
/// </summary>
internal sealed class ClassicRoom(RoomState state, IRoomHost host) : Room(state, host)
{
    public override int Rounds => Level.PlayerAmount - 1;

    /// <summary>Whether the player lasted to the end of the last round.</summary>
    public bool ReachedFinish => IsOver && Player.RoundScores.Count == Rounds;

    /// <summary>The player's points in the whole match.</summary>
    public int Total => Player.RoundScores.Sum() + (State.Phase == RoomPhase.Won ? Tuning.Points.Game : 0);

    /// <summary>The lines of the round that ended last.</summary>
    public IEnumerable<Map> Results => State.Seats.Select(seat => seat.Describe(seat.RoundScores[^1]));

    private bool IsLastRound => State.Round == Rounds;

    // The tutorial's rival follows the newcomer: it finds only what the player has found before it, and waits while
    // the player does, so it is never ahead and never on a picture that the player has not seen.
    private bool IsTutorial => Level.Id == LevelProgress.TutorialLevel;

    protected override IEnumerable<int> FindsBehind(Seat seat) => seat.Finds;

    protected override double? DrawSearchTime(Seat bot)
    {
        var manner = Tuning.Bots;
        if (IsTutorial)
            return Follows(bot)
                ? Level.BotLastClickTime * manner.FirstFindShare * manner.Unevenness.Draw(Host.Random)
                : null;

        var progress = (double)(bot.Finds.Count % Level.DiffAmount) / (Level.DiffAmount - 1);
        var share = double.Lerp(manner.FirstFindShare, 1, Math.Pow(progress, manner.Slowdown));
        return Level.BotLastClickTime * share * manner.Unevenness.Draw(Host.Random);
    }

    protected override List<int> ChoicesOf(Seat bot) =>
        IsTutorial ? [.. OpenDifferences(bot).Intersect(Player.Finds)] : OpenDifferences(bot);

    protected override void Find(Seat seat, int index)
    {
        if (State.Seats.Any(other => other.Finds.Contains(index)))
            RecordFind(seat, index, ScoreSource.Hit, Tuning.Points.Hit);
        else
            RecordFind(seat, index, ScoreSource.HitFirst, Tuning.Points.HitFirst);
        if (IsTutorial && seat == Player)
            PlanFollowers();

        if (seat.Finds.Count % Level.DiffAmount == 0)
            CompletePair(seat);
        else if (seat != Player)
            PlanFind(seat);
    }

    private bool Follows(Seat bot) => bot.Finds.Count < Player.Finds.Count;

    private void PlanFollowers()
    {
        foreach (var bot in State.Seats.Skip(1).Where(bot => bot.NextFindIn is null))
            PlanFind(bot);
    }

    private void CompletePair(Seat seat)
    {
        Award(seat, ScoreSource.Image, Tuning.Points.Image);
        if (seat.Finds.Count == DifferencesInRound)
            EndRound(seat);
        else if (seat == Player)
            ChangePair();
        else
            PlanFind(seat, delay: Tuning.Pauses.PairChange);
    }

    private void EndRound(Seat finisher)
    {
        // The client keeps showing an earlier round's bonus until it is told a new one.
        foreach (var seat in State.Seats)
            Award(seat, ScoreSource.Round, seat == finisher ? Tuning.Points.Round : 0);
        if (IsLastRound)
            PushScore(finisher, ScoreSource.Game, Tuning.Points.Game);
        AwardStars(finisher);
        PushPairStats(finished: finisher == Player);

        // Among equals the player stays in.
        State.Seats.Where(seat => seat != finisher).OrderByDescending(seat => seat.Score).Last().IsOut = true;
        State.Seats.ForEach(seat => seat.CloseRound());
        MoveOn();
    }

    // Every match gives out all the stars, so the last round of a short one is worth several.
    private void AwardStars(Seat finisher)
    {
        var last = IsLastRound ? LevelProgress.MaxStars : State.Round;
        for (var star = State.Round; star <= last; star++)
        {
            finisher.Stars.Add(star);
            Host.Push("game.star", new() { ["userID"] = finisher.UserId });
        }
    }

    private void MoveOn()
    {
        if (Player.IsOut)
        {
            State.Phase = RoomPhase.Lost;
        }
        else if (IsLastRound)
        {
            State.Phase = RoomPhase.Won;
        }
        else
        {
            AwaitNextRound();
            PauseBots(Tuning.Pauses.RoundResults);
        }

        if (!IsLastRound)
            PushNextRound("game.round", new() { ["users"] = Results });
    }
}
