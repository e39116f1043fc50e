namespace Kcp.Tests;

public sealed class BadLinkTests
{
    private static readonly Dictionary<string, Conditions> Links = new()
    {
        ["10% loss, 50 ms lag"] = new() { Loss = 0.1, Lag = 50 },
        ["20% loss, 100 ms lag"] = new() { Loss = 0.2, Lag = 100 },
        ["30% reordering"] = new() { Reordering = 0.3 },
        ["duplication"] = new() { Duplication = 0.5, Reordering = 0.1 },
        ["2 s outage"] = new() { Outage = (500, 2500) },
        ["stalled reader"] = new() { ReaderStalledUntil = 10_000, Window = 128 },
        ["reopened window never told"] = new()
        {
            ReaderStalledUntil = 5000,
            Outage = (4900, 5500),
            Window = 128,
        },
        ["sequence and clock wrap"] = new()
        {
            Loss = 0.2,
            Reordering = 0.3,
            FirstSequence = uint.MaxValue - 100,
            FirstTime = uint.MaxValue - 500,
        },
    };

    public static TheoryData<string> LinkNames => [.. Links.Keys];

    [Theory]
    [MemberData(nameof(LinkNames))]
    public void Every_message_arrives_once_and_in_order_and_the_queues_drain(string name)
    {
        var link = new SimulatedLink(Links[name]);
        var random = new Random(2);
        List<byte[]>[] sent =
        [
            [],
            [],
        ];

        for (var n = 0; n < 1000; n++)
        {
            var message = new byte[random.GetItems([0, 20, 1175, 1176, 5000], 1)[0]];
            random.NextBytes(message);
            sent[n % 2].Add(message);
            Assert.Equal(0, link.Ends[n % 2].Send(message));
            if (n % 5 == 0)
                link.Tick();
        }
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

        Assert.Equal(10 + 200 + 300 + 450, link.Now);
    }
}
