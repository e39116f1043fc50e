/*
 * Runs two engines over each simulated bad link and over one that loses everything. The first test
 * queues messages both ways while time advances, then ticks until the link is drained and compares
 * what was sent with what the other end read. The second ticks until the sender gives up.
 */
namespace Kcp.Tests;

public sealed class BadLinkTests
{
    public static TheoryData<string> LinkNames => [.. BadLinks.Table.Keys];

    [Theory]
    [MemberData(nameof(LinkNames))]
    public void Every_message_arrives_once_and_in_order_and_the_queues_drain(string name)
    {
        var link = new SimulatedLink(BadLinks.Table[name]);
        var random = new Random(2);
        List<byte[]>[] sent =
        [
            [],
            [],
        ];

        for (var n = 0; n < 1000; n++)
        {
            // With an MTU of 1199 and a 24-byte header, 1175 bytes just fill one segment, 1176
            // need two and 5000 need five; 0 checks that an empty message still arrives as one.
            var message = new byte[random.GetItems([0, 20, 1175, 1176, 5000], 1)[0]];
            random.NextBytes(message);
            sent[n % 2].Add(message);
            Assert.Equal(0, link.Ends[n % 2].Send(message));
            if (n % 5 == 0)
                link.Tick();
        }
        // The limit is in virtual time, so a link that never drains ends the loop and fails the
        // next assertion instead of hanging.
        while (!link.IsDrained && link.Now < 30_000)
            link.Tick();

        Assert.True(link.IsDrained);
        Assert.Equal(sent[0].Select(Convert.ToHexString), link.Received[1].Select(Convert.ToHexString));
        Assert.Equal(sent[1].Select(Convert.ToHexString), link.Received[0].Select(Convert.ToHexString));
        Assert.DoesNotContain(link.Ends, end => end.IsDeadLink);
    }

    [Fact]
    public void A_segment_that_is_never_acknowledged_kills_the_link()
    {
        var link = new SimulatedLink(new Conditions { Loss = 1 });
        link.Ends[0].DeadLinkLimit = 4;

        link.Ends[0].Send([1]);
        while (!link.Ends[0].IsDeadLink && link.Now < 30_000)
            link.Tick();

        // Each time-out adds half of the first one, which is 200 ms before any round trip has been measured.
        Assert.Equal(10 + 200 + 300 + 400, link.Now);
    }
}
