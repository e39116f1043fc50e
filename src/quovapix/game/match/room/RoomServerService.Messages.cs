/*
 * Takes each server message through up to three steps. ProcessKeltoMessage first handles what must
 * work even after the player has left the room: matchmaking answers and the experience from a
 * finished game. It then hands the same message to OnRoomResponse unless the link says that the
 * player has left. OnRoomResponse picks out joins, room events and messages that may lack data,
 * and passes the rest to OnGameMessage, which needs data. A message that matches no case is
 * ignored.
 */
namespace Quovapix.Match;

// Owns no state: it routes each message, and drops the room's while the room link says the player has left.
internal sealed partial class RoomServerService
{
    private void ProcessKeltoMessage(string messageType, string errorCode, KeltoObject? data)
    {
        switch (messageType)
        {
            case "matchmaking.add":
                OnMatchmakingAdd(errorCode);
                break;
            case "matchmaking.remove" when errorCode == KeltoErrorCodes.OK:
                IsMatchmakingStarted = false;
                _link.Lose();
                Log.Info("OnMatchmakingRemove");
                break;
            // Runs whatever the error code is and whether or not the player has left. The same
            // message can go on to OnGameMessage, which starts the finish itself.
            case "game.finish" when data is not null:
                TakeFinishExperience(data);
                break;
        }

        // Tested after the switch, so it sees the link as the matchmaking cases have just left it.
        if (!_link.HasLeft)
            OnRoomResponse(messageType, errorCode, data);
    }

    private void OnRoomResponse(string messageType, string errorCode, KeltoObject? data)
    {
        switch (messageType)
        {
            case KeltoMessageTypes.ROOM_JOIN:
                // A join without data still has to report its error code, so the handler gets an
                // empty object instead of null.
                OnRoomJoin(errorCode, data ?? []);
                break;
            case "room.event":
                OnRoomEventResponse(errorCode, data ?? []);
                break;
            case KeltoMessageTypes.ROOM_DEAD:
                OnRoomDead();
                break;
            case "image.looped":
                OnImageLooped(data);
                break;
            // Messages without data stop here, which lets OnGameMessage read its data without null
            // checks.
            case not null when data is not null:
                OnGameMessage(messageType, errorCode == KeltoErrorCodes.OK, data);
                break;
        }
    }

    private void OnGameMessage(string messageType, bool isOk, KeltoObject data)
    {
        // Cases without isOk act on the data whatever the error code; those with it drop a failed
        // reply silently.
        switch (messageType)
        {
            case "game.clicked" when isOk:
                OnGameClicked(data.ToModel<GameClickedModel>());
                break;
            case "game.score":
                // ResultsOf adds an entry for a user not seen yet, so a score that arrives before
                // any other result is kept.
                ResultsOf(data.SafeGetValue<int>("userID"))
                    .AddScore(data.SafeGetValue<int>("val"), data.SafeGetString("src"));
                break;
            case "game.star":
                OnGameStar(data.SafeGetValue<int>("userID"));
                break;
            case "game.stats":
                OnGameStats(data);
                break;
            case "image.nextID":
                ChangeImage(data.SafeGetValue<int>("imageID"));
                break;
            case "game.round" when isOk:
                OnGameRound(data.ToModel<RoomModel>());
                break;
            case "game.finish" when isOk && data.ContainsKey("users"):
                CoroutineController.StartCoroutine(OnFinishResponse(data.ToModel<RoomModel>()));
                break;
            case "royale.round" when isOk:
                EndRoyaleRound(data.ToModel<RoomModel>());
                break;
            // A final without games is ignored, so EndRoyaleMatch gets at least one from here.
            case "royale.finish" when isOk && data.ToModel<RoomModel>() is { games.Count: > 0 } final:
                EndRoyaleMatch(final);
                break;
        }
    }

    private void OnRoomEventResponse(string errorCode, KeltoObject data)
    {
        // Tested before the error code, because a refused "ready" only marks the link as not
        // ready, while the switch below could drop the connection for the same wrongState.
        if (data.SafeGetString("actionID") == "game.ready")
        {
            OnGameReadyResponse(errorCode);
            return;
        }

        switch (errorCode)
        {
            // A click's reply names the pair that the server has the player on, which makes up for a lost change.
            case KeltoErrorCodes.OK
                when data.SafeGetValue<int>("imageID") is > 0 and var imageID && imageID != RoomData?.imageID:
                ChangeImage(imageID);
                break;
            case RoomErrorCodes.WrongState:
                Log.Info($"{LogTag}OnRoomEventResponse => wrongState");
                // In a running game a refused event is only logged. With no RoomData the
                // comparison also holds, so the room counts as lost.
                if (RoomData?.state != RoomStates.Game)
                    OnWrongRoomState();
                break;
            case RoomErrorCodes.NotInRoom:
                Log.Info($"{LogTag}OnRoomEventResponse => notInRoom");
                OnWrongRoomState();
                break;
        }
    }
}
