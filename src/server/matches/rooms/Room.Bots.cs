namespace Quovapix.Server.Matches;

internal abstract partial class Room
{
    /// <summary>How long until a bot does something; null while the room waits for the player.</summary>
    public TimeSpan? NextFindIn => State.Pause + NextBot?.NextFindIn;

    private IEnumerable<Seat> Bots => State.Seats.Skip(1);

    private Seat? NextBot => Bots.Where(bot => bot.NextFindIn is not null).MinBy(bot => bot.NextFindIn);

    /// <summary>Lets time pass, in which the bots make the finds that fall due.</summary>
    public void Advance(TimeSpan time)
    {
        while (NextBot is { } bot && NextFindIn is { } wait && wait <= time)
        {
            Pass(wait);
            time -= wait;
            var choices = ChoicesOf(bot);
            Find(bot, choices[Host.Random.Next(choices.Count)]);
        }
        Pass(time);
    }

    /// <summary>Holds the bots while a returning client builds its field, for it drops the finds that come earlier.</summary>
    public void Rejoin()
    {
        State.AwaitsClick = State.Phase == RoomPhase.Playing;
        if (State.Phase != RoomPhase.BeforeStart)
            PauseBots(State.AwaitsClick ? Tuning.Pauses.Rejoin : Tuning.Pauses.RoundResults);
    }

    /// <summary>The differences among which a bot picks its next find.</summary>
    protected virtual List<int> ChoicesOf(Seat bot) => OpenDifferences(bot);

    /// <summary>The seconds that a bot of pace 1 takes over its next find; null if it makes none.</summary>
    protected abstract double? DrawSearchTime(Seat bot);

    protected void PlanFind(Seat bot, double delay = 0) =>
        bot.NextFindIn = DrawSearchTime(bot) is { } seconds ? TimeSpan.FromSeconds(delay + seconds * bot.Pace) : null;

    protected void PlanAllFinds()
    {
        foreach (var bot in Bots)
            PlanFind(bot);
    }

    protected void PauseBots(double seconds) =>
        State.Pause = TimeSpan.FromSeconds(Math.Max(seconds, State.Pause.TotalSeconds));

    private void Pass(TimeSpan time)
    {
        var paused = time < State.Pause ? time : State.Pause;
        State.Pause -= paused;
        State.AwaitsClick &= State.Pause > TimeSpan.Zero;
        if (State.Phase == RoomPhase.Playing)
            State.Pair.Time += time;
        foreach (var bot in Bots)
            bot.NextFindIn -= time - paused;
    }
}
