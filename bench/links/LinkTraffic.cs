using System.Buffers.Binary;
using Kcp;
using Kcp.Tests;

namespace Quovapix.Bench;

/// <summary>The two kinds of traffic that the game puts on a link.</summary>
internal enum Traffic
{
    /// <summary>Small messages, a few a second each way: finds, rivals' moves, replies.</summary>
    Game,

    /// <summary>Each end keeps its send queue full of messages that fill a segment.</summary>
    Bulk,
}

/// <summary>
/// Two engines through a seeded bad link in virtual time, with one kind of traffic each way, and when each message
/// was sent and when it arrived.
/// </summary>
internal sealed class LinkTraffic
{
    private const int GameMessage = 40;
    private const int BulkMessage = 1175;
    private const int BulkQueue = 64;

    private readonly SimulatedLink _link;
    private readonly Traffic _traffic;
    private readonly Random _random;
    private readonly int[] _nextSend = [0, 0];

    public LinkTraffic(Conditions conditions, Traffic traffic)
    {
        _link = new SimulatedLink(conditions);
        _traffic = traffic;
        _random = new Random(conditions.Seed);
    }

    /// <summary>For each end, the messages that it got: when they were sent and when they arrived, in order.</summary>
    public List<(int Sent, int Arrived)>[] Arrivals { get; } =
    [
        [],
        [],
    ];

    public long BytesArrived { get; private set; }

    public bool IsDead => _link.Ends.Any(end => end.IsDeadLink);

    /// <summary>Runs the link until the time, in milliseconds from its start.</summary>
    public LinkTraffic RunUntil(int time)
    {
        while (_link.Now < time)
        {
            for (var end = 0; end < 2; end++)
                Feed(end);
            _link.Tick();
            for (var end = 0; end < 2; end++)
                Collect(end);
        }
        return this;
    }

    private void Feed(int end)
    {
        var engine = _link.Ends[end];
        if (_traffic == Traffic.Bulk)
        {
            while (engine.SendQueueCount < BulkQueue)
                Send(engine, BulkMessage);
        }
        else if (_link.Now >= _nextSend[end])
        {
            Send(engine, GameMessage);
            _nextSend[end] = _link.Now + _random.Next(150, 450);
        }
    }

    private void Send(KcpEngine engine, int length)
    {
        var message = new byte[length];
        BinaryPrimitives.WriteInt32LittleEndian(message, _link.Now);
        Assert.Equal(0, engine.Send(message));
    }

    private void Collect(int end)
    {
        var received = _link.Received[end];
        foreach (var message in received)
        {
            Arrivals[end].Add((BinaryPrimitives.ReadInt32LittleEndian(message), _link.Now));
            BytesArrived += message.Length;
        }
        received.Clear();
    }
}
