/*
 * Loads the player's state for the map and takes it down again when the connection is lost. Init
 * subscribes to logic updates and requests the user info; OnUserInfo stores the reply and asks for
 * the attributes, and OnLogicUpdated refreshes the daily features and the attributes again. When a
 * match has finished, Init also has its result presented. OnDisconnect drops the subscription, the
 * popup queue and the gate and marker state, so Init has to run again before logic updates are
 * handled.
 */
using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Player;

// The map's start-up, the user info, and the hooks for logic, disconnect, purchase and pause. Owns the user info.
internal sealed partial class CharacterService
{
    public UserInfoModel? UserInfo { get; private set; }
    public string UserId { get; private set; } = "";

    /// <summary>Asks for the player's state and, after a match, has its end presented.</summary>
    public void Init()
    {
        SetDefaultPreferences();
        AllowLevelPrecache();
        // Removing the handler first keeps a repeated Init from subscribing it twice, which would
        // run OnLogicUpdated twice for one update.
        KeltoApi.Context.LogicManager?.LogicUpdated -= OnLogicUpdated;
        KeltoApi.Context.LogicManager?.LogicUpdated += OnLogicUpdated;

        GetUserInfo();
        if (TutorialStep <= 0)
        {
            SetGeneratedIdentity();
        }
        else
        {
            GetLogic(force: true);
            GetBadges();
        }

        // The flag stays set until PreparingLevelsInit clears it, and ForgetMarker sets it again,
        // so this also runs on the first Init after a disconnect.
        if (_isFirstTime)
        {
            StartMusic();
            RepairAvatarId();
        }

        if (_roomServerService.IsGameFinished && !_isFinishWindowOpened)
            PresentLastMatch();
    }

    private static void SetDefaultPreferences()
    {
        // Writes back the stored value, or 1 when there is none, because StartMusic reads the same
        // keys without a default.
        Preferences.SetInt(Prefs.MUSIC_ON, Preferences.GetInt(Prefs.MUSIC_ON, 1));
        Preferences.SetInt(Prefs.SOUND_EFFECTS_ON, Preferences.GetInt(Prefs.SOUND_EFFECTS_ON, 1));
        if (string.IsNullOrEmpty(Preferences.GetString(Prefs.NOTIFY_TOGGLE)))
            Preferences.SetString(Prefs.NOTIFY_TOGGLE, "1");
    }

    private static void StartMusic()
    {
        var audio = AudioManager.Instance;
        audio.PlayMusic([SoundNames.Music_gameplay_1, SoundNames.Music_gameplay_2], volume: 1);
        audio.SwitchMusicVolume(Preferences.GetInt(Prefs.MUSIC_ON) == 1);
        audio.SwitchSoundEffectsVolume(Preferences.GetInt(Prefs.SOUND_EFFECTS_ON) == 1);
    }

    private void PresentLastMatch()
    {
        if (Preferences.GetInt(Prefs.CURRENT_GAME_MODE) != (int)GameMode.Classic)
        {
            QueueLocks.SeasonView.Take();
            CoroutineController.StartCoroutine(OpenBattleRoyale(), nameof(OpenBattleRoyale));
            return;
        }

        _ = FinishGameService.ReadyAhead();
        PopupManager.Instance.AddPopupToQueueAndShow<IFinishGameService>(() =>
        {
            _scenes.MatchEndShown();
            OnFinishGameWindowClosed();
        });
        // OnMarkerArrived turns the raycasters on again. With a gate due, that waits for the walk
        // that ShowLevelCup starts.
        CharacterManager.instance?.SetRaycastersEnabled(false);
    }

    private void OnUserInfo(KeltoObject data)
    {
        UserInfo = data.ToModel<UserInfoModel>();
        // Has to come before ShowOwnName, which overwrites the record's name with the validated
        // one; ShareLinkedName compares against the name as the server sent it.
        RememberServerName(UserInfo.name);
        CoroutineController.StartCoroutine(LoseTimeoutRoutine(UserInfo), nameof(LoseTimeoutRoutine));
        GetAllAttrs();
        UserId = KeltoApi.Context.Auth.UserID.ToString(CultureInfo.InvariantCulture);
        if (_isFirstTime)
            TrackInstall(UserInfo);
    }

    private static IEnumerator<Wait> LoseTimeoutRoutine(UserInfoModel info)
    {
        // The end is fixed once and the rest is read from it, so late wake-ups do not add up: with
        // 30 s left, a wait that takes 3 s leaves 27, not 29. A timeout of zero or less ends the
        // routine at once.
        var end = Deadline.In(info.loseTimeout);
        while (info.loseTimeout > 0)
        {
            yield return Wait.RealSeconds(1);
            info.loseTimeout = end.SecondsLeft;
        }
    }

    private void OnLogicUpdated(Dictionary<int, LogicNode> nodes)
    {
        if (CharacterManager.instance is null)
            return;

        var start = Time.Provider.GetTimestamp();
        Log.Info($"[CharacterService] OnLogicUpdated at {Time.RealNow:F2} s");
        _untilLogicTrees.Release(process_queue: false);
        DailyBonus();
        DailyTasks();
        GetAllAttrs();
        EventController.Invoke(EventMessage.OnLogicReceive);
        Log.Info(
            $"[CharacterService] OnLogicUpdated took {Time.Provider.GetElapsedTime(start).TotalMilliseconds:F0} ms"
        );
    }

    private void OnAttemptsToReconnect() => IsPlay = false;

    private void OnDisconnect()
    {
        IsPlay = false;
        KeltoApi.Context.LogicManager?.LogicUpdated -= OnLogicUpdated;
        PopupManager.Instance.ClearQueue();

        // The windows that would have released a level's coins, opened a gate or moved the marker went with the queue.
        ForgetLevelUp();
        // A gate still marked as due would make MoveUser return early on the next visit, with no
        // window left to open it.
        _opening.End();
        ForgetMarker();
    }

    private void OnPurchaseSuccess(string sku)
    {
        Log.Info("[CharacterService] WaitForAttributesUpdate  / OnPurchaseSuccess");
        // Reset before the request, so that only a list arriving after the purchase sets
        // IsAttributesReceived again.
        AwaitAttributes();
        GetAllAttrs();
        if (!_isMainSceneLoaded)
            return;

        if (sku == IAPService.SKU_MONEYBOX)
            ForgetPiggyBankCheck();
        CheckOffer();
    }

    private static void OnApplicationPause(bool pause)
    {
        if (!pause)
            Log.Info("ApplicationUnPause");
        AmplitudeTracker.TrackAdditionalEvents(
            pause ? AmplitudeTracker.EVENT_APP_DEACTIVATE : AmplitudeTracker.EVENT_APP_ACTIVATE
        );
    }
}
