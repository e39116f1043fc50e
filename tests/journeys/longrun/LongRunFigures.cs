/*
 * Keeps the counts of one run, or the totals of many when each finished run is passed to Add.
 */
namespace Quovapix.Journeys.LongRun;

/// <summary>How much a run of matches went through, added up over the runs.</summary>
internal sealed class LongRunFigures
{
    public int Runs { get; set; }
    public int RunsOverUdp { get; set; }
    public int Matches { get; set; }
    public int ServerStops { get; set; }
    public int Holds { get; set; }
    public int Losses { get; set; }
    public int Cuts { get; set; }
    public int PaidFaults { get; set; }

    /// <summary>
    /// Counts one run per call and does not read run.Runs or run.RunsOverUdp, so adding one total
    /// to another would count as a single run.
    /// </summary>
    public void Add(LongRunFigures run, bool overUdp)
    {
        Runs++;
        RunsOverUdp += overUdp ? 1 : 0;
        Matches += run.Matches;
        ServerStops += run.ServerStops;
        Holds += run.Holds;
        Losses += run.Losses;
        Cuts += run.Cuts;
        PaidFaults += run.PaidFaults;
    }

    public override string ToString() =>
        $"{Runs} runs ({RunsOverUdp} over UDP, {Runs - RunsOverUdp} over WebSocket), {Matches} matches; the server "
        + $"stopped {ServerStops} times; the link held {Holds} times, lost datagrams {Losses} times and was cut "
        + $"{Cuts} times, {PaidFaults} of these faults as the player paid";
}
