namespace Tarvel.Kelto;

public abstract partial class AbstractCommunicatorRequest
{
    private protected virtual void OnCommunicatorReady()
    {
        Listen(forMessages: HasCallback);
        DoSendRequest();
    }

    private protected virtual void OnWillReconnect()
    {
        StopWaiting();
        Log($"Waiting for connection - {MessageType}");
        Communicator?.ConnectionSucceeded += OnCommunicatorReady;
    }

    private protected virtual void StopWaiting()
    {
        Communicator?.ConnectionSucceeded -= OnCommunicatorReady;
        Communicator?.MessageReceived -= OnMessageReceived;
    }

    /// <summary>Subscribes, never more than once, to the loss of the connection and, if asked, to messages.</summary>
    private protected void Listen(bool forMessages)
    {
        if (Communicator is null)
            return;

        Communicator.ConnectionFailed -= OnConnectionClosed;
        Communicator.ConnectionFailed += OnConnectionClosed;
        if (!forMessages)
            return;

        _waitingForResponse = true;
        Communicator.MessageReceived -= OnMessageReceived;
        Communicator.MessageReceived += OnMessageReceived;
    }

    private void OnConnectionClosed(bool willRetry)
    {
        if (RequestId != 0 && willRetry && IsRepeatable)
        {
            // It may have been done before the link went, or not; the server does it once however often it comes.
            Log($"Repeating request {RequestId} {MessageType} after the next login");
            _waitingForResponse = false;
            OnWillReconnect();
        }
        else if (RequestId != 0)
        {
            Log($"Disposing request {RequestId} {MessageType}");
            InvokeCallback(KeltoErrorCodes.NOT_READY, EMPTY_DATA);
        }
        else if (willRetry)
        {
            _waitingForResponse = false;
            OnWillReconnect();
        }
        else
        {
            Dispose();
        }
    }
}
