/*
 * Closes a match on this client once its final result arrives. OnFinishResponse drives it: it
 * marks the match finished, waits, takes the final outcomes, lets EndOwnMatch settle win or loss,
 * then starts the round routine and lets go of the room. EndOwnMatch reads the total that
 * TakeFinishExperience writes into the shared player results.
 */
namespace Quovapix.Match;

// Owns no state: the match end goes through the outcome, and letting go of the room through the room link.
internal sealed partial class RoomServerService
{
    private const float FinishSeconds = 1;

    private static void ForgetMatchPreferences()
    {
        Preferences.DeleteKey(Prefs.COLLECTABLES);
        Preferences.DeleteKey(Prefs.GAME_LEVELS_TABLE_VERSION);
    }

    private static void EndTutorial()
    {
        if (Tutorial.IsFinished)
            return;

        Tutorial.Stage = Tutorial.Finished;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_TUTORIAL, "type", "first level finish");
    }

    private void TakeFinishExperience(KeltoObject data)
    {
        if (!PlayerResults.TryGetValue(OwnId, out var results))
            return;

        // Replaces the points that AddScore summed, so total means experience from here on.
        results.total = data.SafeGetValue<int>("exp");
        results.vipBonus = data.SafeGetValue<int>("bonusExp");
    }

    private IEnumerator<Wait> OnFinishResponse(RoomModel final)
    {
        // Set before the wait, so a GameLeave during that second does not send the server a
        // forfeit.
        _outcome.Finish();
        IsMatchmakingStarted = false;
        Preferences.SetInt(Prefs.GAMELEVELID, Attributes.gameLevelID.GetValue());
        EndTutorial();
        yield return Wait.Seconds(FinishSeconds);

        PlayField.WarningLoseOff();
        TakeOutcomes(final);
        if (OwnOutcome(final) is { } own)
            EndOwnMatch(own);
        if (IsRoundWon)
            PlayField.CloseShutter(isRoundWon: true);

        CoroutineController.StartCoroutine(OnGameRoundRoutine(IsRoundWon), nameof(OnGameRoundRoutine));
        ForgetMatchPreferences();
        DisposeRoomClient();
    }

    private void EndOwnMatch(UserModel own)
    {
        if (own.isDead)
        {
            MarkLost();
            AnaliticsGamelevel.SendEventImageFinish(this, data: null);
        }
        else if (_outcome.HasOwnStar)
        {
            // Only a survivor holding the round's star wins; without it neither mark is set.
            MarkWon();
            Attributes.loseTimeoutTS.SetValue(0);
        }

        AnaliticsGamelevel.SendEventLevelFinish(this, popupName: null);
        if (!PlayerResults.TryGetValue(OwnId, out var results))
            return;

        Leaderboard.PointsEarned = results.total;
        if (IsGameWon)
            AdvanceInfiniteLevel(results);
    }

    /// <summary>Beyond the level table the server does not count levels, and the client keeps the progress.</summary>
    private void AdvanceInfiniteLevel(PlayerResultsModel results)
    {
        var level = Preferences.GetInt(Prefs.VISUAL_LEVEL, LevelID);
        if (Attributes.infiniteLevelID.GetValue() > 0)
        {
            // A lone star becomes two: the search starts at slot 0, so 0,1,0 and 1,0,0 both end as
            // 1,1,0.
            if (results.CountStars() == 1)
                results.AddStar(roundNumber: 1);
            Character.SaveInfiniteAttrs(level, results.CountStars());
        }
        else if (level >= KeltoApiExt.GetGameLevelsCount())
        {
            // Reaching the table's last level starts the infinite progress with no stars.
            Character.SaveInfiniteAttrs(level, 0);
        }
    }

    private void DisposeRoomClient()
    {
        if (MatchSettings is { roomID: > 0 })
        {
            if (KeltoApi.Context.Communicator.Connected)
                KeltoApi.Room.Leave();
            // With the id at 0, a repeated call sends no second Leave.
            MatchSettings.roomID = 0;
        }

        IsMatchmakingStarted = false;
        _link.Forget();
        CharacterManager.instance?.ResetPlayButtonState();
    }
}
