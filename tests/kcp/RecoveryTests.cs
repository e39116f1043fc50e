/*
 * Measures recovery in the virtual time of SimulatedLink. One test keeps both ends sending through
 * an outage and notes when each first receives again; the other cuts the link for good and times
 * how long the sender takes to declare it dead.
 */
namespace Kcp.Tests;

/// <summary>How soon a link that lost packets, or all of them for a while, carries again.</summary>
public sealed class RecoveryTests
{
    // When each time-out grew by half of itself, the first of these links was found dead 1,331 s after the cut.
    private const int DeadBefore = 1_330_870;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void After_an_outage_amid_faults_both_ways_flow_again_within_300_ms_of_the_return(int seed)
    {
        var conditions = BadLinks.Table[BadLinks.OutageAmidFaults] with { Seed = seed };
        var link = new SimulatedLink(conditions);
        var returnedAt = conditions.Outage.To;
        int?[] flowingAt = [null, null];

        while (link.Now < returnedAt + 1000)
        {
            if (link.Now % 250 == 0)
            {
                link.Ends[0].Send([1]);
                link.Ends[1].Send([2]);
            }
            link.Tick();
            for (var end = 0; end < 2; end++)
            {
                if (link.Now >= returnedAt && link.Received[end].Count > 0)
                    flowingAt[end] ??= link.Now;
                // Emptied on every tick, so that a count above zero means something was read in
                // this very tick and not before the return.
                link.Received[end].Clear();
            }
        }

        // An end that never received anything stays null, becomes int.MaxValue and so falls
        // outside the range.
        Assert.All(flowingAt, at => Assert.InRange(at ?? int.MaxValue, returnedAt, returnedAt + 300));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.2)]
    public void A_link_that_is_cut_for_good_is_found_dead_within_20_s(double loss)
    {
        const int CutAt = 2000;
        var link = new SimulatedLink(new Conditions { Loss = loss, Outage = (CutAt, int.MaxValue) });
        while (link.Now < CutAt)
        {
            if (link.Now % 300 == 0)
                link.Ends[0].Send([1]);
            link.Tick();
        }

        // Sent after the cut, this can never be acknowledged, so the engine surely has something
        // outstanding to give up on.
        link.Ends[0].Send([2]);
        // Runs far beyond the 20 s allowed, so that a slow engine still reaches its end and the
        // range assertion reports the time it took.
        while (!link.Ends[0].IsDeadLink && link.Now < CutAt + DeadBefore)
            link.Tick();

        Assert.True(link.Ends[0].IsDeadLink);
        Assert.InRange(link.Now - CutAt, 0, 20_000);
    }
}
