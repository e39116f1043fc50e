namespace Quovapix.Match;

// Owns no state: a lost room or link resets the others' state through their named steps.
internal sealed partial class RoomServerService
{
    /// <summary>Client and server disagree about the room. The connection is dropped, and the next login settles it.</summary>
    public void OnWrongRoomState()
    {
        Log.Info($"OnWrongRoomState - {Scenes.Active.Name}");
        IsMatchmakingStarted = false;
        CoroutineController.StopAllCoroutines();
        if (AppScenes.IsGame)
        {
            TrackDisconnect("manual disconnect");
        }
        else
        {
            _isFirstTimeStart = true;
            ForgetMatchPreferences();
            if (!TryOfferReplay())
                Character.ShowPenaltyPopup();
            TrackDisconnect("manual restart app");
        }

        EventController.Invoke(EventMessage.ManualDisconnect, false);
    }

    private void TrackDisconnect(string type) =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SERVER_DISCONNECT,
            new()
            {
                ["type"] = type,
                ["connectionId"] = _serverService.ConnectionID,
                ["internet_status"] = AmplitudeTracker.InternetStatus,
            }
        );

    private void OnRoomDead()
    {
        MatchSettings?.roomID = 0;
        if (!IsGameFinished)
            OnWrongRoomState();
    }

    private void OnDisconnect()
    {
        Log.Info("[RoomServerService] OnDisconnect");
        // Only a match that was running and not won is a lost level: on the map, or after a win, the last won level
        // stands at or above the current one too.
        var wasLosingMatch = _link.IsJoined && !IsGameWon;
        _outcome.ForgetWins();
        IsGameStarted = false;
        ForgetLevelStart();
        PutResultsAway();
        ResetCountToStart();
        _popupService.HidePopup<IPenaltyWarningWindowService>();
        _popupService.HidePopup<IPenaltyWindowService>();
        if (wasLosingMatch)
            MarkLevelFailed();

        DisposablesController.DisposeByTag(TablesTag);
        ForgetRoomData();
        DisposeRoomClient();
    }
}
