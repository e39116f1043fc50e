/*
 * Checks how requests and replies travel over WebSocket and UDP, and when the server ends a link.
 * Most tests open extra clients beside the base class's Client, send them good, broken or
 * excessive traffic, and then use Client or a logged-in player to show that other links live on.
 * NextAsync returning null is the sign that a link has ended. Time is moved by hand in steps of
 * 100 ms, after WaitUntilHandled has seen the server finish with the UDP datagrams sent so far.
 */
using System.Net;
using System.Net.WebSockets;
using CsCheck;
using MessagePack;
using Quovapix.Server.Protocol;

namespace Quovapix.Server.Tests;

public sealed class TransportTests : ServerTest
{
    [Theory]
    [InlineData(Transport.WebSocket)]
    [InlineData(Transport.Udp)]
    public async Task Deflated_and_batched_requests_are_answered_in_order(Transport transport)
    {
        var client = await ConnectAsync(transport);
        await client.RegisterAsync("second device");

        await client.SendAsync(client.Pack("attr.set", new { key = "offerID", val = 1 }), deflate: true);
        // Both requests travel in one batch, and the get must already see the 2 that the set
        // before it wrote.
        await client.SendBatchAsync(
            client.Pack("attr.set", new { key = "offerID", val = 2 }),
            client.Pack("attr.get", new { key = "offerID" })
        );

        Message[] replies =
        [
            await client.NextReplyAsync(),
            await client.NextReplyAsync(),
            await client.NextReplyAsync(),
        ];
        // Registration used id 1, so the three requests have the ids 2, 3 and 4.
        Assert.Equal([(2, 1), (3, 2), (4, 2)], replies.Select(reply => (reply.Id, reply.Data.Int("val"))));
    }

    [Fact]
    public async Task Messages_of_every_length_around_the_chunk_limits_arrive_whole()
    {
        var client = await ConnectAsync(Transport.Udp);
        await client.RegisterAsync("second device");

        // Runs through 1080 to 1149 and 2250 to 2319 characters one by one, so that the exact
        // limits of one and two chunks are met whatever the headers add. The echoed value tests
        // both directions.
        foreach (var length in Enumerable.Range(1080, 70).Concat(Enumerable.Range(2250, 70)))
        {
            var val = new string('x', length);
            Assert.Equal(val, (await client.GetAsync("attr.set", new { key = "facebook", val })).Text("val"));
        }
    }

    [Theory]
    [InlineData(Transport.WebSocket, true)]
    [InlineData(Transport.WebSocket, false)]
    [InlineData(Transport.Udp, true)]
    [InlineData(Transport.Udp, false)]
    public async Task Long_replies_are_deflated_only_for_clients_that_ask(Transport transport, bool canPack)
    {
        var client = await ConnectAsync(transport);
        await client.RegisterAsync("second device", canPack);

        var board = await client.GetAsync("leaderboard.get", new { boardID = "exp_delta_week" });

        Assert.Equal(100, board.List("list").Count);
        // The board with its 100 rows is the one reply long enough to be deflated; the short
        // registration reply before it does not count.
        Assert.Equal(canPack ? 1 : 0, client.DeflatedMessages);
    }

    [Theory]
    [InlineData(Transport.WebSocket)]
    [InlineData(Transport.Udp)]
    public async Task A_malformed_request_closes_its_own_link_only(Transport transport)
    {
        (byte[] Payload, bool Deflate)[] requests =
        [
            ([0xC1], false),
            ([0x81, 0xA1, (byte)'t', 0xA1, (byte)'x'], false),
            ([0xDF, 0x7F, 0xFF, 0xFF, 0xFF], false),
            ([.. Enumerable.Repeat<byte>(0x91, 100_000)], true),
            (Client.Pack("attr.getAll", new { padding = new string('x', 1 << 20) }), true),
        ];

        // In MessagePack terms the payloads are a byte that the format never uses, a map without
        // the expected fields, a map that announces over two billion entries and holds none,
        // 100,000 nested arrays, and a megabyte of padding that is small only while deflated. Each
        // gets a new link, since the one before is gone.
        foreach (var (payload, deflate) in requests)
        {
            var client = await ConnectAsync(transport);
            await client.SendAsync(payload, deflate);
            Assert.Null(await client.NextAsync());
        }
        await Client.AttributesAsync();
    }

    [Theory]
    [InlineData(Transport.WebSocket)]
    [InlineData(Transport.Udp)]
    public async Task A_link_on_which_nobody_logs_in_is_ended_in_half_a_minute_however_busy(Transport transport)
    {
        var stranger = await ConnectAsync(transport);
        var player = await ConnectAsync(transport);
        await player.RegisterAsync("second device");

        // Lets 29 seconds pass with both links busy. The thirtieth, after the loop, must end the
        // stranger's link but not that of the player who has registered.
        for (var second = 1; second < 30; second++)
        {
            Assert.Equal("noSuchAuth", (await stranger.AskAsync("auth.exists")).Code);
            await player.AttributesAsync();
            PassASecond(stranger, player);
        }
        await player.AttributesAsync();
        PassASecond(stranger, player);

        Assert.Null(await stranger.NextAsync());
        await player.AttributesAsync();
    }

