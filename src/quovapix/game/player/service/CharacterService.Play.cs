/*
 * Turns a wish to play into a matchmaking request, or into the window, tutorial or gate that has
 * to come first. NextGame serves the pending IsPlay request with the map's level, ManualNextGame
 * takes a level and mode from its caller, and StartNextGame picks a level and hands it to
 * ManualNextGame. Both main ways stop until the attributes have arrived, and both ask
 * GetLoseTimeoutTime before a classic match. A level kept in mSelectedLevelID outlives a blocked
 * attempt.
 */
namespace Quovapix.Player;

// The ways into a match. Owns the level that the player chose while something stands in its way.
internal sealed partial class CharacterService
{
    /// <summary>The level that the player chose, kept while something stands in its way; 0 when none.</summary>
    private int mSelectedLevelID;

    /// <summary>Plays the map's level, if a request to play is pending and nothing has to come first.</summary>
    public void NextGame()
    {
        if (!IsAttributesReceived)
        {
            Log.Info("[CharacterService] NextGame - waiting for IsAttributesReceived");
            return;
        }

        // Returning here leaves IsPlay set, so a later call can still serve the request once the
        // queue has emptied.
        if (!PopupManager.Instance.QueueIsEmpty())
            return;

        if (GetLoseTimeoutTime() > 0)
        {
            IsPlay = false;
            ShowPenaltyPopup();
            return;
        }

        var level = CharacterManager.instance?.LevelID ?? GetLevelID();
        // Only the third branch asks for IsPlay; the two gate cases act without a pending request.
        // When none applies, the early return keeps mSelectedLevelID.
        if (EpisodeEndingAt(level) is { HasStarsForGate: false } episode)
            PlayWeakestLevel(episode, GameMode.Classic);
        else if (ShownEpisodeRecord is { HasStarsForGate: true })
            PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(args: KeyholderWindow.Click);
        else if (IsPlay)
            _roomServerService.MatchmakingAdd(level, GameMode.Classic);
        else
            return;

        (IsPlay, mSelectedLevelID) = (false, 0);
    }

    public void ManualNextGame(int levelID, GameMode gameMode)
    {
        if (!IsAttributesReceived)
        {
            Log.Info("[CharacterService] ManualNextGame - waiting for IsAttributesReceived");
            return;
        }

        mSelectedLevelID = levelID;
        // The penalty is tested before the tutorial and the gate, so it holds back both in classic
        // mode, while other modes pass it by.
        if (gameMode == GameMode.Classic && GetLoseTimeoutTime() > 0)
        {
            IsPlay = false;
            ShowPenaltyPopup();
            CharacterManager.instance?.ResetPlayButtonState();
            QueueLocks.NextGame.Release();
        }
        else if (TutorialStep < FinishedTutorial)
        {
            Log.Info("[CharacterService] ManualNextGame - start tutorial");
            StartTutorialGame();
        }
        else if (EpisodeEndingAt(levelID) is { } episode)
        {
            WorkTowardsGate(episode, gameMode);
        }
        else
        {
            Log.Info("[CharacterService] ManualNextGame - start matchmaking");
            _roomServerService.MatchmakingAdd(levelID, gameMode);
            // Cleared only when the chosen level itself goes to matchmaking; the branches above
            // leave it set.
            mSelectedLevelID = 0;
        }
    }

    /// <summary>Plays on from the keyholder's window, while the gate still wants stars.</summary>
    public void StartNextGame()
    {
        if (ShownEpisodeRecord is not { HasStarsForGate: false } episode)
            return;

        var level = Attributes.gameLevelID.GetValue();
        // If the episode's last level is 20, level 20 is passed on as it is, while 21 is replaced
        // by the weakest level. ManualNextGame then applies its own checks to either.
        ManualNextGame(level <= LastLevelOfEpisode ? level : WeakestLevel(episode), GameMode.Classic);
    }

    public void StartTutorialGame()
    {
        // Only step 0 is moved on, so a tutorial already under way keeps its step.
        if (TutorialStep == 0)
            TutorialStep = 1;
        _untilLogicTrees.Release(process_queue: false);
        _roomServerService.MatchmakingAdd(1, GameMode.Classic);
    }

    /// <summary>The seconds for which the last loss still keeps the player from a classic match.</summary>
    public double GetLoseTimeoutTime()
    {
        var timestamp = Attributes.loseTimeoutTS.GetValue();
        if (timestamp <= 0 || UserInfo is { subGold: true })
            return 0;

        var (start, now) = (ServerService.UnixEpoch.AddSeconds(timestamp), ServerService.GetServerTime());
        // The cast drops fractions, so 12.9 seconds count as 12.
        var elapsed = (int)(now - start).TotalSeconds;
        Log.Info($"[CharacterService] Lose timeout start time: {start}  -- server time: {now}  -- diff = {elapsed}");

        var share = UserInfo is { subSilver: true } ? 0.5f : 1;
        // With a timeout of 600 and 100 seconds elapsed, 500 remain, or 200 for silver, whose
        // share is 300. The floor of 0 covers a penalty that has run out.
        return Math.Max(0, share * KeltoApi.Vars.gameLoseTimeout - elapsed);
    }

    public void ShowPenaltyPopup()
    {
        Log.Info($"ShowPenaltyPopup - shown: {ClockWindow.IsShown}");
        if (ClockWindow.IsShown || GetLoseTimeoutTime() <= 1)
            return;

        Popups.Show(ClockWindow.POPUP_NAME);
        // Reached only when the window has just been opened; the early return above leaves the
        // flag alone.
        _roomServerService.IsMatchmakingStarted = false;
    }

    private void WorkTowardsGate(EpisodeModel episode, GameMode gameMode)
    {
        if (episode.HasStarsForGate)
        {
            Log.Info("[CharacterService] ManualNextGame - not enough key for the next episode");
            CheckCountKey();
        }
        else
        {
            PlayWeakestLevel(episode, gameMode);
        }

        // Neither branch starts the level as chosen, so the button is reset after both.
        CharacterManager.instance?.ResetPlayButtonState();
    }

    private void PlayWeakestLevel(EpisodeModel episode, GameMode gameMode)
    {
        Log.Info("[CharacterService] ManualNextGame - not enough stars for the next episode");
        _roomServerService.MatchmakingAdd(WeakestLevel(episode), gameMode);
    }
}
