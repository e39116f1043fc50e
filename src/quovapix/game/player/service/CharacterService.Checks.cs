/*
 * Runs the checks that follow a full attribute pass: UpdateAttributes calls CheckFeatures once the
 * whole list is applied. That refreshes the map's features in a fixed order, starts the tutorial
 * if it is unfinished, and, in the main scene only, considers the rate prompt and fetches
 * pictures. The level is remembered last, because the winner chest's check compares the map's
 * level with the stored one. CheckOffer is public and can also run outside a pass.
 */
using System.Globalization;

namespace Quovapix.Player;

// The checks that end each attribute pass, the offer, and the next level's pictures. Owns their fetching ahead.
internal sealed partial class CharacterService
{
    private const int TasksLevel = 5;
    private const int CollectionsLevel = 9;
    private const int LevelsBetweenRatePrompts = 10;
    private const int PrecachedPairs = 3;
    private const int SlowStepMilliseconds = 18;

    private static readonly TimeSpan OfferInterval = TimeSpan.FromHours(1);

    /// <summary>The next level's first pictures have not been fetched ahead since the map last started up.</summary>
    private bool _levelPrecacheNeeded = true;

    /// <summary>
    /// UTC ticks of the latest mark. DebugDeltaTime moves the mark as it reads it, so consecutive
    /// calls each time their own step.
    /// </summary>
    private long tsDebug;

    /// <summary>Puts the running offer on the map, and opens its window at most once an hour.</summary>
    public void CheckOffer()
    {
        var offer = IAPService.GetActiveOffer();
        CharacterManager.instance?.SetOffer(offer);

        // The map already has the offer by now; these states hold back only the window.
        if (
            _isGameSceneLoaded
            || _isFinishWindowOpened
            || _popupService.GetPopup<IRoundBriefingService>().Popup is not null
        )
            return;
        // A missing offer makes the first test true and ends here too. Shown 20 minutes ago it
        // stays closed; at exactly one hour it may open.
        if (offer?.CheckActive() != true || ServerService.GetServerTime() - OfferPopup.GetShownTime() < OfferInterval)
            return;

        IsPlay = false;
        PopupManager.Instance.AddPopupToQueueAndShow<OfferPopupService>();
    }

    private static void CheckTutorialLevel()
    {
        // Without a map the level comes from the attributes. Level 6 finishes the tutorial and
        // unlocks tasks but not collections; the flags are only raised here, never lowered.
        var level = CharacterManager.instance?.LevelID ?? Attributes.gameLevelID.GetValue();
        if (level > 1)
            TutorialStep = FinishedTutorial;
        if (level >= TasksLevel)
            Preferences.SetInt(Prefs.IS_TASKS_UNLOCKED, 1);
        if (level >= CollectionsLevel)
            Preferences.SetInt(Prefs.IS_COLLECTIONS_UNLOCKED, 1);
    }

    private void CheckFeatures(CharacterManager map)
    {
        map._piggyBankText.Text = CountFormatter.Format(Attributes.moneybox);
        CheckSubscriptions();
        SetLevelID();
        CheckEpisode();
        CheckBattleRoyale();
        MysticChest();
        WinnerChest();
        CheckOffer();
        CheckPiggyBank(false);
        CheckWinnerChest();
        CheckSocialLogin();
        if (TutorialStep < FinishedTutorial)
            StartTutorialGame();

        map.ResetPlayButtonState();
        if (_isMainSceneLoaded)
        {
            CheckRatePrompt(map.LevelID);
            PrecacheLevel(map.LevelID);
        }

        // Must follow CheckWinnerChest: with the new level already stored, that check would find
        // no win to count.
        RememberLevel(map.LevelID);
    }

    private void CheckEpisode()
    {
        if (!Attributes.abEpisodes.GetValue() || Attributes.infiniteLevelID.GetValue() != 0)
            return;
        if (ShownEpisodeRecord is not { } episode)
            return;

        _opening.EpisodeChecked(episode);
        CheckCountKey();
        UpdateGates();
        ChestInit();
    }

    private void CheckRatePrompt(int level)
    {
        // With a threshold of 15, levels 15, 25 and 35 prompt after a win. Level 5 gives -10,
        // whose remainder is also 0, hence the test for a negative difference.
        var levelsPast = level - AppConfig.Value_rateUs_level;
        if (_roomServerService.IsGameWon && levelsPast >= 0 && levelsPast % LevelsBetweenRatePrompts == 0)
            CoroutineController.StartCoroutine(DelayedShowRateAppDialog(), nameof(DelayedShowRateAppDialog));
    }

    private static IEnumerator<Wait> DelayedShowRateAppDialog()
    {
        while (!PopupManager.Instance.QueueIsEmpty())
            yield return Wait.NextFrame;
        // The wait may outlast the main scene, so the scene is checked again before the dialog
        // opens.
        if (AppScenes.IsMain)
            RateAppController.ShowRateAppDialog();
    }

    private void AllowLevelPrecache() => _levelPrecacheNeeded = true;

    private void PrecacheLevel(int level)
    {
        DebugSetTime();
        // The flag is spent only when a fetch is requested, so a pass blocked by matchmaking
        // leaves it for a later one.
        if (level > 1 && !_roomServerService.IsMatchmakingStarted && _levelPrecacheNeeded)
        {
            _roomServerService.PrecacheImagesNextLevel(level, GameMode.Classic, PrecachedPairs);
            _levelPrecacheNeeded = false;
        }

        DebugDeltaTime("LoadImagesData");
    }

    private static void RememberLevel(int level)
    {
        var stored = Preferences.GetString(Prefs.LAST_WON_LEVEL);
        // Writes when the stored text is missing, unreadable or lower, so the number never falls:
        // a stored 12 survives level 11.
        if (!int.TryParse(stored, CultureInfo.InvariantCulture, out var last) || last < level)
            Preferences.SetString(Prefs.LAST_WON_LEVEL, level.ToString(CultureInfo.InvariantCulture));
    }

    private void DebugSetTime() => tsDebug = Time.Provider.GetUtcNow().UtcTicks;

    private void DebugDeltaTime(string stepName)
    {
        var previous = tsDebug;
        DebugSetTime();
        var milliseconds = (tsDebug - previous) / TimeSpan.TicksPerMillisecond;
        var line = $"[CharacterService] {stepName}: {milliseconds} ms";
        Log.Info(milliseconds >= SlowStepMilliseconds ? $"<color=red>{line}</color>" : line);
    }
}
