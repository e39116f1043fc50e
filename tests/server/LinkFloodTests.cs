/*
 * Bounds what unregistered senders can cost the server in memory, first with raw datagrams from
 * many sockets, then with deflated requests. Server and tests share one process, so the garbage
 * collector's counters include the tests' own allocations, and a baseline taken first is
 * subtracted. The flood keeps a running total of datagrams and waits for the server's counter to
 * reach it before measuring.
 */
namespace Quovapix.Server.Tests;

[CollectionDefinition(nameof(LinkFloodTests), DisableParallelization = true)]
public sealed class AloneCollection;

/// <summary>Measures the memory of the whole process, so it runs alone.</summary>
[Collection(nameof(LinkFloodTests))]
public sealed class LinkFloodTests : ServerTest
{
    private const int Ports = 40;
    private const int SegmentBytes = 1175;

    [Fact]
    public async Task Fake_handshakes_from_many_ports_open_few_links_that_buffer_little_and_are_freed_when_silent()
    {
        var before = HeldBytes();
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var sockets = Enumerable.Range(0, Ports).Select(_ => RawKcp.Open(Server.BaseUrl)).ToList();
        var sent = Server.Traffic.DatagramsHandled;

        foreach (var socket in sockets)
            socket.Send(RawKcp.Handshake());
        sent += Ports;
        WaitUntilHandled(sent);
        var opened = sockets.Count(socket => socket.Available > 0);

        // Everything but the segment after the handshake, which would let the rest through. A few at a time, so that
        // loopback drops none.
        var push = RawKcp.Push(0, new byte[SegmentBytes]);
        // Batches hold 64 numbers, the last one what remains: a window of 128 would give 2 to 65,
        // then 66 to 128.
        foreach (var socket in sockets)
            for (var sequence = 2u; sequence <= RawKcp.Window; sequence += 64)
            {
                var last = Math.Min(sequence + 63, RawKcp.Window);
                for (var next = sequence; next <= last; next++)
                {
                    // One buffer is reused, as a new array per segment would count towards the
                    // measured total.
                    RawKcp.Renumber(push, next);
                    socket.Send(push);
                }
                sent += last - sequence + 1;
                WaitUntilHandled(sent);
            }
        // What the flood made the server allocate at all, kept or not, is what it costs the process until a collection.
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        var held = HeldBytes() - before;

        // 200 steps of 100 ms make 20 seconds of silence; the sockets stay open meanwhile, so
        // closing them is not what frees the links.
        for (var tick = 0; tick < 200; tick++)
            Clock.Advance(TimeSpan.FromMilliseconds(100));
        WaitUntilHandled(sent);
        var left = HeldBytes() - before;

        TestContext.Current.TestOutputHelper?.WriteLine(
            $"{opened} links took {allocated} bytes and held {held}, and {left} once gone"
        );
        // At least one link must open, or the limits below would hold without testing anything.
        // The differences can be negative when a collection frees older objects, hence the open
        // lower ends.
        Assert.InRange(opened, 1, Ports - 1);
        Assert.InRange(allocated, long.MinValue, 20L << 20);
        Assert.InRange(held, long.MinValue, 20L << 20);
        Assert.InRange(left, long.MinValue, 1L << 20);

        using var newcomer = RawKcp.Open(Server.BaseUrl);
        newcomer.Send(RawKcp.Handshake());
        WaitUntilHandled(sent + 1);
        Assert.True(newcomer.Available > 0);
        await Client.AttributesAsync();
        sockets.ForEach(socket => socket.Dispose());
    }

    [Fact]
    public async Task Small_deflated_requests_of_a_guest_cost_the_server_little()
    {
        const int requests = 200;
        var stranger = await ConnectAsync();
        var request = stranger.Pack("auth.exists");
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        for (var sent = 0; sent < requests; sent++)
            await stranger.SendAsync(request, deflate: true);
        for (var answered = 0; answered < requests; answered++)
            Assert.Equal("noSuchAuth", (await stranger.NextReplyAsync()).Code);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;

        TestContext.Current.TestOutputHelper?.WriteLine($"{requests} deflated requests took {allocated} bytes");
        // 10 MiB over 200 requests leaves about 52 KB for each, the client's own share included.
        Assert.InRange(allocated, 0, 10L << 20);
    }

    [Fact]
    public async Task A_guest_s_deflated_request_may_unpack_only_to_a_small_one()
    {
        var stranger = await ConnectAsync();

        // 32 KiB of one letter deflates to very little, so it is the unpacked size that is put to
        // the test.
        await stranger.SendAsync(
            stranger.Pack("auth.exists", new { filler = new string('x', 32 * 1024) }),
            deflate: true
        );

        Assert.Null(await stranger.NextAsync());
    }

    private static long HeldBytes()
    {
        // The second collection frees what the finalizers let go after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Reaching the count is not enough: the server must also be idle, or work in progress would
    /// escape the measurement.
    /// </summary>
    private void WaitUntilHandled(long datagrams) =>
        Assert.True(
            SpinWait.SpinUntil(
                () => Server.Traffic is { IsBusy: false } traffic && traffic.DatagramsHandled >= datagrams,
                TimeSpan.FromMinutes(1)
            )
        );
}
