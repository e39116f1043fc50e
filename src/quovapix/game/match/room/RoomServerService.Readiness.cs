namespace Quovapix.Match;

// Owns no state: saying ready and hearing the answer go through the room link.
internal sealed partial class RoomServerService
{
    /// <summary>The task that waits for the room before a match shows; the login, the briefing and the season share it.</summary>
    public const string WaitForRoomTask = "WaitForRoomJoinedRoutine";

    /// <summary>
    /// Lays a loaded pair and the room's players out on the field; once it is in place, waits for the room with
    /// <paramref name="waitForRoom"/>, which may stand in for another such wait. False, doing nothing, when the pair
    /// has come after the game scene was left.
    /// </summary>
    public bool LayOutPair(ImagePairDataModel data, Func<IEnumerator<Wait>> waitForRoom)
    {
        if (!AppScenes.IsGame)
            return false;

        ResetImageStats(null);
        SetLevelData(data);
        PlayField.InitUsers();
        PlayField.Init(() => CoroutineController.StartCoroutine(waitForRoom(), WaitForRoomTask));
        return true;
    }

    /// <summary>
    /// Waits, testing once a frame from now on, until the room is joined or <paramref name="stillConnected"/> says that
    /// the link is gone; <see cref="RoomJoined"/> tells which.
    /// </summary>
    public IEnumerator<Wait> UntilJoined(Func<bool> stillConnected)
    {
        while (!RoomJoined && stillConnected())
            yield return Wait.NextFrame;
    }

    /// <summary>The room is joined and the pair in place: the match begins as the curtains open.</summary>
    public void BeginOnScreen()
    {
        SetGameReady();
        PrecacheImagesThisLevel();
        AsyncSceneLoader.instance.RevealScene();
    }

    /// <summary>Tells the server that the pair is in place. In a pair that is already running, shows its finds instead.</summary>
    public void SetGameReady()
    {
        Log.Info($"[RoomServerService] SetGameReady - imageID = {levelData?.ImageId}; loaded = {levelData?.IsLoaded}");
        switch (levelData is { IsLoaded: true } ? RoomData : null)
        {
            case { state: RoomStates.Game } room:
                ShowEarlierFinds(room);
                _link.MarkReady();
                break;
            case { state: "" or RoomStates.GameEndTimeout or RoomStates.RoundEndTimeout }:
                if (!_link.IsReady)
                    KeltoApi.Room.GameReady();
                break;
            default:
                _link.MarkNotReady();
                break;
        }
    }

    // A room that has moved on without this message answers "wrongState", which is as good.
    private void RequestGameReady() =>
        KeltoApi.Room.GameReady(errorCode =>
        {
            if (errorCode is KeltoErrorCodes.OK or RoomErrorCodes.WrongState)
                _link.MarkReady();
        });

    private void OnGameReadyResponse(string errorCode)
    {
        if (errorCode != KeltoErrorCodes.OK)
        {
            _link.MarkNotReady();
            Log.Info("!!! Request GameReady Recieved WrongState");
        }
        else if (RoomData is null || GetPlayerRoomData() is { isDead: true })
        {
            Log.Info(RoomData is null ? "!!! RoomData is null" : "!!! User is dead");
            OnWrongRoomState();
        }
        else
        {
            _link.MarkReady();
            StartImageClock();
        }
    }

    private void ShowEarlierFinds(RoomModel room)
    {
        HashSet<int> found = [];
        foreach (var user in room.users)
        {
            if (user.id == OwnId)
                PlayField.MarksLeft = user.hits.Count;
            foreach (var (index, _) in user.hits.Index().Where(hit => hit.Item))
            {
                PlayField.SetSlot(index, IdText(user.id), itUser: false, isRestore: false);
                found.Add(index);
            }
        }

        // On the shared board a slot that is already filled is not counted off again.
        if (IsRoyale && GetPlayerRoomData() is { } own)
            PlayField.MarksLeft = own.hits.Count - found.Count;
    }
}
