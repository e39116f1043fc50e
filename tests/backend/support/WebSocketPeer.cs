/*
 * Accepts TCP connections on loopback, answers the upgrade by hand and leaves the framing to the
 * platform's WebSocket. Background tasks accept sockets and queue what they read in _arrived; the
 * receive callback runs only inside Poll, on the thread that calls it. Outgoing bytes go through a
 * chain of tasks per connection, which keeps their order. Counters on the connection are compared
 * with the client's own to tell whether messages are still under way.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Tarvel.Kelto.Tests;

/// <summary>The peer's WebSocket side, framed by the platform's own code. It serves the newest connection.</summary>
internal sealed class WebSocketPeer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Url has a usable port only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<byte[]> _arrived = new();
    private readonly TestHost _host;
    private readonly Action<byte[], bool> _receive;
    private volatile Connection? _connection;
    private volatile bool _muted;

    public WebSocketPeer(TestHost host, Action<byte[], bool> receive)
    {
        (_host, _receive) = (host, receive);
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Url => $"ws://{_listener.LocalEndpoint}/game";
    public bool IsConnected => _connection is not null;
    public bool HasWrittenAll => _connection is not { IsWriting: true };

    /// <summary>The messages that came, as they came.</summary>
    public List<byte[]> Frames { get; } = [];

    /// <summary>While set, nothing that the peer writes leaves: no upgrade, no pong, no message.</summary>
    public bool Muted
    {
        get => _muted;
        set => _muted = value;
    }

    /// <summary>Whether each end has taken all the messages that the other has sent.</summary>
    public bool IsLevelWithClient =>
        _connection is not { } connection
        || (
            connection.ClientSent == _host.Host.Activity.WebSocketMessagesSent
            && connection.ClientReceived <= _host.Host.Activity.WebSocketMessagesReceived
        );

    public void SendFrame(byte[] message)
    {
        if (_connection is not { } connection || Muted)
            return;

        // Counted before the write, so IsLevelWithClient stays false until the client has counted
        // the message too.
        connection.ClientReceived++;
        connection.Write(() => connection.Socket.SendAsync(message, WebSocketMessageType.Binary, true, default));
    }

    /// <summary>Writes past the framing, also while muted.</summary>
    public void SendRaw(byte[] bytes)
    {
        if (_connection is { } connection)
            connection.Write(() => connection.Stream.Socket.SendAsync(bytes));
    }

    /// <summary>Closes the socket without a word, after what was sent has left.</summary>
    public void Drop()
    {
        // Queued behind earlier writes; the disposal also ends the pending read, whereupon
        // ServeAsync clears _connection.
        if (_connection is { } connection)
            connection.Write(() => connection.Stream.DisposeAsync().AsTask());
    }

    public void StopListening() => _listener.Stop();

    public void Poll()
    {
        while (_arrived.TryDequeue(out var frame))
        {
            // Counted here and not on arrival, so a message still waiting for Poll keeps the two
            // ends from being level.
            _connection?.ClientSent += 1;
            Frames.Add(frame);
            // A frame that starts with AA BC is split into its items, any other is its own sole
            // item. An item AA BB 01 reaches the callback as 01 with the flag true.
            foreach (var item in frame is [0xAA, 0xBC, .. var items] ? ScriptedPeer.BatchItems(items) : [frame])
                _receive(item is [0xAA, 0xBB, .. var deflated] ? deflated : item, item is [0xAA, 0xBB, ..]);
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        _connection?.Stream.Dispose();
    }

    [SuppressMessage("Security", "CA5350", Justification = "RFC 6455 prescribes SHA-1 here.")]
    private static async Task<byte[]> ReadUpgradeAsync(Stream stream)
    {
        using var reader = new StreamReader(stream, leaveOpen: true);
        var key = "";
        // Ends at the blank line after the headers. Reading ahead loses nothing, since a client
        // sends no frames before it has the answer.
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            key = line.Split(": ") is ["Sec-WebSocket-Key", var value] ? value : key;

        var proof = SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11"));
        return Encoding.ASCII.GetBytes(
            "HTTP/1.1 101 Switching Protocols\r\nConnection: Upgrade\r\nUpgrade: websocket\r\n"
                + $"Sec-WebSocket-Accept: {Convert.ToBase64String(proof)}\r\n\r\n"
        );
    }

    private async Task AcceptAsync()
    {
        // Stopping the listener makes the pending accept throw, which ends the loop.
        while (true)
            _ = ServeAsync(await _listener.AcceptSocketAsync());
    }

    private async Task ServeAsync(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new MutingStream(socket, this);
        var answer = await ReadUpgradeAsync(stream);
        // Made before the answer is written, so its counters start from the client's totals before
        // any message can cross this connection.
        var connection = _connection = new Connection(stream, _host.Host.Activity);
        try
        {
            await stream.WriteAsync(answer);
            while (await connection.ReadAsync() is { } message)
                _arrived.Enqueue(message);
        }
        finally
        {
            // A newer connection may have taken the field, which is cleared only if it still holds
            // this one.
            Interlocked.CompareExchange(ref _connection, null, connection);
        }
    }

    private sealed class MutingStream(Socket socket, WebSocketPeer peer) : NetworkStream(socket, ownsSocket: true)
    {
        /// <summary>
        /// A muted write reports success at once and its bytes are lost, not held back for later.
        /// </summary>
        public override ValueTask WriteAsync(
            ReadOnlyMemory<byte> buffer,
            CancellationToken cancellationToken = default
        ) => peer.Muted ? default : base.WriteAsync(buffer, cancellationToken);
    }

    private sealed class Connection(NetworkStream stream, KeltoActivity client)
    {
        private Task _writing = Task.CompletedTask;

        public NetworkStream Stream => stream;
        public bool IsWriting => !_writing.IsCompleted;
        public WebSocket Socket { get; } = WebSocket.CreateFromStream(stream, true, null, Timeout.InfiniteTimeSpan);
        public long ClientSent { get; set; } = client.WebSocketMessagesSent;
        public long ClientReceived { get; set; } = client.WebSocketMessagesReceived;

        /// <summary>
        /// Starts a write when the previous one has ended, even in failure. Unwrap makes the tail
        /// end with the write itself; without it IsWriting would turn false while bytes were still
        /// leaving, and sends could overlap.
        /// </summary>
        public void Write(Func<Task> write) =>
            _writing = _writing.ContinueWith(_ => write(), TaskScheduler.Default).Unwrap();

        public async Task<byte[]?> ReadAsync()
        {
            using var message = new MemoryStream();
            var buffer = new byte[16384];
            WebSocketReceiveResult result;
            do
            {
                result = await Socket.ReceiveAsync(new ArraySegment<byte>(buffer), default);
                message.Write(buffer, 0, result.Count);
            } while (!result.EndOfMessage);
            // Null, for a text or close message, ends the loop in ServeAsync.
            return result.MessageType == WebSocketMessageType.Binary ? message.ToArray() : null;
        }
    }
}
