namespace Quovapix.Match;

// Owns no state: it replays what a re-join's snapshot shows, through the other topics' steps.
internal sealed partial class RoomServerService
{
    /// <summary>The link came back under a play field that is still standing. Otherwise the login flow builds one.</summary>
    private bool HasLiveField => !_isFirstTimeStart && AppScenes.IsGame;

    /// <summary>Catches up with what happened in the room while the link was down.</summary>
    private void ReplayMissed(RoomModel snapshot)
    {
        var hasMatchEnded = snapshot.state.Contains(RoomStates.GameEnd);
        var hasRoundEnded = snapshot.state.Contains(RoomStates.RoundEnd);
        if (hasMatchEnded || hasRoundEnded || WasReadyLost(snapshot))
        {
            _link.MarkNotReady();
            RequestGameReady();
        }

        if (hasMatchEnded && !_isFirstTimeStart)
            ReplayMatchEnd(snapshot);
        else if (hasRoundEnded && HasLiveField)
            ReplayRoundEnd(snapshot);
        else if (snapshot.state == RoomStates.Game && HasLiveField)
            ReplayPlay(snapshot);
    }

    /// <summary>The field is up but the room has not started, and nobody else would say "ready" a second time.</summary>
    private bool WasReadyLost(RoomModel snapshot) => HasLiveField && snapshot.state.Length == 0;

    private void ReplayMatchEnd(RoomModel snapshot)
    {
        if (IsRoyale)
            EndRoyaleMatch(snapshot);
        else
            CoroutineController.StartCoroutine(OnFinishResponse(snapshot), nameof(OnFinishResponse));
    }

    private void ReplayRoundEnd(RoomModel snapshot)
    {
        // A new picture means a new round's end, whose statistics were lost along with it.
        if (IsRoundHandled && snapshot.imageID == RoomData?.imageID)
            return;

        ExpectRoundEnd();
        if (IsRoyale)
            EndRoyaleRound(snapshot);
        else
            OnGameRound(snapshot);
    }

    private void ReplayPlay(RoomModel snapshot)
    {
        // A running room has heard "ready", even if its answer was lost.
        _link.MarkReady();
        foreach (var user in snapshot.users)
            ResultsOf(user.id).TakeRoundPoints(user);
        if (RoomData?.imageIndex < snapshot.imageIndex)
            ChangeImage(snapshot.imageID);
    }

    private void ResendOfflineHits()
    {
        if (GetPlayerRoomData() is not { } own)
            return;

        var isAnyResent = false;
        foreach (var idx in RoundHits.ToList())
        {
            Log.Info($"ResendOfflineHits: check {idx}");
            if (idx >= own.hits.Count || own.hits[idx] || IsFindPending(idx))
                continue;

            Log.Info($"ResendOfflineHits: request not found - resend {idx}");
            SendClick(hit: true, idx);
            PlayField.MarksLeft--;
            isAnyResent = true;
        }

        if (isAnyResent)
            PlayField.RefreshDiffsCounter();
    }

    /// <summary>A find of this difference is still on its way. A queued miss carries an idx too, but finds nothing.</summary>
    private static bool IsFindPending(int idx) =>
        KeltoApi.Context.Communicator.Requests.Exists(request =>
            request is { MessageType: "room.event", Data: { } body }
            && body.SafeGetString("actionID") == "game.click"
            && body.SafeGetValue("idx", -1) == idx
            && body.SafeGetValue("hit", false)
        );
}
