namespace Tarvel.Kelto;

public sealed partial class KeltoCommunicator
{
    private bool? _roomJoined;

    /// <summary>Whether a request that needs a login waits for it instead of failing with "notReady".</summary>
    public bool AllowRequestsToWaitForLogin { get; set; } = true;

    /// <summary>The pending requests, in the order in which they were made.</summary>
    public List<AbstractCommunicatorRequest> Requests { get; private set; } = [];

    public HashSet<KeltoRequestDescriptor> MergeableRequestTypes { get; } = [];

    /// <summary>Null until the server has spoken of a room on this connection.</summary>
    public bool? RoomJoined => LoggedIn ? _roomJoined : null;

    /// <summary>The id of the reply that subscribers are being given right now, or 0.</summary>
    internal int ReplyInDelivery { get; private set; }

    /// <summary>Drops all pending requests without calling them back.</summary>
    public void DisposeRequests()
    {
        Log("DisposeRequests");
        var requests = Requests;
        Requests = [];
        requests.ForEach(request => request.Dispose());
    }

    /// <summary>Drops the pending room requests without calling them back.</summary>
    public void DisposeRoomRequests()
    {
        Log("DisposeRoomRequests");
        Requests.FindAll(request => request.IsRoomRequest).ForEach(request => request.Dispose());
    }

    /// <summary>Hands every listener a message from the server, as the client does with each that arrives.</summary>
    internal void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        UpdateRoomState(messageType, errorCode);

        ReplyInDelivery = requestId;
        RaiseEvent(MessageReceived, handler => handler(messageType, errorCode, data, requestId));
        ReplyInDelivery = 0;

        if (errorCode != KeltoErrorCodes.OK)
            _analytics.TrackErrorCodeNotOk(messageType, errorCode, data);
    }

    private void UpdateRoomState(string messageType, string errorCode)
    {
        switch (messageType)
        {
            case KeltoMessageTypes.ROOM_JOIN when errorCode is KeltoErrorCodes.OK or KeltoErrorCodes.ALREADY_IN_ROOM:
                _roomJoined = true;
                break;
            case KeltoMessageTypes.ROOM_JOIN or KeltoMessageTypes.ROOM_DEAD:
                _roomJoined = false;
                DisposeRoomRequests();
                break;
        }
    }
}
