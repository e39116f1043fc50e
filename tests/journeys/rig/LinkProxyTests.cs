/*
 * Checks the link proxy between plain sockets and an echo server on loopback, with no game
 * involved. The constructor starts the echo loops first and then points the proxy at their port;
 * each test sends through the proxy, changes its state with Hold, Release, Cut or Loss, and judges
 * it by which echoes come back. Silence can only be seen by waiting, so the helpers put a time
 * limit on each receive.
 */
using System.Net;
using System.Net.Sockets;

namespace Quovapix.Journeys;

public sealed class LinkProxyTests : IDisposable
{
    /// <summary>
    /// The limit for an answer that should come; a passing test goes on as soon as it arrives.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(5);

    // The server's stand-in answers on TCP and UDP under one port number, as the game server does.
    private readonly TcpListener _tcpEcho = new(IPAddress.Loopback, 0);
    private readonly Socket _udpEcho = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly LinkProxy _proxy;

    public LinkProxyTests()
    {
        _tcpEcho.Start();
        var port = ((IPEndPoint)_tcpEcho.LocalEndpoint).Port;
        _udpEcho.Bind(new IPEndPoint(IPAddress.Loopback, port));
        _ = Task.Run(EchoStreamsAsync);
        _ = Task.Run(EchoDatagramsAsync);
        _proxy = new LinkProxy(port, seed: 1);
    }

    public void Dispose()
    {
        // The proxy goes first, while its server is still there. Closing the two echo sockets then
        // makes their pending calls throw, which is what ends the echo loops.
        _proxy.Dispose();
        _tcpEcho.Stop();
        _udpEcho.Dispose();
    }

    [Fact]
    public async Task A_held_stream_keeps_its_bytes_for_the_release_and_a_cut_one_loses_them()
    {
        using var kept = await ConnectAsync();
        using var cut = await ConnectAsync();
        Assert.Equal("a", await EchoAsync(kept, "a"));

        _proxy.Hold();
        await kept.SendAsync("b"u8.ToArray());
        // The proxy has read the byte but waits for the release before passing it on, so nothing
        // comes back yet.
        Assert.Null(await ReceiveAsync(kept, TimeSpan.FromMilliseconds(300)));
        _proxy.Release();
        Assert.Equal("b", await ReceiveAsync(kept, _patience));

        _proxy.Hold();
        await cut.SendAsync("c"u8.ToArray());
        // The cut must come before the release. The pump that holds "c" then wakes to closed
        // sockets and cannot send it; the other way round, "c" could still get through and be
        // echoed.
        _proxy.Cut();
        _proxy.Release();
        Assert.Equal("", await ReceiveAsync(cut, _patience));
        using var next = await ConnectAsync();
        Assert.Equal("d", await EchoAsync(next, "d"));
    }

    [Fact]
    public async Task Datagrams_are_dropped_while_held_and_lost_in_the_share_asked_for()
    {
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var port = int.Parse(_proxy.UdpAddress.Split(':')[1], provider: null);
        client.Connect(new IPEndPoint(IPAddress.Loopback, port));

        _proxy.Hold();
        Assert.Equal(0, await CountEchoesAsync(client, 10));
        // A held datagram is dropped on its way out and has no echo to drop, so ten sent count as
        // ten, not twenty.
        Assert.Equal(10, _proxy.Dropped);
        _proxy.Release();
        Assert.Equal(10, await CountEchoesAsync(client, 10));

        _proxy.Loss = 0.5;
        var echoed = await CountEchoesAsync(client, 200);
        // A datagram has to survive both directions, so about 0.5 × 0.5 = 0.25 of them return,
        // some 50 of 200; the range leaves room for chance.
        Assert.InRange(echoed, 20, 90);
        // Each missing echo was dropped exactly once, either going out or coming back. With 50
        // echoed, the count is 10 from the hold plus 150.
        Assert.Equal(10 + 200 - echoed, _proxy.Dropped);
    }

    private async Task<Socket> ConnectAsync()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        var port = new Uri(_proxy.WebSocketUrl).Port;
        // Raw TCP is enough, without a WebSocket handshake, because the proxy relays bytes and
        // never looks at them.
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }

    private static async Task<string> EchoAsync(Socket socket, string text)
    {
        await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes(text));
        return await ReceiveAsync(socket, _patience) ?? "";
    }

    /// <summary>What arrives within the time, "" for a closed stream, or null for nothing.</summary>
    private static async Task<string?> ReceiveAsync(Socket socket, TimeSpan within)
    {
        var buffer = new byte[64];
        using var timeout = new CancellationTokenSource(within);
        try
        {
            // An orderly close gives a count of 0 and so "", the same result as the reset caught
            // below.
            var count = await socket.ReceiveAsync(buffer, SocketFlags.None, timeout.Token);
            return System.Text.Encoding.ASCII.GetString(buffer, 0, count);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (SocketException)
        {
            return "";
        }
    }

    private static async Task<int> CountEchoesAsync(Socket client, int datagrams)
    {
        for (var sent = 0; sent < datagrams; sent++)
            await client.SendAsync(new byte[] { 1 });

        var echoed = 0;
        var buffer = new byte[16];
        while (true)
        {
            // The time limit starts anew for each receive, so counting ends after 300 ms without
            // an echo, however long the whole series takes.
            using var quiet = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
            try
            {
                await client.ReceiveAsync(buffer, SocketFlags.None, quiet.Token);
                echoed++;
            }
            catch (OperationCanceledException)
            {
                return echoed;
            }
        }
    }

    private async Task EchoStreamsAsync()
    {
        while (true)
        {
            Socket stream;
            try
            {
                stream = await _tcpEcho.AcceptSocketAsync();
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
            // Each stream echoes in its own task, so the loop can accept the next connection while
            // earlier ones stay open.
            _ = Task.Run(async () =>
            {
                using (stream)
                {
                    var buffer = new byte[64];
                    try
                    {
                        int count;
                        while ((count = await stream.ReceiveAsync(buffer)) > 0)
                            await stream.SendAsync(buffer.AsMemory(0, count));
                    }
                    catch (SocketException) { }
                }
            });
        }
    }

    private async Task EchoDatagramsAsync()
    {
        var buffer = new byte[16];
        while (true)
        {
            try
            {
                var received = await _udpEcho.ReceiveFromAsync(buffer, new IPEndPoint(IPAddress.Any, 0));
                await _udpEcho.SendToAsync(buffer.AsMemory(0, received.ReceivedBytes), received.RemoteEndPoint);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