    [Theory]
    [InlineData(Transport.WebSocket, 512, 4)]
    [InlineData(Transport.Udp, 32, 4)]
    public async Task Strangers_from_a_few_addresses_that_fill_every_place_for_guests_never_lock_a_player_out(
        Transport transport,
        int perAddress,
        int addresses
    )
    {
        List<TestClient> strangers = [];
        for (var address = 2; address < 2 + addresses; address++)
        for (var link = 0; link < perAddress; link++)
            strangers.Add(await ConnectFromAsync(transport, IPAddress.Parse($"127.0.0.{address}")));

        var player = await ConnectAsync(transport);
        await player.RegisterAsync("second device");

        // The oldest stranger made room for the player, and the second is still connected: only as
        // many links are ended as places are needed.
        Assert.Null(await strangers[0].NextAsync());
        Assert.Equal("noSuchAuth", (await strangers[1].AskAsync("auth.exists")).Code);
        await player.AttributesAsync();
    }

    [Fact]
    public async Task A_websocket_guest_may_send_only_a_small_request_and_a_player_a_large_one()
    {
        var stranger = await ConnectAsync();
        var player = await ConnectAsync();
        await player.RegisterAsync("second device");
        var filler = new string('x', 32 * 1024);

        // The same 32 KiB of filler is sent on both links, so only being logged in can explain the
        // different outcomes.
        await stranger.SendAsync(stranger.Pack("auth.exists", new { filler }), deflate: false);
        Assert.Null(await stranger.NextAsync());
        Assert.Equal("ok", (await player.AskAsync("attr.getAll", new { filler })).Code);
    }

    [Fact]
    public async Task A_websocket_client_that_pings_and_closes_without_a_pong_keeps_its_link()
    {
        // With a KeepAliveTimeout the client sends pings and gives up the connection if no pong
        // arrives within a second.
        using var socket = new ClientWebSocket
        {
            Options = { KeepAliveInterval = TimeSpan.FromMilliseconds(50), KeepAliveTimeout = TimeSpan.FromSeconds(1) },
        };
        await socket.ConnectAsync(new UriBuilder(Server.BaseUrl) { Scheme = "ws" }.Uri, CancellationToken.None);
        var reply = new byte[256];
        // The receive has to be pending during the wait, because the client only takes in pongs
        // while it is reading.
        var replied = socket.ReceiveAsync(reply, CancellationToken.None);

        // Real time, over which the client pings about thirty times.
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        var request = $$$"""{"t":"auth.exists","id":1,"data":{"ckey":"{{{Server.Game.Settings.ClientKey}}}"}}""";
        await socket.SendAsync(
            MessagePackSerializer.ConvertFromJson(request),
            WebSocketMessageType.Binary,
            true,
            CancellationToken.None
        );

        var length = (await replied).Count;
        Assert.Contains("noSuchAuth", MessagePackSerializer.ConvertToJson(reply.AsMemory(0, length)));
    }

    [Fact]
    public async Task A_batch_item_longer_than_its_frame_closes_the_link()
    {
        var client = await ConnectAsync();
        // The item announces 9 bytes, but a single one follows.
        await client.SendFrameAsync([0xAA, 0xBC, 9, 0, 0, 0x80]);
        Assert.Null(await client.NextAsync());
    }

    [Fact]
    public void No_corruption_of_a_request_makes_the_reader_throw()
    {
        var request = Client.Pack(
            "attr.setMulti",
            new
            {
                data = new[]
                {
                    new
                    {
                        key = "offerID",
                        val = 1.5,
                        on = true,
                    },
                },
            }
        );
        // Overwrites one to four bytes at random positions with random values, 5000 times over.
        Gen.Select(Gen.Int[0, request.Length - 1], Gen.Byte)
            .Array[1, 4]
            .Sample(
                changes =>
                {
                    // Works on a copy, so that each sample starts from the intact request and not
                    // from the damage of another.
                    var bytes = request.ToArray();
                    foreach (var (index, value) in changes)
                        bytes[index] = value;
                    // The result is ignored: the reader may reject the bytes, but an exception
                    // fails the sample.
                    MapPack.Read(bytes);
                },
                iter: 5000
            );
    }

    [Fact]
    public async Task Udp_stays_silent_to_anything_but_a_handshake()
    {
        var stranger = OpenUdp();
        stranger.SendMessage([2]);
        stranger.SendMessage([1]);
        stranger.SendDatagram([]);
        stranger.SendDatagram(new byte[5000]);

        // A complete handshake by another client gives the server time to deal with the stranger's
        // datagrams before the silence is checked.
        await ConnectAsync(Transport.Udp);

        Assert.False(stranger.HasHeardAnything);
    }

