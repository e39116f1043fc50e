/*
 * Runs one WebSocket connection from handshake to close. Connect starts a task that opens the
 * stream, adopts it, raises Opened and then reads frames until a close frame or an error. All
 * outgoing frames, including pings, pongs and the close, pass through one write queue. End and
 * Dispose compete for the disposed flag under the lock: if End sets it, Closed is raised, and if
 * the owner disposes first, the socket ends without that event.
 */
namespace Tarvel.Kelto;

/// <summary>
/// A WebSocket client that connects once and reports through events, on pool threads. It exists because the platform's
/// own cannot tell whether a ping was answered.
/// </summary>
internal sealed partial class EventWebSocket(KeltoHost host) : IDisposable
{
    private const int CloseTimeout = 1000;

    private readonly CancellationTokenSource _abort = new();
    /// <summary>
    /// Each frame has to be written whole before the next one starts, since bytes of two frames
    /// mixed on the stream would be unreadable to the server.
    /// </summary>
    private readonly SerialQueue _writes = new(host.Activity);
    /// <summary>
    /// Guards the stream and the disposed flag as a pair. Ping registers under it too, so a ping is
    /// either seen by FailPings or refused.
    /// </summary>
    private readonly Lock _lock = new();
    private volatile Stream? _stream;
    private bool _disposed;

    public event Action? Opened;
    public event Action<byte[]>? MessageReceived;
    public event Action<Exception>? Failed;

    /// <summary>The attempt failed or the connection ended, with the reason.</summary>
    public event Action<string>? Closed;

    public bool IsOpen => _stream is not null;

    /// <summary>
    /// Status code 1000 in big-endian order: 3 * 256 + 232.
    /// </summary>
    private static ReadOnlySpan<byte> NormalClosure => [0x03, 0xE8];

    public void Connect(string url)
    {
        var connecting = host.Activity.BeginWait();
        _ = Task.Run(() => RunAsync(url, connecting));
    }

    public void Send(ReadOnlySpan<byte> message)
    {
        if (_stream is not { } stream)
            return;

        host.Activity.CountMessageSent();
        Write(stream, WebSocketOpCode.Binary, message);
    }

    /// <summary>Starts to close: what was sent still leaves, then the closing frame. Pings are answered false.</summary>
    public void Dispose()
    {
        Stream? stream;
        // Once the stream is null no new ping can register, so the FailPings below reaches all
        // that are pending.
        lock (_lock)
            (stream, _stream, _disposed) = (_stream, null, true);

        FailPings();
        _ = CloseAsync(stream);
    }

    private async Task CloseAsync(Stream? stream)
    {
        if (stream is not null)
        {
            // The close frame queues behind earlier writes. A timeout is swallowed here, so an
            // unresponsive server delays the disposal of the stream by a second at most.
            await Write(stream, WebSocketOpCode.Close, NormalClosure)
                .WaitAsync(TimeSpan.FromMilliseconds(CloseTimeout), host.Time)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await stream.DisposeAsync().ConfigureAwait(false);
        }
        // Cancelled last because queued writes use the same token and would be cut off. This also
        // stops a handshake still in progress.
        await _abort.CancelAsync().ConfigureAwait(false);
    }

    private async Task RunAsync(string url, IDisposable connecting)
    {
        try
        {
            var stream = await WebSocketHandshake.OpenAsync(host.Http, url, _abort.Token).ConfigureAwait(false);
            // Dispose may have run during the handshake. The new stream is then closed at once and
            // no event is raised.
            if (!TryAdopt(stream))
                return;

            Opened?.Invoke();
            // Ends the wait as soon as the connection is open, not when it closes. The finally
            // block covers attempts that fail earlier.
            connecting.Dispose();
            await ReceiveAsync(stream).ConfigureAwait(false);
            End("Server disconnected");
        }
        catch (Exception error)
        {
            // Exceptions thrown by Opened or MessageReceived handlers end the connection here too.
            // After Dispose, the cancelled read also arrives here, and End ignores it.
            End(error.Message, error);
        }
        finally
        {
            connecting.Dispose();
        }
    }

    private bool TryAdopt(Stream stream)
    {
        lock (_lock)
        {
            if (_disposed)
                stream.Dispose();
            else
                _stream = stream;
            return !_disposed;
        }
    }

    private async Task ReceiveAsync(Stream stream)
    {
        var reader = new WebSocketFrameReader(stream);
        while (await reader.ReadAsync(_abort.Token).ConfigureAwait(false) is (not WebSocketOpCode.Close, _) frame)
        {
            // Reading pauses for the pong, so a server that pings without reading cannot pile them up.
            if (frame.OpCode == WebSocketOpCode.Ping)
                await Write(stream, WebSocketOpCode.Pong, frame.Payload).ConfigureAwait(false);
            else if (frame.OpCode == WebSocketOpCode.Pong)
                OnPong(frame.Payload);
            else
                Deliver(frame.Payload);
        }
    }

    private void Deliver(byte[] message)
    {
        using var work = host.Activity.BeginWork();
        MessageReceived?.Invoke(message);
        host.Activity.CountMessageReceived();
    }

    private Task Write(Stream stream, WebSocketOpCode opCode, ReadOnlySpan<byte> payload)
    {
        var frame = WebSocketFrame.Create(opCode, payload);
        return _writes.Enqueue(async () =>
        {
            try
            {
                await stream.WriteAsync(frame, _abort.Token).ConfigureAwait(false);
            }
            catch (Exception error)
            {
                End(error.Message, error);
            }
        });
    }

    private void End(string reason, Exception? error = null)
    {
        using var work = host.Activity.BeginWork();
        lock (_lock)
        {
            // Reading and writing can fail at the same moment; only the first gets past this
            // check, so Failed and Closed are raised once at most.
            if (_disposed)
                return;
            _disposed = true;
        }

        Dispose();
        if (error is not null)
            Failed?.Invoke(error);
        Closed?.Invoke(reason);
    }
}
