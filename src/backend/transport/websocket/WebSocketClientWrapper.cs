/*
 * Connects through ClientWebSocket and then runs two independent loops, one sending from a queue
 * and one receiving. Each Connect creates a Connection record with its own socket, queue and
 * cancellation, and the field holds the current one. Callbacks are passed to the main thread and
 * skipped if their connection is no longer current. Whichever side first drops the connection, by
 * Disconnect or by a failure, decides whether a close is reported.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;

namespace Tarvel.Kelto;

/// <summary>
/// The wrapper over the platform's own client. It moves one message each way every 50 ms, cannot ping, and runs its
/// callbacks on the main thread.
/// </summary>
internal sealed class WebSocketClientWrapper(KeltoHost host, int receiveBufferSize, int messageBufferSize)
    : WebSocketWrapper
{
    private const int RoundPause = 50;

    private volatile Connection? _connection;

    public override void Connect(string url)
    {
        Disconnect();
        var connection = _connection = new Connection(new ClientWebSocket(), new CancellationTokenSource());
        var connecting = host.Activity.BeginWait();
        // Limits only the connecting; the loops run under the connection's own token.
        var timeout = new CancellationTokenSource(TimeSpan.FromMilliseconds(CONNECTION_TIMEOUT), host.Time);
        _ = Task.Run(async () =>
        {
            using (connecting)
            using (timeout)
                await ConnectAsync(connection, url, timeout.Token).ConfigureAwait(false);
        });
    }

    public override void Disconnect() => TryDrop(_connection);

    public override void SendRequest(ReadOnlySpan<byte> bytes)
    {
        if (_connection is not { IsOpen: true } connection)
            return;

        // The caller's span is valid only during this call, so the bytes are copied. A rented
        // array may be longer than asked for, so the segment keeps the exact length.
        var copy = new ArraySegment<byte>(ArrayPool<byte>.Shared.Rent(bytes.Length), 0, bytes.Length);
        bytes.CopyTo(copy);
        // The queue belongs to the connection, so messages still unsent when it is dropped are not
        // carried over to the next one.
        connection.SendQueue.Enqueue(copy);
    }

    public override void Ping(Action<bool> callback) => callback(false);

    public override bool IsConnected() => _connection is { IsOpen: true };

    private async Task ConnectAsync(Connection connection, string url, CancellationToken timeout)
    {
        try
        {
            // The handler is shared through the host, so disposing the invoker must leave it
            // alone.
            using var invoker = new HttpMessageInvoker(host.Http, disposeHandler: false);
            await connection.Socket.ConnectAsync(new Uri(url), invoker, timeout).ConfigureAwait(false);
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[WebSocketClientWrapper] Connection failed: {error}");
            // A Disconnect during the attempt disposes the socket and also ends up here, but the
            // connection is no longer current and no close is reported.
            HandleClose(connection, error.ToString());
            return;
        }

        // Passed on before the loops start, so the opened callback is handed to the main thread
        // ahead of the first message.
        Raise(connection, () => OnConnectionOpened?.Invoke());
        _ = RunLoopAsync(connection, "Send", SendNextAsync);
        // Both buffers are reused for every message of this connection. The first holds one read,
        // the second collects the whole message.
        var buffers = (Fragment: new byte[receiveBufferSize], Message: new ArrayBufferWriter<byte>(messageBufferSize));
        _ = RunLoopAsync(connection, "Receive", _ => ReceiveNextAsync(connection, buffers.Fragment, buffers.Message));
    }

    private async Task RunLoopAsync(Connection connection, string name, Func<Connection, Task> round)
    {
        try
        {
            while (connection.IsOpen)
            {
                await round(connection).ConfigureAwait(false);
                // The pause follows each round, even a busy one, so a loop handles at most about
                // 20 messages a second. Dropping the connection cancels the pause, and the
                // exception ends the loop.
                await Task.Delay(TimeSpan.FromMilliseconds(RoundPause), host.Time, connection.Token)
                    .ConfigureAwait(false);
            }
        }
        catch (Exception error)
        {
            HandleClose(connection, $"{name} exception: {error}");
        }
    }

    private async Task SendNextAsync(Connection connection)
    {
        // An empty queue makes this an idle round. The second test only gives a non-null name to
        // the rented array.
        if (!connection.SendQueue.TryDequeue(out var message) || message.Array is not { } rented)
            return;

        host.Activity.CountMessageSent();
        await connection
            .Socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, connection.Token)
            .ConfigureAwait(false);
        // The socket reads from the array until the send completes, so it goes back to the pool
        // only afterwards.
        ArrayPool<byte>.Shared.Return(rented);
    }

    private async Task ReceiveNextAsync(Connection connection, byte[] fragment, ArrayBufferWriter<byte> message)
    {
        message.ResetWrittenCount();
        WebSocketReceiveResult result;
        do
        {
            result = await connection.Socket.ReceiveAsync(fragment, connection.Token).ConfigureAwait(false);
            // Checked before the write, so the buffer never holds more than the limit. The
            // exception ends the receive loop and closes the connection.
            if (message.WrittenCount + result.Count > MessageLimits.MaxBytes)
                throw new InvalidDataException($"The message is longer than {MessageLimits.MaxBytes} bytes.");
            message.Write(fragment.AsSpan(0, result.Count));
        } while (!result.EndOfMessage);

        if (result.MessageType == WebSocketMessageType.Close)
        {
            const string reason = "Server disconnected";
            // The server's close frame has already come, so only the answer is sent and no further
            // frame is awaited.
            await connection
                .Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, reason, connection.Token)
                .ConfigureAwait(false);
            HandleClose(connection, reason);
            return;
        }

        Raise(connection, () => ProcessMessage?.Invoke(message.WrittenSpan.ToArray()));
        host.Activity.CountMessageReceived();
    }

    private void Raise(Connection connection, Action callback) =>
        host.MainThread.Run(() =>
        {
            // Checked on the main thread just before the callback, not when it was queued, so a
            // Disconnect in between still suppresses it.
            if (_connection == connection)
                callback();
        });

    private void HandleClose(Connection connection, string reason)
    {
        if (!TryDrop(connection))
            return;

        LogClosed(reason);
        // Raise would not do here: the connection has just been dropped, and its check would
        // discard the callback.
        host.MainThread.Run(() => OnConnectionClosed?.Invoke());
    }

    private bool TryDrop(Connection? connection)
    {
        // The atomic exchange lets one caller win when both loops fail together, and leaves a
        // newer connection untouched.
        if (connection is null || Interlocked.CompareExchange(ref _connection, null, connection) != connection)
            return false;

        connection.Cancellation.Cancel();
        connection.Socket.Dispose();
        return true;
    }

    private sealed record Connection(ClientWebSocket Socket, CancellationTokenSource Cancellation)
    {
        public ConcurrentQueue<ArraySegment<byte>> SendQueue { get; } = new();
        public CancellationToken Token => Cancellation.Token;
        public bool IsOpen => Socket.State == WebSocketState.Open;
    }
}
