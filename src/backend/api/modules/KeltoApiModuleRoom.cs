/*
 * Covers a player's time in a match room: joining, sending moves, leaving, and hearing what the
 * server reports about the room. Moves share the "room.event" message type and are told apart by
 * "actionID"; those without extra fields go through Event, while GameClick builds its own body.
 * The reply to Join is the large one and is unpacked by OnJoined. Pushes reach Left, Dead and
 * ImageNextID through OnMessageReceived. The module does not remember the joined room.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Joins and leaves a match room, and sends the player's moves in it.</summary>
public sealed class KeltoApiModuleRoom : KeltoApiModule
{
    /// <summary>
    /// royaleRow and levelRow are handed over as plain objects, exactly as found in the reply, and
    /// may be null; the lists beside them are already typed.
    /// </summary>
    public delegate void JoinCallback(
        string errorCode,
        string state,
        int round,
        int rounds,
        List<RoomJoinUser> users,
        List<RoyaleGame> royaleGames,
        List<RoyaleTeam> royaleTeams,
        object? royaleRow,
        int imageIndex,
        int imageID,
        int imagesAmount,
        object? levelRow,
        int version
    );
    public delegate void LeaveCallback();
    public delegate void BroadcastCallback(string errorCode, string msg);
    public delegate void EventCallback(string errorCode);
    public delegate void GameReadyCallback(string errorCode);
    public delegate void GameClickCallback(string errorCode, int imageID);
    public delegate void GameLeaveCallback(string errorCode);
    public delegate void DebugLoseCallback(string errorCode);
    public delegate void DebugWinRoyaleCallback(string errorCode);
    public delegate void LeftHandler(string errorCode, int userID);
    public delegate void DeadHandler(string errorCode);
    /// <summary>
    /// Has no error code, unlike LeftHandler and DeadHandler.
    /// </summary>
    public delegate void ImageNextIDHandler(int imageID);

    /// <summary>
    /// Shared by Event and GameClick, which must use the same type for their moves.
    /// </summary>
    private const string RoomEvent = "room.event";

    public KeltoApiModuleRoom(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event LeftHandler? Left;
    public event DeadHandler? Dead;
    public event ImageNextIDHandler? ImageNextID;

    /// <summary>
    /// Needs both the type and the id of the room. The reply goes to OnJoined along with the
    /// callback, which may be null.
    /// </summary>
    public bool Join(string typeID, int roomID, JoinCallback? callback = null) =>
        Send(
            KeltoMessageTypes.ROOM_JOIN,
            new() { ["typeID"] = typeID, ["roomID"] = roomID },
            (code, reply) => OnJoined(code, reply, callback)
        );

    /// <summary>The server's answer is not awaited, so the callback is never called.</summary>
    public bool Leave(LeaveCallback? callback = null) => Send(KeltoMessageTypes.ROOM_LEAVE, [], (_, _) => { });

    /// <summary>
    /// The text passed to the callback is the one in the reply, not the argument.
    /// </summary>
    public bool Broadcast(string msg, BroadcastCallback? callback = null) =>
        Send("room.broadcast", new() { ["msg"] = msg }, (code, reply) => callback?.Invoke(code, reply.Text("msg")));

    /// <summary>
    /// Sends a move that consists of an action id alone. GameReady, GameLeave and the two debug
    /// calls are thin wrappers around it.
    /// </summary>
    public bool Event(string actionID, EventCallback? callback = null) =>
        Send(RoomEvent, new() { ["actionID"] = actionID }, (code, _) => callback?.Invoke(code));

    /// <summary>
    /// The lambda bridges two delegate types, as a GameReadyCallback cannot be passed where an
    /// EventCallback is expected. It also takes care of a null callback. The other wrappers of
    /// Event do the same.
    /// </summary>
    public bool GameReady(GameReadyCallback? callback = null) => Event("game.ready", code => callback?.Invoke(code));

    /// <summary>
    /// Does not use Event because it sends two more entries and reads imageID from the reply. A
    /// click on index 3 that hit goes out as hit true, idx 3 and actionID "game.click".
    /// </summary>
    public bool GameClick(bool hit, int idx, GameClickCallback? callback = null) =>
        Send(
            RoomEvent,
            new()
            {
                ["hit"] = hit,
                ["idx"] = idx,
                ["actionID"] = "game.click",
            },
            (code, reply) => callback?.Invoke(code, reply.Int("imageID"))
        );

    /// <summary>
    /// Sends a move inside the room and is separate from Leave, which uses the room's own leave
    /// message.
    /// </summary>
    public bool GameLeave(GameLeaveCallback? callback = null) => Event("game.leave", code => callback?.Invoke(code));

    public bool DebugLose(DebugLoseCallback? callback = null) => Event("debug.lose", code => callback?.Invoke(code));

    public bool DebugWinRoyale(DebugWinRoyaleCallback? callback = null) =>
        Event("debug.winRoyale", code => callback?.Invoke(code));

    /// <summary>
    /// Static because it needs nothing but its arguments, which leaves the module without any state
    /// from a join.
    /// </summary>
    private static void OnJoined(string errorCode, KeltoObject? reply, JoinCallback? callback)
    {
        // The three lists are built before the callback is tested, so they are parsed on every
        // answer to Join, whatever its error code.
        var users = reply.Records("users", row => new RoomJoinUser(row));
        var games = reply.Records("royaleGames", row => new RoyaleGame(row));
        var teams = reply.Records("royaleTeams", row => new RoyaleTeam(row));
        // The argument order must follow JoinCallback. imageIndex, imageID and imagesAmount are
        // neighbouring ints, so a swap would compile and go unnoticed.
        callback?.Invoke(
            errorCode,
            reply.Text("state"),
            reply.Int("round"),
            reply.Int("rounds"),
            users,
            games,
            teams,
            reply?["royaleRow"],
            reply.Int("imageIndex"),
            reply.Int("imageID"),
            reply.Int("imagesAmount"),
            reply?["levelRow"],
            reply.Int("version")
        );
    }

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        // Message types not listed here fall through without effect.
        switch (messageType)
        {
            case "room.left":
                Left?.Invoke(errorCode, data.Int("userID"));
                break;
            // Uses the shared constant, which must be a compile-time constant to serve as a case
            // label. The push's data is not read; the event carries only the error code.
            case KeltoMessageTypes.ROOM_DEAD:
                Dead?.Invoke(errorCode);
                break;
            case "image.nextID":
                // The error code is dropped, because the handler has no parameter for it.
                ImageNextID?.Invoke(data.Int("imageID"));
                break;
        }
    }
}
