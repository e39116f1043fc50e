namespace Tarvel.Kelto;

/// <summary>
/// One message to the backend with the callback for its answer. It is pending from construction until it is answered
/// or dropped, calls back at most once, and lives on the main thread.
/// </summary>
public abstract partial class AbstractCommunicatorRequest : IDisposable
{
    private const int RETRIES_COUNT = 3;
    private const int RETRY_DELAY_MS = 1000;

    private ResponseHandler? _callback;
    private int _retriesLeft = RETRIES_COUNT;
    private IDisposable? _retryDelay;
    private bool _sent;
    private bool _waitingForResponse;

    private protected AbstractCommunicatorRequest(
        KeltoCommunicator? communicator,
        string? messageType,
        KeltoObject? data
    )
    {
        Communicator = communicator;
        MessageType = messageType ?? "";
        Data = data;
        communicator?.Requests.Add(this);
    }

    /// <summary>Takes the answer. The data is null when the reply carries none.</summary>
    public delegate void ResponseHandler(string errorCode, KeltoObject? data);

    public string MessageType { get; private set; }
    public KeltoObject? Data { get; private set; }

    /// <summary>Comes with the codes that a request makes itself. It is shared, so nothing may be put into it.</summary>
    internal static KeltoObject EMPTY_DATA { get; } = [];

    /// <summary>
    /// The body entry that names one payment. The server answers a request that carries one again without doing it a
    /// second time, so such a request outlives a lost link and goes out once more after the next login.
    /// </summary>
    internal const string PaymentIdEntry = "paymentID";

    internal bool IsRoomRequest => MessageType.StartsWith(KeltoMessageTypes.PREFIX_ROOM, StringComparison.Ordinal);

    /// <summary>Null once the request is disposed.</summary>
    private protected KeltoCommunicator? Communicator { get; private set; }

    /// <summary>The id that it was sent with, or shares with an equal request; 0 while not sent.</summary>
    private protected int RequestId { get; private set; }

    private protected bool HasCallback => _callback is not null;

    private bool IsRepeatable => Data?.ContainsKey(PaymentIdEntry) == true;

    /// <summary>Sends the request as soon as the connection allows. A second call does nothing.</summary>
    public void Request(ResponseHandler? callback = null)
    {
        if (_sent)
            return;

        _sent = true;
        _callback = callback;
        SendWhenReady();
    }

    public void Request(KeltoObject? data, ResponseHandler? callback = null)
    {
        Data = data;
        Request(callback);
    }

    /// <summary>Drops the request without calling back.</summary>
    public void Dispose()
    {
        StopWaiting();
        Communicator?.Requests.RemoveAll(request => ReferenceEquals(request, this));
        Communicator?.ConnectionFailed -= OnConnectionClosed;
        Communicator = null;
        _retryDelay?.Dispose();
        _callback = null;
        _waitingForResponse = false;
        GC.SuppressFinalize(this);
    }

    private protected virtual bool CheckCommunicatorValid() => Communicator is not null;

    private protected virtual bool CheckCommunicatorReady() => Communicator is { Connected: true };

    private protected virtual void OnMessageReceived(string type, string errorCode, KeltoObject? reply, int requestId)
    {
        if (Communicator is null || (requestId != 0 && requestId != RequestId) || type != MessageType)
            return;

        if (errorCode == KeltoErrorCodes.SERVICE_OFFLINE && _retriesLeft > 0)
        {
            _retriesLeft--;
            _retryDelay ??= Communicator.MainThread.PostAfter(TimeSpan.FromMilliseconds(RETRY_DELAY_MS), SendWhenReady);
        }
        else
        {
            InvokeCallback(errorCode, reply);
        }
    }

    private protected void InvokeCallback(string errorCode, KeltoObject? data)
    {
        var callback = _callback;
        Dispose();
        try
        {
            callback?.Invoke(errorCode, data);
        }
        catch (Exception error)
        {
            Log($"{MessageType} Callback invokation error: {error}");
        }
    }

    private static void Log(string text) => DebugLogger.Log($"[AbstractCommunicatorRequest] {text}");

    private void SendWhenReady()
    {
        _retryDelay = null;
        if (!CheckCommunicatorValid())
        {
            InvokeCallback(KeltoErrorCodes.NOT_READY, EMPTY_DATA);
            return;
        }

        if (MessageType.Length == 0)
            MessageType = Data?.SafeGetString("t") ?? "";

        if (MessageType.Length == 0)
            InvokeCallback(KeltoErrorCodes.INVALIND_DATA, EMPTY_DATA);
        else if (CheckCommunicatorReady())
            OnCommunicatorReady();
        else
            OnConnectionClosed(willRetry: true);
    }
}
