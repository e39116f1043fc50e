using System.Net;
using System.Net.Sockets;

namespace Quovapix.Journeys;

/// <summary>
/// A loopback relay between the game and the server, on both transports, for a bad link with the server up: it can
/// hold everything as a dead route does, lose datagrams, and cut every connection that runs through it. A held TCP
/// stream keeps its bytes, as the system's buffers would, and delivers them on release unless it was cut first; so a
/// hold that ends in a cut and then a release is a route that dropped every packet, which the far end heard nothing of.
/// </summary>
internal sealed class LinkProxy : IDisposable
{
    private const int DatagramSize = 65536;

    private readonly Func<int> _serverPort;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Socket _udp = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Dictionary<EndPoint, Socket> _sessions = [];
    private readonly List<(Socket Client, Socket Server)> _streams = [];
    private readonly CancellationTokenSource _stopping = new();
    private readonly Random _random;
    private readonly Lock _lock = new();
    private TaskCompletionSource _released = Released();
    private double _loss;
    private long _dropped;

    public LinkProxy(int serverPort, int seed)
        : this(() => serverPort, seed) { }

    /// <param name="serverPort">Asked for each new connection and route, for a server that has yet to take its port.</param>
    public LinkProxy(Func<int> serverPort, int seed)
    {
        _serverPort = serverPort;
        _random = new Random(seed);
        _listener.Start();
        _udp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // On the pool, away from the game's main thread, which runs only while the game is stepped.
        _ = Task.Run(AcceptAsync);
        _ = Task.Run(RelayFromClientsAsync);
    }

    /// <summary>The address to use in place of the server's for plain HTTP.</summary>
    public Uri Url => new($"http://127.0.0.1:{TcpPort}/");

    public string WebSocketUrl => $"ws://127.0.0.1:{TcpPort}/ws";

    public string UdpAddress => $"127.0.0.1:{((IPEndPoint)_udp.LocalEndPoint!).Port}";

    /// <summary>Nothing passes, in either direction, until <see cref="Release"/>.</summary>
    public bool IsHeld => !_released.Task.IsCompleted;

    /// <summary>The share of datagrams lost in each direction while the link is up, from 0 to 1.</summary>
    public double Loss
    {
        get => _loss;
        set => _loss = Math.Clamp(value, 0, 1);
    }

    /// <summary>The datagrams that never arrived, held or lost.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    public void Hold()
    {
        lock (_lock)
        {
            if (!IsHeld)
                _released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    public void Release() => _released.TrySetResult();

    /// <summary>Resets every TCP connection and forgets every UDP route, so that the next datagram takes a new port.</summary>
    public void Cut()
    {
        List<Socket> sockets;
        lock (_lock)
        {
            sockets = [.. _streams.SelectMany(stream => new[] { stream.Client, stream.Server }), .. _sessions.Values];
            _streams.Clear();
            _sessions.Clear();
        }

        foreach (var socket in sockets)
            Abort(socket);
    }

    public void Dispose()
    {
        _stopping.Cancel();
        Release();
        Cut();
        _listener.Stop();
        _udp.Dispose();
        _stopping.Dispose();
    }

    private int TcpPort => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private IPEndPoint Server => new(IPAddress.Loopback, _serverPort());

    private static TaskCompletionSource Released()
    {
        var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        released.SetResult();
        return released;
    }

    private static void Abort(Socket socket)
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
        socket.Dispose();
    }

    private bool IsLost()
    {
        lock (_lock)
        {
            if (IsHeld || (_loss > 0 && _random.NextDouble() < _loss))
            {
                _dropped++;
                return true;
            }
            return false;
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await _listener.AcceptSocketAsync(_stopping.Token);
            }
            catch (Exception error)
                when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = JoinAsync(client);
        }
    }

    private async Task JoinAsync(Socket client)
    {
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.NoDelay = true;
        try
        {
            await server.ConnectAsync(Server, _stopping.Token);
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            Abort(client);
            Abort(server);
            return;
        }

        lock (_lock)
            _streams.Add((client, server));
        await Task.WhenAll(PumpAsync(client, server), PumpAsync(server, client));
        lock (_lock)
            _streams.Remove((client, server));
        client.Dispose();
        server.Dispose();
    }

    // Whatever ends one direction ends the connection, as the game's transports expect of a closed socket.
    private async Task PumpAsync(Socket from, Socket to)
    {
        var buffer = new byte[DatagramSize];
        try
        {
            while (true)
            {
                var count = await from.ReceiveAsync(buffer, SocketFlags.None, _stopping.Token);
                await _released.Task.WaitAsync(_stopping.Token);
                if (count == 0)
                    break;
                await to.SendAsync(buffer.AsMemory(0, count), SocketFlags.None, _stopping.Token);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
        { }

        try
        {
            to.Shutdown(SocketShutdown.Both);
            from.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
    }

    private async Task RelayFromClientsAsync()
    {
        var buffer = new byte[DatagramSize];
        while (!_stopping.IsCancellationRequested)
        {
            SocketReceiveFromResult received;
            try
            {
                received = await _udp.ReceiveFromAsync(
                    buffer,
                    SocketFlags.None,
                    new IPEndPoint(IPAddress.Any, 0),
                    _stopping.Token
                );
            }
            catch (SocketException)
            {
                // A datagram that found no listener comes back as an error for the next receive.
                continue;
            }
            catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }

            if (IsLost())
                continue;
            try
            {
                await SessionOf(received.RemoteEndPoint)
                    .SendAsync(buffer.AsMemory(0, received.ReceivedBytes), SocketFlags.None, _stopping.Token);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
        }
    }

    private Socket SessionOf(EndPoint client)
    {
        lock (_lock)
        {
            if (_sessions.TryGetValue(client, out var session))
                return session;

            session = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            session.Connect(Server);
            _sessions[client] = session;
            _ = RelayToClientAsync(session, client);
            return session;
        }
    }

    private async Task RelayToClientAsync(Socket session, EndPoint client)
    {
        var buffer = new byte[DatagramSize];
        while (!_stopping.IsCancellationRequested)
        {
            int count;
            try
            {
                count = await session.ReceiveAsync(buffer, SocketFlags.None, _stopping.Token);
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionRefused)
            {
                // The server is down for now; its port answers again once it is back.
                continue;
            }
            catch (Exception error)
                when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            if (IsLost())
                continue;
            try
            {
                await _udp.SendToAsync(buffer.AsMemory(0, count), SocketFlags.None, client, _stopping.Token);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException) { }
        }
    }
}
