namespace Tarvel.Kelto;

/// <summary>A request that needs a login and, when it is a room message, a joined room.</summary>
internal sealed class KeltoCommunicatorRequest(
    KeltoCommunicator? communicator,
    ILoginSource authSubsystem,
    string? messageType,
    KeltoObject? data = null
) : AbstractCommunicatorRequest(communicator, messageType, data)
{
    private readonly ILoginSource _authSubsystem = authSubsystem;

    public bool WaitingForRoomJoined { get; private set; }

    private bool IsRoomLeave => MessageType == KeltoMessageTypes.ROOM_LEAVE;

    private bool NeedsRoom => IsRoomRequest && !IsRoomLeave && MessageType != KeltoMessageTypes.ROOM_JOIN;

    private protected override bool CheckCommunicatorValid() =>
        base.CheckCommunicatorValid() && !(IsRoomLeave && Communicator is { RoomJoined: false });

    private protected override bool CheckCommunicatorReady() => Communicator is { LoggedIn: true };

    private protected override void OnCommunicatorReady()
    {
        WaitingForRoomJoined |= NeedsRoom && Communicator is not { RoomJoined: true };
        Listen(forMessages: (HasCallback || WaitingForRoomJoined) && !IsRoomLeave);
        if (!WaitingForRoomJoined)
            DoSendRequest();
    }

    private protected override void OnWillReconnect()
    {
        StopWaiting();
        if (Communicator is not { AllowRequestsToWaitForLogin: true })
        {
            InvokeCallback(KeltoErrorCodes.NOT_READY, EMPTY_DATA);
            return;
        }

        DebugLogger.Log($"[KeltoCommunicatorRequest] Waiting for login - {MessageType} - {Data?.ToMaskedJSONString()}");
        _authSubsystem.LoginSucceeded += OnCommunicatorReady;
    }

    private protected override void OnMessageReceived(string type, string errorCode, KeltoObject? reply, int requestId)
    {
        if (!WaitingForRoomJoined || Communicator is not { RoomJoined: true })
        {
            base.OnMessageReceived(type, errorCode, reply, requestId);
            return;
        }

        DebugLogger.Log(
            $"[KeltoCommunicatorRequest] OnMessageReceived - Room joined. Send {MessageType}, id = {RequestId}"
        );
        WaitingForRoomJoined = false;
        DoSendRequest();
    }

    private protected override void StopWaiting()
    {
        _authSubsystem.LoginSucceeded -= OnCommunicatorReady;
        base.StopWaiting();
    }
}
