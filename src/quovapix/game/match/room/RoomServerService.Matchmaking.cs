/*
 * Asks the server for a match and reacts to its answer, a refusal or silence. MatchmakingAdd
 * resets what the previous match left, sends the request and starts a watchdog; the answer comes
 * back through ProcessKeltoMessage to OnMatchmakingAdd, which stops that watchdog.
 * IsMatchmakingStarted blocks a second request while one is open or accepted, so a path that gives
 * up must set it back to false. A lose timeout takes the same route whether it is found here
 * before sending or reported by the server.
 */
namespace Quovapix.Match;

// Owns the matchmaking watchdog.
internal sealed partial class RoomServerService
{
    private const string RoyaleSubtype = "royale";
    private const float MatchmakingSeconds = 5;
    private const int FirstRepeatedLevel = 210;
    private const int RepeatedLevels = 15;

    private CoroutineTask? _matchmakingWatchdog;

    private bool IsWinnerChestShown => _popupService.GetPopup<IWinnerChestWindowService>().Popup is not null;

    /// <summary>A run of wins has just been broken, and the player may pay to keep it.</summary>
    private bool CanReplayForWinnerChest =>
        Character.WinsInRow > 0
        && Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED) == "1"
        && Preferences.GetString(Prefs.AB_WINNER_CHEST) == "1"
        && LogicNodes.Live.FirstOrDefault(node => node.tree?.stringID?.Contains("winnerChest_stringid") == true)
            is { name: "WinnerChest General" };

    /// <summary>Asks the server for a match. Every outcome arrives as a message.</summary>
    public void MatchmakingAdd(int levelID, GameMode gameMode)
    {
        if (IsMatchmakingStarted || AppScenes.IsGame)
            return;
        if (gameMode == GameMode.Classic && Character.GetLoseTimeoutTime() > 0)
        {
            OnLoseTimeout();
            return;
        }

        PrepareForMatch(levelID, gameMode);
        KeltoApi.Matchmaking.Add("game", LevelID, IsRoyale ? RoyaleSubtype : "");
        // An amount of 1 differs from PairsAhead, so on the map this download waits
        // MapPrecacheDelay first. The call also allows season precaching again after
        // StopRoyalePrecache.
        PrecacheImagesNextLevel(LevelID, gameMode, count: 1);
        if (AppScenes.IsMain)
            ShowBriefing();
        _matchmakingWatchdog = CoroutineController.StartCoroutine(WatchMatchmaking());
    }

    private void PrepareForMatch(int levelID, GameMode gameMode)
    {
        // Drops the old pair, so levelData stays null until the new match loads its first one.
        ForgetPair();
        IsMatchmakingStarted = true;
        TooManyMisses = false;
        _link.Lose();
        // A pair settling from the previous match would otherwise call PlayField.OnNextImage
        // during this one.
        CoroutineController.StopCoroutine(_nextImageTask);

        Preferences.SetInt(Prefs.VISUAL_LEVEL, levelID);
        Preferences.SetInt(Prefs.MAX_PLAYED_LEVEL, levelID);
        // Closes the winner chest's replay offer until MarkLevelFailed sets the mark to "1" again.
        Preferences.SetString(Prefs.IS_LAST_LEVEL_FAILED, "0");
        // Levels past the last one reuse levels 210 to 224: with 300 levels, level 307 gives 307 %
        // 15 = 7 and plays as 217. The preferences above keep the number as requested.
        AimAt(
            levelID > KeltoApiExt.GetGameLevelsCount() ? FirstRepeatedLevel + levelID % RepeatedLevels : levelID,
            gameMode
        );
    }

    private void ShowBriefing()
    {
        if (IsRoyale)
            _popupService.ShowPopup<IBattleRoyaleMMPopupService>("RoundBriefing");
        else
            _popupService.ShowPopup<IRoundBriefingService>();
    }

    private IEnumerator<Wait> WatchMatchmaking()
    {
        yield return Wait.RealSeconds(MatchmakingSeconds);
        Log.Info("Matchmaking timeout - disconnect detected");
        _serverService.OnConnectionFailed(will_restore: false);
    }

    private void OnMatchmakingAdd(string errorCode)
    {
        // Must come before the switch: any answer, even a refusal, proves that the link works, and
        // a watchdog left running would report a failed connection.
        CoroutineController.StopCoroutine(_matchmakingWatchdog);
        _matchmakingWatchdog = null;
        switch (errorCode)
        {
            case KeltoErrorCodes.OK:
                _link.Forget();
                PlayField.ResetCachedHintRequests();
                // The tutorial's room is not joined from the map, and would take up an earlier attempt's points.
                ForgetResults();
                break;
            case RoomErrorCodes.EpisodeClosed:
                OnWrongRoomState();
                break;
            case RoomErrorCodes.LoseTimeout:
                OnLoseTimeout();
                break;
            case RoomErrorCodes.WrongState:
                OnWrongRoomState();
                Log.Info($"{LogTag}WrongState");
                break;
        }

        // Set after the switch, so a refusal, including a code without a case above, leaves the
        // player free to ask again.
        IsMatchmakingStarted = errorCode == KeltoErrorCodes.OK;
    }

    private void OnLoseTimeout()
    {
        var showsClock = !TryOfferReplay();
        if (showsClock)
        {
            // A timeout without a start time gets the server's current time before the popup is
            // shown.
            if (Attributes.loseTimeoutTS.GetValue() < 1)
                Attributes.loseTimeoutTS.SetValue(ServerService.GetServerTS());
            Character.ShowPenaltyPopup();
        }

        CharacterManager.instance?.ResetPlayButtonState();
        IsMatchmakingStarted = false;
        Log.Info($"{LogTag}LoseTimeout");
        _serverService.RefreshServerTime();
        if (AppScenes.IsGame)
        {
            LoadMainScene();
            return;
        }

        PopupBus.Hide<IRoundBriefingService>();
        // While the chest's window is up, the penalty popup waits until the briefing is hidden; on
        // the way out of the game scene it is not shown here.
        if (!showsClock)
            Character.ShowPenaltyPopup();
    }

    /// <summary>Whether the winner chest's window is up now, opened by this call or before it.</summary>
    private bool TryOfferReplay()
    {
        if (!CanReplayForWinnerChest)
            return IsWinnerChestShown;

        _popupService.ShowPopup<IWinnerChestWindowService>("Replay");
        return true;
    }
}
