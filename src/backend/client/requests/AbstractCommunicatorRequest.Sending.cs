namespace Tarvel.Kelto;

public abstract partial class AbstractCommunicatorRequest
{
    // Sharing the id of a request whose reply has already come would mean waiting for ever.
    private bool IsAnswered =>
        _retryDelay is not null || (RequestId != 0 && RequestId == Communicator?.ReplyInDelivery);

    /// <summary>Whether the other is the same kind of request with the same type and content.</summary>
    public override bool Equals(object? obj) =>
        obj is AbstractCommunicatorRequest other
        && other.GetType() == GetType()
        && other.MessageType == MessageType
        && KeltoObject.ContentEquals(CallersContent(other.Data), CallersContent(Data));

    public override int GetHashCode() => HashCode.Combine(GetType(), MessageType);

    private protected void DoSendRequest()
    {
        RequestId = 0;
        if (Communicator is not { } communicator || TryMerge(communicator))
            return;

        if (CheckCommunicatorReady())
            RequestId = communicator.Client?.SendRequest(MessageType, Data) ?? 0;

        if (RequestId == 0)
            InvokeCallback(KeltoErrorCodes.NOT_READY, EMPTY_DATA);
        else if (!_waitingForResponse)
            communicator.MainThread.Post(Dispose);
    }

    // Sending adds the client's own entries to the body, which must not set a request apart from its later twin.
    private static KeltoObject? CallersContent(KeltoObject? data) =>
        data is null
            ? null
            : new(data.Where(entry => entry.Key is not (KeltoClient.ClientKeyEntry or KeltoClient.DebugIdEntry)));

    private bool TryMerge(KeltoCommunicator communicator)
    {
        if (!communicator.MergeableRequestTypes.Any(descriptor => descriptor.Describes(this)))
            return false;

        RequestId =
            communicator
                .Requests.TakeWhile(request => !ReferenceEquals(request, this))
                .FirstOrDefault(request => !request.IsAnswered && request.Equals(this))
                ?.RequestId
            ?? 0;
        if (RequestId == 0)
            return false;

        Log(
            $"DoSendRequest - Same request found: {MessageType}, id = {RequestId}, "
                + $"mWaitingForResponse = {_waitingForResponse}"
        );
        if (!_waitingForResponse)
            Dispose();
        return true;
    }
}