    [Theory]
    [InlineData(new byte[] { 1 })]
    [InlineData(new byte[] { 4 })]
    [InlineData(new byte[] { 3 })]
    [InlineData(new byte[] { 5, 1, 0, 1 })]
    [InlineData(new byte[] { 9 })]
    public async Task A_second_handshake_a_goodbye_or_an_empty_or_unknown_message_ends_a_udp_link_alone(byte[] message)
    {
        var client = await ConnectAsync(Transport.Udp);
        await client.RegisterAsync("second device");

        ((UdpTestClient)client).SendMessage(message);

        Assert.Null(await client.NextAsync());
        await Client.AttributesAsync();
    }

    [Fact]
    public async Task Udp_echoes_pings_survives_a_jump_of_the_clock_and_drops_a_silent_client()
    {
        var client = OpenUdp();
        await client.ShakeHandsAsync();

        // A single leap of three days must not count as three days of silence; the ping after it
        // is still echoed.
        Clock.Advance(TimeSpan.FromDays(3));
        client.SendMessage([2]);
        Assert.Equal([2], await client.ReceiveMessageAsync());

        // The client's last acknowledgement has to be handled before the clock moves, or it could
        // arrive in between and count as a sign of life.
        WaitUntilHandled(client.DatagramsSent);
        // The same clock now moves through ten seconds in 100 steps with nothing sent, and this
        // does end the link.
        for (var tick = 0; tick < 100; tick++)
            Clock.Advance(TimeSpan.FromMilliseconds(100));
        Assert.Null(await client.NextAsync());
    }

    [Fact]
    public async Task A_new_client_on_a_vanished_one_s_udp_port_gets_a_new_link()
    {
        var client = OpenUdp();
        await client.ShakeHandsAsync();
        await client.AskAsync("auth.exists");

        // The same client, and so the same port, shakes hands again while the server still has the
        // old link.
        await client.ShakeHandsAsync();

        Assert.Equal("noSuchAuth", (await client.AskAsync("auth.exists")).Code);
    }

    [Fact]
    public void A_udp_guest_that_takes_none_of_its_replies_is_dropped()
    {
        var request = MessagePackSerializer.ConvertFromJson(
            $$$"""{"t":"auth.exists","id":1,"data":{"ckey":"{{{Server.Game.Settings.ClientKey}}}"}}"""
        );
        using var socket = RawKcp.Open(Server.BaseUrl);
        // Earlier datagrams are already counted, so the totals awaited below start from here.
        var handled = Server.Traffic.DatagramsHandled;

        socket.Send(RawKcp.Handshake());
        // Sends 300 requests without acknowledging any reply, so the replies pile up on the
        // server.
        for (var sequence = 1u; sequence <= 300; sequence++)
        {
            socket.Send(RawKcp.Request(sequence, request));
            // Loopback drops what its buffer cannot hold.
            if (sequence % 50 == 0)
                WaitUntilHandled((int)handled + (int)sequence + 1);
        }
        // Clears away the replies that did arrive, so that anything available after request 301
        // would be an answer to it. The total of 302 is the handshake and 301 requests.
        RawKcp.Drain(socket);
        socket.Send(RawKcp.Request(301, request));
        WaitUntilHandled((int)handled + 302);

        Assert.Equal(0, socket.Available);
    }

    [Fact]
    public async Task The_traffic_report_comes_to_agree_with_what_the_clients_sent_and_got()
    {
        var udp = OpenUdp();
        await udp.ShakeHandsAsync();
        await Client.AttributesAsync();

        // Also waits until the server is no longer busy, so the WebSocket counters have settled.
        // The two frames handled are the registration and the attributes request; UDP traffic does
        // not enter into them.
        WaitUntilHandled(udp.DatagramsSent);

        // The registration is answered twice.
        Assert.Equal((2, 3), (Server.Traffic.WebSocketFramesHandled, Server.Traffic.WebSocketFramesSent));
    }

    // A server thread that reads the clock while the test moves it can take over the firing of its timers and run a
    // tick after the test's last step, and a link's age counts ticks; so the clients' last acknowledgements are
    // handled first.
    private void PassASecond(params TestClient[] clients)
    {
        // WebSocket clients add nothing to the sum. Each UDP client that has sent anything must be
        // passed in, because the total is compared exactly.
        WaitUntilHandled(clients.OfType<UdpTestClient>().Sum(client => client.DatagramsSent));
        for (var tick = 0; tick < 10; tick++)
            Clock.Advance(TimeSpan.FromMilliseconds(100));
    }

    /// <summary>
    /// Waits for exactly this total since the server started, not for at least it: a number that is
    /// too low is overshot and fails after a minute of real time.
    /// </summary>
    private void WaitUntilHandled(int datagrams) =>
        Assert.True(
            SpinWait.SpinUntil(
                () => Server.Traffic is { IsBusy: false } traffic && traffic.DatagramsHandled == datagrams,
                TimeSpan.FromMinutes(1)
            )
        );
}
