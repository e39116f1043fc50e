namespace Quovapix.Match;

// Owns the handled round end, the next round's number and GameRound.
internal sealed partial class RoomServerService
{
    private const float LastFindSeconds = 1.5f;
    private const float MissedDifferencesSeconds = 10;
    private const float ResultsSeconds = 6;

    private int _nextRound;

    /// <summary>The classic rounds that the player has survived in this match.</summary>
    public int GameRound { get; private set; }

    /// <summary>The round's end has been handled, and a repeat of it is ignored.</summary>
    private bool _isRoundHandled;

    private bool IsRoundHandled => _isRoundHandled;

    /// <summary>The results window has moved on from the round that ended to the next.</summary>
    public void ChangeRound() => RoomData?.round = _nextRound;

    /// <summary>False for a round end that has been handled already; otherwise marks it handled.</summary>
    private bool TakeRoundEnd()
    {
        if (_isRoundHandled)
            return false;
        _isRoundHandled = true;
        return true;
    }

    /// <summary>A new pair, its statistics, a fresh map or a re-join's replay: the next round end is a new one.</summary>
    private void ExpectRoundEnd() => _isRoundHandled = false;

    /// <summary>A new game scene or the match's end: <see cref="GameRound"/> counts again from 0.</summary>
    private void ForgetSurvivedRounds() => GameRound = 0;

    private void OnGameRound(RoomModel roundEnd)
    {
        if (RoomData is not { } room || !TakeRoundEnd())
            return;

        _link.MarkNotReady();
        room.state = RoomStates.RoundEndTimeout;
        PlayField.WarningLoseOff();
        PlayField.IsLoseWarningShown = false;

        TakeOutcomes(roundEnd);
        foreach (var user in roundEnd.users)
            PlayerResults.GetValueOrDefault(user.id)?.current = 0;
        if (OwnOutcome(roundEnd) is { } own)
            EndOwnRound(own, room, roundEnd);

        room.imageID = roundEnd.imageID;
        room.imageIndex = roundEnd.imageIndex;
        _nextRound = roundEnd.round;
        CoroutineController.StartCoroutine(OnGameRoundRoutine(IsRoundWon), nameof(OnGameRoundRoutine), ForgetRound);
        if (IsGameFinished)
        {
            ForgetSurvivedRounds();
            Preferences.DeleteKey(Prefs.GAME_LEVELS_TABLE_VERSION);
            DisposeRoomClient();
        }
        else
        {
            GameRound++;
            ForgetRoundFinds();
        }
    }

    /// <summary>Copies the scores of a round's or the match's end into the snapshot, the results and the widgets.</summary>
    private void TakeOutcomes(RoomModel end)
    {
        PlayField.PreviousUsers = PlayField.Users;
        foreach (var outcome in end.users)
        {
            GetRoomUserData(outcome.id)?.TakeOutcome(outcome);
            PlayerResults.GetValueOrDefault(outcome.id)?.roundScore = outcome.score;
            if (WidgetOf(outcome.id) is not { } widget)
                continue;

            widget.isDead = outcome.isDead;
            widget.UserPoints = outcome.score;
        }

        if (GetPlayerRoomData() is { } own)
            KeepRoundScore(own.score);
    }

    private UserModel? OwnOutcome(RoomModel end) => GetPlayerRoomData() is null ? null : end.FindUser(OwnId);

    private void EndOwnRound(UserModel own, RoomModel room, RoomModel roundEnd)
    {
        if (own.isDead)
        {
            _outcome.Finish();
            MarkLost();
            AnaliticsGamelevel.SendEventLevelFinish(this, popupName: null);
            return;
        }

        if (AnaliticsGamelevel.CheckLastImageStartId(DiffAmount, roundEnd.imageID))
        {
            Log.Info($"{levelStats.imageDiffsAmount}/{roundEnd.imageID} new round");
            ResetImageStats(roundEnd);
            levelStats.roundDiffsFound = 0;
            AnaliticsGamelevel.SendEventImageStart(this);
        }

        if (!_outcome.HasOwnStar && room.imageIndex < roundEnd.imageIndex)
            OnGameStar(OwnId);
        _outcome.WinRoundOnStar();
    }

    private IEnumerator<Wait> OnGameRoundRoutine(bool isRoundWon)
    {
        if (LevelManager.instance is not { } view)
            yield break;

        yield return Wait.Seconds(LastFindSeconds);
        if (_outcome.HasOwnStar)
            PlayField.WinStarInvoke();
        else if (IsGameLose)
            yield return Wait.For(ShowMissedDifferences());

        ResetMissCount();
        _popupService.ShowPopup<IRoundResultsService>();
        PlayField.FadeUserWidgets();
        if (IsGameFinished)
        {
            view.ShowLoadingProgress(false);
            yield break;
        }

        PlayField.CloseShutter(isRoundWon);
        while (!IsShutterClosed(view))
            yield return Wait.NextFrame;

        // The old pair took taps until the shutter closed.
        ForgetRoundFinds();
        PlayField.ResetUsersInitializedFlag();
        Log.Info($"[RoomServerService] OnGameRoundRoutine - Start loading level data. ImageID: {RoomData?.imageID}");
        LoadCurrentPair(OnRoundDataLoaded);
        yield return Wait.Seconds(ResultsSeconds);
        PlayField.InitUsers();
    }

    private IEnumerator<Wait> ShowMissedDifferences()
    {
        foreach (var mark in PlayField.MarkViews.FindAll(mark => !mark.IsHintClicked))
            PlayField.HintEffect(mark, isGameLose: true);
        yield return Wait.Seconds(MissedDifferencesSeconds);
        PlayField.CloseShutter(isRoundWon: false);
    }

    private void OnRoundDataLoaded(ImagePairDataModel data)
    {
        Log.Info($"[RoomServerService] OnGameRoundRoutine - Level data is loaded. ImageID: {data.ImageId}");
        if (IsGameFinished)
            return;

        TakePair(data);
        PlayField.Init(callback: null);
        SetGameReady();
    }

    private void ForgetRound()
    {
        _outcome.ForgetRound();
        foreach (var results in PlayerResults.Values)
            results.ClearRoundPoints();
    }

    // Every round numbers its differences from 0, so what is kept of this one would be replayed on the next.
    private void ForgetRoundFinds()
    {
        ForgetRoundHits();
        PlayField.ResetCachedHintRequests();
        Preferences.DeleteKey(Prefs.COLLECTABLES);
    }
}
