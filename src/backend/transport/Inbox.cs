using System.Buffers;

namespace Tarvel.Kelto;

/// <summary>
/// All that one connection has to tell, in one line: frames are inflated and parsed on the pool, and each message or
/// report is handled on the main thread before the next. Adding never blocks, and a burst is handled within one frame.
/// </summary>
internal sealed class Inbox(KeltoHost host, Action<KeltoObject> deliver, Action dropLink)
{
    private const int MaxBacklogBytes = 8 * MessageLimits.MaxBytes;
    private const int MaxBytesAheadOfMainThread = 1 << 20;
    private const int OverheadBytes = 256;

    private readonly SerialQueue _queue = new(host.Activity);
    private readonly KeltoMessageCompressor _messageCompressor = new();
    private long _backlogBytes;
    private int _bytesAhead;
    private bool _overflowed;
    private volatile bool _closed;

    /// <summary>Takes a copy of the payload. When the backlog is full it takes no more and has the link dropped.</summary>
    public void Add(ReadOnlySpan<byte> payload, bool compressed)
    {
        if (_overflowed)
            return;

        if (Interlocked.Add(ref _backlogBytes, payload.Length + OverheadBytes) > MaxBacklogBytes)
        {
            _overflowed = true;
            DebugLogger.LogError("[Transport] Messages arrive faster than they are handled. Disconnecting.");
            Report(dropLink);
            return;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(payload.Length);
        var copy = new ArraySegment<byte>(buffer, 0, payload.Length);
        payload.CopyTo(copy);
        _queue.Enqueue(() =>
        {
            Process(copy, compressed);
            ArrayPool<byte>.Shared.Return(buffer);
            Interlocked.Add(ref _backlogBytes, -(copy.Count + OverheadBytes));
            return _bytesAhead > MaxBytesAheadOfMainThread ? LetMainThreadCatchUp() : Task.CompletedTask;
        });
    }

    /// <summary>Runs the report on the main thread, after the messages that came before it.</summary>
    public void Report(Action report) =>
        _queue.Enqueue(() =>
        {
            HandOver(report);
            return Task.CompletedTask;
        });

    /// <summary>Drops whatever has not been handled yet, and whatever is still added.</summary>
    public void Close() => _closed = true;

    private void Process(ArraySegment<byte> payload, bool compressed)
    {
        if (_closed)
            return;

        try
        {
            var bytes = compressed ? _messageCompressor.Decompress(payload) : payload;
            var message =
                MessagePackDeserializer.Parse(bytes) as KeltoObject
                ?? throw new InvalidDataException("The message is not a map.");
            _bytesAhead += bytes.Count + OverheadBytes;
            HandOver(() => deliver(message));
        }
        catch (InvalidDataException error)
        {
            DebugLogger.LogWarning($"[Transport] Message refused: {error.Message}");
        }
    }

    private void HandOver(Action action) =>
        host.MainThread.Post(() =>
        {
            if (!_closed)
                action();
        });

    private Task LetMainThreadCatchUp()
    {
        var caughtUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _bytesAhead = 0;
        host.MainThread.Post(caughtUp.SetResult);
        return caughtUp.Task;
    }
}
