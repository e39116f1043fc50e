namespace Tarvel.Kelto;

/// <summary>
/// What both transports share: encoding on the pool, one message at a time, and the handlers through which they report
/// to their owner. The handlers run on the main thread, in the order in which things happened.
/// </summary>
internal abstract class Transport(KeltoConfig config)
{
    private readonly SerialQueue _outgoing = new(config.Host.Activity);
    private readonly MessagePackSerializerNonAlloc _messageSerializer = new();
    private readonly KeltoMessageCompressor _messageCompressor = new();
    private byte[] _messageSerializationBuffer = new byte[10240];

    public Action? ConnectionOpenedHandler { get; init; }
    public Action? ConnectionClosedHandler { get; init; }
    public Action<KeltoObject>? MessageReceivedHandler { get; init; }

    protected KeltoConfig Config { get; } = config;
    protected KeltoHost Host => Config.Host;
    protected Analytics Analytics { get; } = Analytics.GetInstance(config.ContextId);

    protected Inbox OpenInbox(Action closedStep) =>
        new(Host, message => MessageReceivedHandler?.Invoke(message), closedStep);

    /// <summary>Runs a job that encodes and sends, after those given before it. A failure costs only that job.</summary>
    protected void SendInOrder(Action job) =>
        _outgoing.Enqueue(() =>
        {
            try
            {
                job();
            }
            catch (Exception error)
            {
                LogNotSent(error);
            }
            return Task.CompletedTask;
        });

    /// <summary>Encodes the messages of a batch; one that cannot be encoded is left out, and costs no other.</summary>
    protected static List<byte[]> EncodeEach(IReadOnlyList<KeltoObject> messages, Func<KeltoObject, byte[]> encode)
    {
        List<byte[]> items = new(messages.Count);
        foreach (var message in messages)
        {
            try
            {
                items.Add(encode(message));
            }
            catch (Exception error)
            {
                LogNotSent(error);
            }
        }
        return items;
    }

    private static void LogNotSent(Exception error) => DebugLogger.LogError($"[Transport] Message not sent: {error}");

    /// <summary>
    /// Encodes a message behind free room for a header, deflated when header and message reach the threshold. Only a
    /// job of <see cref="SendInOrder"/> may call it, and the result lasts until the next call.
    /// </summary>
    protected ArraySegment<byte> Encode(KeltoObject message, int headerSize, out bool compressed)
    {
        var frame = _messageSerializer.Serialize(ref _messageSerializationBuffer, headerSize, message);
        compressed = Config.ShouldCompress(frame.Count);
        if (!compressed)
            return frame;

        DebugLogger.Log("[KeltoClient] compress message");
        byte[] deflated = [.. frame[..headerSize], .. _messageCompressor.Compress(frame[headerSize..])];
        return deflated;
    }
}
