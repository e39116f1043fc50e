/*
 * Joins two KcpEngine instances through a queue of packets in flight, on a clock that moves only
 * when Tick is called. What an engine emits goes to Carry, which drops, copies or delays it by the
 * Conditions; a later Tick hands it to the other end, updates both engines and reads finished
 * messages into Received. One seeded random source decides every fault, so the same calls with the
 * same conditions replay the same faults.
 */
namespace Kcp.Tests;

/// <summary>What goes wrong on a link, and at its ends. Times are milliseconds from the start.</summary>
internal sealed record Conditions
{
    public double Loss { get; init; }
    public int Lag { get; init; } = 10;
    public double Reordering { get; init; }
    public double Duplication { get; init; }
    /// <summary>
    /// The default (0, 0) covers no moment, since the end is exclusive.
    /// </summary>
    public (int From, int To) Outage { get; init; }
    public int ReaderStalledUntil { get; init; }
    public int Window { get; init; } = 4096;
    public uint FirstSequence { get; init; }
    public uint FirstTime { get; init; }
    public int Seed { get; init; } = 1;
}

/// <summary>Two engines joined by a seeded bad link, in virtual time.</summary>
internal sealed class SimulatedLink
{
    private const int Step = 10;

    /// <summary>
    /// PriorityQueue does not keep equal priorities in order, so the running number makes packets
    /// due at the same time leave in the order they were sent.
    /// </summary>
    private readonly PriorityQueue<(int To, byte[] Packet), (int At, int Order)> _inFlight = new();
    private readonly Random _random;
    private readonly Conditions _conditions;
    private int _packets;

    public SimulatedLink(Conditions conditions)
    {
        _conditions = conditions;
        _random = new Random(conditions.Seed);
        Ends = [CreateEnd(peer: 1), CreateEnd(peer: 0)];
    }

    public KcpEngine[] Ends { get; }
    public List<byte[]>[] Received { get; } =
    [
        [],
        [],
    ];
    public int Now { get; private set; }

    /// <summary>
    /// Looks at the engines alone; late copies may still be in flight.
    /// </summary>
    public bool IsDrained =>
        Ends.All(end => end is { SendQueueCount: 0, SendBufferCount: 0, ReceiveQueueCount: 0, ReceiveBufferCount: 0 });

    public void Tick()
    {
        Now += Step;
        while (_inFlight.TryPeek(out _, out var due) && due.At <= Now)
        {
            var (to, packet) = _inFlight.Dequeue();
            Assert.Equal(0, Ends[to].Input(packet));
        }

        foreach (var (index, end) in Ends.Index())
        {
            end.Update(_conditions.FirstTime + (uint)Now);
            // Zero is the size of an empty message and must be read too; a negative size ends the
            // loop.
            while (Now >= _conditions.ReaderStalledUntil && end.PeekSize() is >= 0 and var size)
            {
                Received[index].Add(new byte[size]);
                Assert.Equal(size, end.Receive(Received[index][^1]));
            }
        }
    }

    private KcpEngine CreateEnd(int peer)
    {
        // The range on the array makes a copy, so a queued packet keeps its bytes even if the
        // engine writes to its buffer again.
        var end = new KcpEngine(0, (packet, length) => Carry(peer, packet[..length]), _conditions.FirstSequence)
        {
            DeadLinkLimit = 40,
        };
        end.SetNoDelay(true, interval: 10, fastResend: 2);
        end.SetWindowSize(_conditions.Window, _conditions.Window);
        end.SetMtu(1199);
        return end;
    }

    private void Carry(int to, byte[] packet)
    {
        if (Happens(_conditions.Loss) || (Now >= _conditions.Outage.From && Now < _conditions.Outage.To))
            return;

        for (var copies = Happens(_conditions.Duplication) ? 2 : 1; copies > 0; copies--)
        {
            // Each copy draws its own detour of 20 to 79 ms, enough for packets sent in later
            // ticks to overtake it.
            var detour = Happens(_conditions.Reordering) ? _random.Next(20, 80) : 0;
            _inFlight.Enqueue((to, packet), (Now + _conditions.Lag + detour, _packets++));
        }
    }

    /// <summary>
    /// NextDouble stays below 1, so a chance of 1 always happens and 0 never does.
    /// </summary>
    private bool Happens(double chance) => _random.NextDouble() < chance;
}
