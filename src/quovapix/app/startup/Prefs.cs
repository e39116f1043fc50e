/*
 * Builds the names under which the app stores its preferences, in a live or a development form.
 * The properties go through Key, which chooses the form by _isDevelopment and caches the finished
 * string in _keys. ServerService calls UpdatePrefs once the settings have shown which backend is
 * in use, and from then on the same property may name another entry. Callers should therefore read
 * the property at each use and not hold on to the string.
 */
using System.Collections.Concurrent;

namespace Quovapix.App;

/// <summary>
/// The keys of the app's preferences. Against the development backend most take another form, so that its
/// progress never mixes with the live one's.
/// </summary>
internal static class Prefs
{
    public const string PREFIX = "com.tarvel.app.";
    /// <summary>
    /// This and the other constants bypass Key, so their values are shared by both backends.
    /// </summary>
    public const string LOCALE = PREFIX + "Locale";
    public const string FIRST_TIME = PREFIX + "FirstTime";
    public const string NOTIFY_TOGGLE = PREFIX + "notifyToggle";
    /// <summary>
    /// Stands without PREFIX, unlike the other keys here; adding it would lose sight of values
    /// already stored.
    /// </summary>
    public const string GAME_LEVELS_TABLE_VERSION = "abGameLevels";

    /// <summary>
    /// A copy of CompositionRoot.debug. Setting that flag later does not reach it; UpdatePrefs has
    /// to copy it again.
    /// </summary>
    private static readonly PerRun<bool> _isDevelopment = new(() => CompositionRoot.debug);

    // Kept once made, as some are read in every frame of a match; made anew when the backend changes.
    private static readonly PerRun<ConcurrentDictionary<string, string>> _keys = new(() => []);

    /// <summary>
    /// Live this gives PREFIX + "Tutorial", and in development PREFIX + "DevTutorial".
    /// </summary>
    public static string TUTORIAL => Key("Tutorial");
    /// <summary>
    /// The development name is spelled out because the default rule would give "Devtask", with a
    /// small t, and so a different entry.
    /// </summary>
    public static string COLLECTABLES => Key("task", "DevTask");
    public static string COLLECTION_TITLE_IMAGE_ID => Key("CollectionsTitleID");
    public static string STARTED_LEVELS_AMOUNT => Key("startedLevelsAmount", "DevStartedLevelsAmount");
    public static string WON_LEVELS_AMOUNT => Key("wonLevelsAmount", "DevWonLevelsAmount");
    public static string TASKICON => Key("taskIcon", "DevTaskIcon");
    public static string TASKNAME => Key("taskName", "DevTaskName");
    public static string TASKS_OPEN => Key("taskOpen", "DevTaskOpen");
    /// <summary>
    /// Spelled out for the same reason: the rule alone would give "DevfbInit".
    /// </summary>
    public static string FB_INIT => Key("fbInit", "DevFBInit");
    public static string FB_INIT_SUCCESS => Key("fbInitSuccess", "DevFBInitSuccess");
    public static string AB_TUTORIAL_SINGLEPLAYER => Key("ABTutorialSinglePlayer");
    public static string AB_HINT_IN_PENALTY_WARNING => Key("ABHintInPenalty");
    /// <summary>
    /// ServerService writes "1" here whenever it chooses the keys, so a value stored earlier does
    /// not last past that step.
    /// </summary>
    public static string AB_GAME_PRODUCER => Key("ABGameProducer");
    public static string IS_TASKS_UNLOCKED => Key("IsTasksUnlocked");
    public static string IS_COLLECTIONS_UNLOCKED => Key("IsCollectionsUnlocked");
    public static string UNLOCKED_COLLECTION => Key("UnlockedCollection");
    public static string AB_MYSTIC_CHEST => Key("ABMysticChest");
    public static string AB_WINNER_CHEST => Key("ABWinnerChest");
    public static string MYSTIC_CHEST_FIRST_TIME => Key("MysticChestFirstTime");
    public static string WINNER_CHEST_FIRST_TIME => Key("WinnerChestFirstTime");
    public static string PIGGY_BANK_UNLOCKED => Key("PiggyBankUnlocked");
    public static string PIGGY_BANK_CUTOFF_PASSED => Key("PiggyBankCutoffPassed");
    public static string PIGGY_BANK_SHOW_TIMESTAMP => Key("PiggyBankShowTS");
    public static string MUSIC_ON => Key("MusicOn");
    public static string SOUND_EFFECTS_ON => Key("SoundEffectsOn");
    public static string IOS_NOTIFY_SET => Key("IosNotifySet");
    public static string LAST_WON_LEVEL => Key("LastWonLevel");
    public static string IS_LAST_LEVEL_FAILED => Key("IsLastLevelFailed");
    public static string OFFER_POPUP_SHOW_TIMESTAMP => Key("OfferPopupShowTS");
    public static string LEVEL_DIFFS_FOUND => Key("LevelDiffsFound");
    public static string LAST_PAYMENT_PRICE => Key("LastPaymentPrice");
    public static string FIREBASE_SPECIAL_OFFER => Key("FireBaseSpecialOffer");
    public static string BATTLE_ROYALE_FIRST_TIME => Key("BattleRoyaleFT");
    public static string CURRENT_GAME_MODE => Key("CurrentGameMode");
    public static string ROUNDS_SCORE => Key("RoundsScore");
    public static string PLAYER_RESULTS => Key("PlayerResults");
    public static string FIRST_SESSION => Key("FirstSession");
    public static string MAX_PLAYED_LEVEL => Key("MaxPlayedLevel");
    public static string VISUAL_LEVEL => Key("VisualLevel");
    /// <summary>
    /// ServerService compares this key before and after UpdatePrefs to learn whether the counted
    /// seconds must be read again.
    /// </summary>
    public static string IN_GAME_TIME => Key("InGameTime");
    public static string IS_AMPLITUDE_ENABLED => Key("IsAmplitudeEnabled");
    public static string CACHED_REQUEST => Key("CachedRequest");
    public static string CACHED_HINT_PAYMENTS => Key("CachedHintPayments");
    public static string GAMELEVELID => Key("GameLevelID");

    public static void UpdatePrefs()
    {
        // The flag changes before the cache is emptied. The other way round, a key read between
        // the two steps would be cached in the old form and stay so.
        _isDevelopment.Value = CompositionRoot.debug;
        _keys.Value.Clear();
    }

    /// <summary>
    /// The cache knows an entry by its live name alone, so two properties must not share a name
    /// with different development names: whichever was read first would decide for both. The lambda
    /// is static and gets developmentName as an argument, which spares a closure on each read.
    /// </summary>
    private static string Key(string name, string? developmentName = null) =>
        _keys.Value.GetOrAdd(
            name,
            static (name, developmentName) => PREFIX + (_isDevelopment.Value ? developmentName ?? $"Dev{name}" : name),
            developmentName
        );
}
