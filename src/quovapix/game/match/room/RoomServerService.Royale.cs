/*
 * Carries a season match from one picture pair to the next and through its end. A round end waits
 * for the teams, takes over the games and picture, settles won or lost and shuts the shutter; the
 * round routine then shows the results and loads the next pair. That pair waits for the countdown,
 * then for readiness, before the shutter is reset. The match end reuses the round routine, which
 * stops after the results once the match is finished.
 */
namespace Quovapix.Match;

// Owns the task that settles a season round's pair and the season's tagged waits.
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
        // Tested only after the wait, since the room may be gone by then; of two responses that
        // waited together, the first marks the round handled and the second stops here.
        if (RoomData is not { } room || !TakeRoundEnd())
            yield break;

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
            _link.MarkNotReady();
        else
            ForgetRoundFinds();
    }

    private void TakeRoyaleRound(RoomModel room, RoomModel roundEnd)
    {
        // An empty list keeps the games already held, so the verdict below is drawn from those.
        if (roundEnd.games.Count > 0)
            room.games = roundEnd.games;
        room.imageID = roundEnd.imageID;
        room.imageIndex = roundEnd.imageIndex;
        room.round = roundEnd.round;

        // The own decided game with the highest id settles the round: with 4 won and 7 lost the
        // round is lost, but while 7 is undecided, 4 still counts.
        _outcome.DecideRound(HasWonLatest(room.games.Where(game => game.IsDecided)));
        if (IsRoundWon)
            return;

        _outcome.Finish();
        MarkLost();
    }

    private IEnumerator<Wait> OnRoyaleRoundRoutine()
    {
        // Must precede the load, because readiness left from the last pair could satisfy the wait
        // that opens the shutter.
        _link.MarkNotReady();
        ResetMissCount();
        SeasonPopup.ShowPopup(["RoundResults"]);
        SeasonPopup.BattleRoyaleTeamsUpdate();
        if (IsGameFinished)
            yield break;

        _outcome.PlayOn();
        LoadCurrentPair(OnBRDataLoaded);
    }

    private void OnBRDataLoaded(ImagePairDataModel data)
    {
        // The room may have moved on while the pair loaded; a missing room also counts as a
        // mismatch, so nothing is scheduled.
        if (data.ImageId != RoomData?.imageID)
        {
            Log.Error($"{LogTag} OnBRDataLoaded - picture {data.ImageId} is no longer wanted");
            return;
        }

        SetLevelData(data);
        // A second load replaces the pending step instead of running it twice; the tagged wait
        // below is replaced likewise.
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
        Once(() => _link.IsReady, OpenNextRoyaleRound, GameReadyTag);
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
        _link.MarkNotReady();
        // Has to come before the round routine starts, which would otherwise go on to load another
        // pair.
        _outcome.Finish();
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
