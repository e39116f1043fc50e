/*
 * Numbers requests, completes their bodies and sends them singly or in batches. Both SendRequest
 * overloads end in the one that takes a whole message, which passes it to DoSendRequest or, in
 * batch mode, to AddToBatch. A batch leaves when it is full or when BatchMode changes. UDP is used
 * while it is connected, otherwise the WebSocket.
 */
namespace Tarvel.Kelto;

internal sealed partial class KeltoClient
{
    /// <summary>The entries that the client adds to a request's body by itself.</summary>
    public const string ClientKeyEntry = "ckey",
        DebugIdEntry = "debugID";

    private readonly List<KeltoObject> _batchedRequests = [];
    private bool _batchMode;
    private int _requestId;

    /// <summary>While on, requests are collected and leave together; switching it off sends what is left.</summary>
    public bool BatchMode
    {
        get => _batchMode;
        set
        {
            if (value == _batchMode)
                return;

            _batchMode = value;
            FlushBatchedRequests();
            DebugLogger.Log($"[KeltoClient] BatchMode = {value}");
        }
    }

    /// <summary>Sends a request and returns its id, or 0 when not connected.</summary>
    public int SendRequest(string messageType, KeltoObject? data)
    {
        var message = new KeltoObject { ["t"] = messageType };
        if (data is not null)
            message["data"] = data;
        return SendRequest(message);
    }

    /// <summary>
    /// Writes the id and extra entries into the caller's own message, so that object must not be
    /// reused while it waits in a batch. Ids start at 1, which keeps 0 free to mean that nothing
    /// was accepted.
    /// </summary>
    public int SendRequest(KeltoObject? message)
    {
        if (message is null || !Connected)
            return 0;

        var id = ++_requestId;
        message["id"] = id;
        if (!_loggedIn)
            BodyOf(message)[ClientKeyEntry] = _config.ClientKey;
        if (_config.DebugId is { } debugId)
            BodyOf(message)[DebugIdEntry] = debugId;

        if (_batchMode)
            AddToBatch(message);
        else
            DoSendRequest(message);
        return id;
    }

    /// <summary>
    /// Stores the body back into the message, so that entries added to a newly made one are sent
    /// too. Data that is not a KeltoObject is replaced by an empty body.
    /// </summary>
    private static KeltoObject BodyOf(KeltoObject message)
    {
        var body = message["data"] as KeltoObject ?? [];
        message["data"] = body;
        return body;
    }

    private void DoSendRequest(KeltoObject message)
    {
        // Checked again because a batched request may be flushed long after it was accepted;
        // without a connection it is dropped here.
        if (!Connected)
            return;

        if (DebugLogger.IsEnabled)
            DebugLogger.Log($"[KeltoClient] SendRequest - {message.ToMaskedJSONString()}");

        if (_kcp is { Connected: true })
            _kcp.SendMessage(message);
        else
            _webSocket?.SendMessage(message);

        _serverReactionStopwatch.Restart();
        _responseMonitor.Record(message.SafeGetValue<int>("id"), message.SafeGetString("t"));
    }

    private void AddToBatch(KeltoObject message)
    {
        _batchedRequests.Add(message);
        // With a maximum of 5, the fifth request triggers the flush and leaves with the four
        // before it.
        if (_batchedRequests.Count >= MAX_BATCH_SIZE)
            FlushBatchedRequests();
    }

    private void FlushBatchedRequests()
    {
        // Copied before clearing, as the messages still have to be sent after the shared list is
        // emptied.
        List<KeltoObject> messages = [.. _batchedRequests];
        _batchedRequests.Clear();
        // A lone message takes the single route, which also restarts the reaction clock and
        // records it in the monitor; DoSendBatch does neither.
        if (messages is [var single])
        {
            DoSendRequest(single);
            return;
        }

        foreach (var message in messages)
            DebugLogger.Log($"[KeltoClient] Request batched - {message.ToMaskedJSONString()}");
        DoSendBatch(messages);
    }

    private void DoSendBatch(List<KeltoObject> messages)
    {
        if (messages.Count == 0 || !Connected)
            return;

        DebugLogger.Log($"[KeltoClient] DoSendBatch - {messages.Count} items");
        if (_kcp is { Connected: true })
            _kcp.SendBatch(messages);
        else
            _webSocket?.SendBatch(messages);
    }
}
