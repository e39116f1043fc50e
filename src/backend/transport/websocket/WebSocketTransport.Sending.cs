/*
 * Sends queued messages and batches at a limited pace. Both public methods only enqueue and make
 * sure that a ticker runs; a tick of SendTask takes at most one message and one batch and hands
 * them to SendInOrder. DoSendRequest and DoSendBatch then encode them and write one frame each to
 * the socket. An exception caught in a tick stops the ticker and drops the waiting messages.
 */
using System.Collections.Concurrent;

namespace Tarvel.Kelto;

internal sealed partial class WebSocketTransport
{
    private const int SendPause = 100;

    private readonly ConcurrentQueue<KeltoObject> _sendMessages = new();
    private readonly ConcurrentQueue<IReadOnlyList<KeltoObject>> _batchMessages = new();
    private Ticker? _sendTaskCancellation;

    /// <summary>Queues a message. One leaves every 100 ms.</summary>
    public void SendMessage(KeltoObject message)
    {
        _sendMessages.Enqueue(message);
        StartSendTask();
    }

    /// <summary>Queues messages to leave in one frame. One such frame leaves every 100 ms.</summary>
    public void SendBatch(IReadOnlyList<KeltoObject> messages)
    {
        _batchMessages.Enqueue(messages);
        StartSendTask();
    }

    private void StartSendTask()
    {
        // The lock keeps two threads from both finding null and starting two tickers.
        lock (_lock)
            _sendTaskCancellation ??= Ticker.StartNow(Host, SendPause, SendTask);
    }

    private void StopSendTask()
    {
        // Disconnect calls this while already holding the lock, which the same thread may enter
        // again.
        lock (_lock)
        {
            StopCheckConnection();
            _sendTaskCancellation?.Dispose();
            _sendTaskCancellation = null;
            _sendMessages.Clear();
        }
    }

    private bool SendTask()
    {
        try
        {
            if (!Connected)
                return false;

            if (_sendMessages.TryDequeue(out var message))
                SendInOrder(() => DoSendRequest(message));
            if (_batchMessages.TryDequeue(out var batch) && batch.Count > 0)
                SendInOrder(() => DoSendBatch(batch));
            return true;
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[KeltoClient] [] SendTask Exception: {error}");
            Analytics.TrackError("WebSocket SendTask error", error);
            StopSendTask();
            return false;
        }
    }

    private void DoSendRequest(KeltoObject message)
    {
        var frame = SerializeMessage(message);

        // Under one lock, so that a quick reply cannot stop the check before it has started.
        lock (_lock)
        {
            _webSocket?.SendRequest(frame);
            // The check starts only when no further message is waiting, so a run of messages
            // starts it at its end.
            if (_sendMessages.IsEmpty)
                StartCheckConnection();
        }
    }

    private void DoSendBatch(IReadOnlyList<KeltoObject> messages)
    {
        var items = EncodeEach(messages, message => SerializeMessage(message).ToArray());
        if (items.Count == 0)
            return;

        // Int3Size bytes are reserved for each item besides its own: items of 10 and 20 bytes need
        // 2 + 30 + 2 * Int3Size.
        var frame = new byte[BATCH_HEADER.Length + items.Sum(item => BytesUtil.Int3Size + item.Length)];
        BATCH_HEADER.CopyTo(frame);
        var offset = BATCH_HEADER.Length;
        foreach (var item in items)
            offset = BytesUtil.WriteItem(frame, offset, item);
        _webSocket?.SendRequest(frame);
    }

    private ReadOnlySpan<byte> SerializeMessage(KeltoObject message)
    {
        // The two marker bytes go only before compressed bytes; ProcessWebSocketMessage tells the
        // two forms apart by the same marker.
        var bytes = Encode(message, headerSize: 0, out var compressed);
        return compressed ? (byte[])[.. COMPRESSED_HEADER, .. bytes] : bytes.AsSpan();
    }
}
