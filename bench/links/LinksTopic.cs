/*
 * Runs LinkTraffic over the same numbered seeds each time and turns the arrival times that it
 * collects into figures, some with a limit. Measure gathers three kinds of run: an outage under
 * either traffic, loss under the game's small messages, and loss under full send queues. Each run
 * has a LinkTraffic of its own and shares no state with the next. Times are the link's virtual
 * milliseconds, not the clock's.
 */
using System.Globalization;
using Kcp.Tests;

namespace Quovapix.Bench;

/// <summary>
/// Two KCP engines with the game's settings through the transport tests' seeded bad links, in virtual time: how soon
/// the stream flows again after an outage, how late the game's messages arrive under loss, and how fast bulk goes.
/// </summary>
internal sealed class LinksTopic() : Topic("links")
{
    private const int Seeds = 100;
    private const string Lossy = "20% loss, 100 ms lag";
    private const double MostMillisecondsToFlow = 300;
    private const double MostMillisecondsLate = 700;

    // Before the engine heard when the link came back, bulk took 146 ms a megabyte each way.
    private const double MostMillisecondsAMegabyte = 146;

    public override IEnumerable<Figure> Measure()
    {
        // Read before the runs, which load the processor themselves.
        var load = LoadAverage();
        return
        [
            new("load average, last minute", load, ""),
            .. AfterTheOutage(Traffic.Game),
            .. AfterTheOutage(Traffic.Bulk),
            .. GameDelays(),
            .. BulkSpeed(),
        ];
    }

    private static IEnumerable<Figure> AfterTheOutage(Traffic traffic)
    {
        var conditions = BadLinks.Table[BadLinks.OutageAmidFaults];
        var (from, to) = conditions.Outage;
        var flowing = new List<double>();
        var stalls = new List<double>();
        foreach (var seed in Enumerable.Range(1, Seeds))
        {
            var run = new LinkTraffic(conditions with { Seed = seed }, traffic).RunUntil(to + 10_000);
            foreach (var arrivals in run.Arrivals)
            {
                // Ten seconds past the return leave time for a first arrival; with none, FindIndex
                // gives -1 and the indexer throws.
                var after = arrivals.FindIndex(arrival => arrival.Arrived >= to);
                flowing.Add(arrivals[after].Arrived - to);
                // Only the gap that spans the return counts. With a return at 5000, a last arrival
                // at 2990 and the next at 5120, flowing gets 120 and this gets 2130. An end that
                // had received nothing yet counts from the outage's start.
                stalls.Add(arrivals[after].Arrived - (after > 0 ? arrivals[after - 1].Arrived : from));
            }
        }

        var name = traffic == Traffic.Game ? "game's traffic" : "bulk";
        return
        [
            new($"{name}: flowing again after the return, median", Median(flowing), "ms"),
            new($"{name}: flowing again after the return, longest", flowing.Max(), "ms", MostMillisecondsToFlow),
            new($"{name}: longest gap in arrivals, 2 s outage", stalls.Max(), "ms"),
        ];
    }

    private static IEnumerable<Figure> GameDelays()
    {
        var delays = new List<double>();
        foreach (var seed in Enumerable.Range(1, Seeds))
        {
            var run = new LinkTraffic(BadLinks.Table[Lossy] with { Seed = seed }, Traffic.Game).RunUntil(60_000);
            // Both ends' delays go into one list; a message still under way at 60 s isn't counted.
            delays.AddRange(run.Arrivals.SelectMany(arrivals => arrivals).Select(a => (double)(a.Arrived - a.Sent)));
        }

        return
        [
            new($"game's traffic, {Lossy}: median", Median(delays), "ms"),
            new($"game's traffic, {Lossy}: 99th percentile", Percentile(delays, 0.99), "ms", MostMillisecondsLate),
            new($"game's traffic, {Lossy}: longest", delays.Max(), "ms"),
        ];
    }

    private static IEnumerable<Figure> BulkSpeed()
    {
        const int Seconds = 30;
        // BytesArrived counts both ends, hence the half: 411 million bytes in 30 s are 6.85 MB/s
        // each way, and 1000 / 6.85 gives 146 ms a megabyte.
        var rates = Enumerable
            .Range(1, 3)
            .Select(seed => new LinkTraffic(BadLinks.Table[Lossy] with { Seed = seed }, Traffic.Bulk))
            .Select(run => run.RunUntil(Seconds * 1000).BytesArrived / 2.0 / Seconds / 1e6)
            .ToList();
        return [new($"bulk, {Lossy}: a megabyte each way", 1000 / rates.Average(), "ms", MostMillisecondsAMegabyte)];
    }
}
