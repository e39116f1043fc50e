namespace Quovapix.Match;

internal sealed partial class RoomServerService
{
    /// <summary>Catches up with what happened in the room while the link was down.</summary>
    private void ReplayMissedEnd(RoomModel snapshot)
    {
        var hasMatchEnded = snapshot.state.Contains(RoomStates.GameEnd);
        var hasRoundEnded = snapshot.state.Contains(RoomStates.RoundEnd);
        if (hasMatchEnded || hasRoundEnded)
        {
            IsGameReady = false;
            RequestGameReady();
        }

        if (_isFirstTimeStart)
            return;

        if (hasMatchEnded)
            ReplayMatchEnd(snapshot);
        else if (hasRoundEnded)
            ReplayRoundEnd(snapshot);
        else if (snapshot.state == RoomStates.Game)
            ReplayPlay(snapshot);
    }

    private void ReplayMatchEnd(RoomModel snapshot)
    {
        if (IsRoyale)
            EndRoyaleMatch(snapshot);
        else
            CoroutineController.StartCoroutine(OnFinishResponse(snapshot), nameof(OnFinishResponse));
    }

    private void ReplayRoundEnd(RoomModel snapshot)
    {
        // The statistics that would have told this end from the one before were lost along with it.
        if (AppScenes.IsGame && snapshot.imageID != RoomData?.imageID)
            _isRoundHandled = false;
        if (_isRoundHandled)
            return;

        if (!IsRoyale)
            OnGameRound(snapshot);
        else if (AppScenes.IsGame)
            EndRoyaleRound(snapshot);
        else
            ForgetRoyaleRound(); // The login flow is about to open the next round itself.
    }

    private void ReplayPlay(RoomModel snapshot)
    {
        if (AppScenes.IsGame)
        {
            foreach (var user in snapshot.users)
                ResultsOf(user.id).TakeRoundPoints(user);
        }

        if (RoomData?.imageIndex < snapshot.imageIndex)
            ChangeImage(snapshot.imageID);
    }

    private void ResendOfflineHits()
    {
        if (GetPlayerRoomData() is not { } own)
            return;

        var isAnyResent = false;
        foreach (var idx in _roundHits)
        {
            Log.Info($"ResendOfflineHits: check {idx}");
            if (idx >= own.hits.Count || own.hits[idx] || IsClickPending(idx))
                continue;

            Log.Info($"ResendOfflineHits: request not found - resend {idx}");
            SendClick(hit: true, idx);
            PlayField.MarksLeft--;
            isAnyResent = true;
        }

        if (isAnyResent)
            PlayField.RefreshDiffsCounter();
    }

    private static bool IsClickPending(int idx) =>
        KeltoApi.Context.Communicator.Requests.Exists(request =>
            request is { MessageType: "room.event", Data: { } body }
            && body.SafeGetString("actionID") == "game.click"
            && body.SafeGetValue("idx", -1) == idx
        );
}
