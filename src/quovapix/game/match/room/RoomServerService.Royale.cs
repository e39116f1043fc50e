namespace Quovapix.Match;

internal sealed partial class RoomServerService
{
    private const string CountdownEndTag = "[RoomServerService]: WaitForCountdownEnd";
    private const string GameReadyTag = "[RoomServerService]: WaitForGameReady";

    private CoroutineTask? _nextRoyaleRoundTask;

    /// <summary>Without any such pairing there is nothing that the team could have won.</summary>
    private static bool HasWonLatest(IEnumerable<GameModel> games) =>
        games.Where(game => game.IsOwn).MaxBy(game => game.id) is { IsWon: true };

    private void EndRoyaleRound(RoomModel roundEnd) =>
        CoroutineController.StartCoroutine(OnRoyaleRoundResponse(roundEnd), nameof(OnRoyaleRoundResponse));

    private void EndRoyaleMatch(RoomModel final) =>
        CoroutineController.StartCoroutine(OnRoyaleGameFinishRoutine(final), nameof(OnRoyaleGameFinishRoutine));

    private IEnumerator<Wait> WaitForTeams()
    {
        while (PlayField.BattleRoyaleTeams.Count == 0)
            yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> OnRoyaleRoundResponse(RoomModel roundEnd)
    {
        yield return Wait.For(WaitForTeams());
        if (_isRoundHandled || RoomData is not { } room)
            yield break;

        _isRoundHandled = true;
        PlayField.WarningLoseOff();
        PlayField.IsLoseWarningShown = false;
        TakeRoyaleRound(room, roundEnd);
        LevelManager.instance?.imageCounter.SetImageActive(room.imageIndex);
        PlayField.CloseShutter(IsRoundWon);

        if (IsReconnecting && IsGameLose)
            GameLeave(LeaveReasons.ReconnectLose);
        else
            CoroutineController.StartCoroutine(
                OnRoyaleRoundRoutine(),
                nameof(OnRoyaleRoundRoutine),
                StartRoundFromZero
            );

        if (IsGameFinished)
            IsGameReady = false;
        else
            ForgetRoundFinds();
    }

    private void TakeRoyaleRound(RoomModel room, RoomModel roundEnd)
    {
        if (roundEnd.games.Count > 0)
            room.games = roundEnd.games;
        room.imageID = roundEnd.imageID;
        room.imageIndex = roundEnd.imageIndex;
        room.round = roundEnd.round;

        IsRoundWon = HasWonLatest(room.games.Where(game => game.IsDecided));
        if (IsRoundWon)
            return;

        IsGameFinished = true;
        MarkLost();
    }

    private IEnumerator<Wait> OnRoyaleRoundRoutine()
    {
        IsGameReady = false;
        ResetMissCount();
        SeasonPopup.ShowPopup(["RoundResults"]);
        SeasonPopup.BattleRoyaleTeamsUpdate();
        if (IsGameFinished)
            yield break;

        IsGameLose = false;
        LoadCurrentPair(OnBRDataLoaded);
    }

    private void OnBRDataLoaded(ImagePairDataModel data)
    {
        if (data.ImageId != RoomData?.imageID)
        {
            Log.Error($"{LogTag} OnBRDataLoaded - picture {data.ImageId} is no longer wanted");
            return;
        }

        SetLevelData(data);
        CoroutineController.StopCoroutine(_nextRoyaleRoundTask);
        _nextRoyaleRoundTask = CoroutineController.DelayedInvoke(PairSettleSeconds, PrepareNextRoyaleRound);
        Once(() => SeasonPopup.IsCountdownEnd, OnRoyaleCountdownEnd, CountdownEndTag);
    }

    private void PrepareNextRoyaleRound()
    {
        Log.Info("!!! OnNextRound");
        PlayField.OnNextRound();
    }

    private void OnRoyaleCountdownEnd()
    {
        RequestGameReady();
        Once(() => IsGameReady, OpenNextRoyaleRound, GameReadyTag);
    }

    private void OpenNextRoyaleRound()
    {
        PlayField.ShutterReset();
        SeasonPopup.HidePopup();
    }

    private IEnumerator<Wait> OnRoyaleGameFinishRoutine(RoomModel final)
    {
        yield return Wait.NextFrame;
        if (!IsRoyale)
            yield break;

        yield return Wait.For(WaitForTeams());
        yield return Wait.Seconds(FinishSeconds);
        IsGameReady = false;
        IsGameFinished = true;
        PlayField.WarningLoseOff();

        RoomData?.games = final.games;
        if (HasWonLatest(final.games))
            MarkWon();
        else
            MarkLost();

        PlayField.CloseShutter(IsRoundWon);
        CoroutineController.StartCoroutine(OnRoyaleRoundRoutine(), nameof(OnRoyaleRoundRoutine));
        RequestGameReady();
        Preferences.DeleteKey(Prefs.COLLECTABLES);
    }
}
