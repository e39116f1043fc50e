/*
 * Holds the texts that the tracker and its callers share: names of events, names of properties, a
 * key of the dynamic context with locations, and keys of saved preferences. A constant's name and
 * its text often differ, as with EVENT_PIGGYBANK_OPEN and "moneyboxOpen", so look data up by the
 * text and code by the constant. The preference keys are read back from storage, so changing one
 * loses touch with the value saved under it.
 */
namespace Quovapix.App;

// Dashboards are built on these names as they stand, misspellings and trailing blanks included.
internal sealed partial class AmplitudeTracker
{
    /// <summary>
    /// TrackAppStarted sends this with a "count" that is 0 on the first start, 1 on the second.
    /// </summary>
    public const string EVENT_APP_STARTED = "App started";
    public const string EVENT_START_FIREBASE_INITIALIZATION = "Start firebase initialization";
    public const string EVENT_FIREBASE_FETCH_DONE = "Firebase fetch done";
    public const string EVENT_APPCONFIG_INITIALIZED = "App Config Initialized";
    /// <summary>
    /// A filter on "Server" finds the four events below but not this one, which has to be added to
    /// see where a connection begins.
    /// </summary>
    public const string EVENT_COMMUNICATOR_CONNECT_STARTED = "Communicator Start Connection";
    public const string EVENT_SERVER_CONNECT = "Server connect";
    public const string EVENT_SERVER_REGISTER = "Server register";
    public const string EVENT_SERVER_LOGIN = "Server login";
    public const string EVENT_SERVER_DISCONNECT = "Server disconnect";
    /// <summary>
    /// TrackError uses this one name for every error and puts the error's own name into the "logh"
    /// property, so telling errors apart takes that property. It can arrive while other events are
    /// held back, since TrackError does not ask IsOn.
    /// </summary>
    public const string EVENT_ERROR = "Error";
    public const string EVENT_MAINSCENE_LOADED = "Main Scene Loaded";
    public const string EVENT_DISCONNECT_WINDOW = "Disconnect Window";
    public const string EVENT_APP_ACTIVATE = "App activate";
    public const string EVENT_APP_DEACTIVATE = "App deactivate";
    public const string EVENT_ATTRIBUTES_RECEIVED = "Attributes received";
    public const string EVENT_SUPPORT = "Support";
    public const string EVENT_RATE_APP_RESPONSE = "Rate app response";

    public const string EVENT_CURTAINS_SHOWN = "Curtains shown";
    public const string EVENT_CURTAINS_HIDDEN = "Curtains hidden";
    public const string EVENT_BRIEFING_SHOWN = "Briefing shown";
    public const string EVENT_BRIEFING_HIDDEN = "Briefing hidden";
    public const string EVENT_RESULT_WINDOW = "Result window";
    public const string EVENT_WIN_WINDOW = "Win window";
    public const string EVENT_WIN_CLICK_PLAY = "Win click play";
    public const string EVENT_WIN_CLICK_CLOSE = "Win click close";
    public const string EVENT_TUTORIAL = "Tutorial";
    public const string EVENT_START_TUTORIAL = "Start tutorial";
    public const string EVENT_TAP_SCREEN = "Tap screen";
    public const string EVENT_DAILY_REWARD_SHOWN = "Daily reward shown";
    public const string EVENT_DAILY_REWARD_CLICK = "Daily reward click";
    /// <summary>
    /// This text ends in "hide" where those of the curtains and the briefing end in "hidden", so a
    /// filter on "hidden" leaves it out.
    /// </summary>
    public const string EVENT_DAILY_REWARD_HIDE = "Daily reward hide";

    public const string EVENT_LEVEL_START = "Level start";
    public const string EVENT_IMAGE_START = "Image start";
    public const string EVENT_IMAGE_FINISH = "Image finish";
    public const string EVENT_LEVEL_FINISH = "Level finish";
    public const string EVENT_IMAGE_LOOPED = "Image looped";
    public const string EVENT_DIFF_FOUND = "Diff found";
    /// <summary>
    /// The tap is recorded as "Missclick" and the popup below as "Misclicks window", so a search
    /// for either spelling finds only one of them.
    /// </summary>
    public const string EVENT_MISSCLICK = "Missclick";
    public const string EVENT_MISCLICK_PENALTY_POPUP_SHOWN = "Misclicks window";
    public const string EVENT_HINT_USED = "Hint used";
    public const string EVENT_DIFF_HIGHLIGHTED = "Diff highlighted";
    public const string EVENT_PENALTYWARNING_OPEN = "PenaltyWarning window";
    /// <summary>
    /// A search for "timeout" does not find this event, as its text has "limeout".
    /// </summary>
    public const string EVENT_LOSE_TIMEOUT_POPUP_SHOWN = "Lose limeout window";
    public const string EVENT_COLLECTIONS_PART = "Part collected";
    public const string EVENT_COLLECTIONS_ELEMENT = "Element collected";
    public const string EVENT_COLLECTIONS_COLLECTED = "Collection collected";

    public const string EVENT_MONEY_NOT_ENOUGH = "Money not enough";
    public const string EVENT_SHOP_OPEN = "Shop open";
    public const string EVENT_MONEY_CHANGED = "Money changed";
    public const string EVENT_IAP_PAYMENT = "IAP payment";
    public const string EVENT_IAP_FAILED = "IAP failed";
    public const string EVENT_SUBSCRIBE = "Subscribe";
    public const string EVENT_UNSUBSCRIBE = "Unsubscribe";
    /// <summary>
    /// The text runs "SpecialOffer" together, while the next one has "Special Offer", so one filter
    /// does not catch both.
    /// </summary>
    public const string EVENT_OFFER_OPEN = "SpecialOffer Open";
    /// <summary>
    /// PROPERTY_SPECIAL_OFFER_CREATED_FOR_PAYING has the same text but is a constant of its own, so
    /// a change to one does not reach the other.
    /// </summary>
    public const string EVENT_SPECIAL_OFFER_CREATED_FOR_PAYING = "Special Offer Created For Paying";
    /// <summary>
    /// The three piggy bank texts share no beginning and no casing; "moneybox" is the part common
    /// to them.
    /// </summary>
    public const string EVENT_PIGGYBANK_OPEN = "moneyboxOpen";
    public const string EVENT_PIGGYBANK_ADD = "moneyboxadd";
    public const string EVENT_PIGGYBANK_BUY = "buymoneybox";

    public const string EVENT_CHEST_OPEN = "Chest Open";
    /// <summary>
    /// The last character is a blank, so a comparison with "Unlock Episode" fails.
    /// </summary>
    public const string EVENT_UNLOCK_EPISODE = "Unlock Episode ";
    public const string EVENT_TASK_COMPLETE = "Task completed";
    public const string EVENT_QUEST_COMPLETE = "Quest completed";
    public const string EVENT_LEADERBOARD_REWARD = "Leaderboard Reward";
    public const string EVENT_BATTLE_ROYALE_OPEN = "Battle Royale Open";
    public const string EVENT_BATTLE_ROYALE_CLOSE = "Battle Royale Close";
    /// <summary>
    /// From here the texts say "Royal", so a filter on "Battle Royale" finds the opening and the
    /// closing but not these three rewards.
    /// </summary>
    public const string EVENT_BATTLE_ROYALE_KEY_RECEIVED = "Royal Key Received";
    public const string EVENT_BATTLE_ROYALE_CROWN_RECEIVED = "Royal Crown Received";
    public const string EVENT_BATTLE_ROYALE_TOP_RECEIVED = "Royal Top Received";

    /// <summary>
    /// This text is also the beginning of the next two, so a filter by prefix counts the attempt
    /// together with its outcome.
    /// </summary>
    public const string EVENT_FACEBOOK_INIT = "Facebook Login";
    public const string EVENT_FACEBOOK_INIT_SUCCESS = "Facebook Login Success";
    public const string EVENT_FACEBOOK_INIT_FAILED = "Facebook Login Failed";
    public const string EVENT_NOTIFICATION_TOKEN = "Notify token";
    public const string EVENT_NOTIFICATION_RECEIVED = "Notify received";
    /// <summary>
    /// SetAdjustAttribution sends this event, with fields that begin with "adjust_"; the text
    /// itself names no source.
    /// </summary>
    public const string EVENT_KOCHAVA_ATTRIBUTION = "Attribution";

    /// <summary>
    /// InitAmplitude sets this on the user rather than on an event. The prefix PROPERTY_ does not
    /// tell which of the two a name is meant for.
    /// </summary>
    public const string PROPERTY_APP_VERSION = "App Version";
    public const string PROPERTY_FB_ID = "Facebook ID";
    public const string PROPERTY_USERNAME = "Username";
    public const string PROPERTY_IAP_AMOUNT = "IAP amount";
    public const string PROPERTY_COLLECTIONS_COUNT = "Collected";
    public const string PROPERTY_COLLECTIONS_PARTS = "Parts";
    public const string PROPERTY_COLLECTIONS_COLLECT_STATUS = "Collect_status";
    public const string PROPERTY_WON_LEVELS_AMOUNT = "Won levels amount";
    public const string PROPERTY_STARTED_LEVELS_AMOUNT = "Started levels amount";
    public const string PROPERTY_INSTALL_DATE = "Install date";
    public const string PROPERTY_DAY = "Day";
    public const string PROPERTY_ADVERTISING_ID = "Advertising ID";
    public const string PROPERTY_USER_PLACE = "User place";
    public const string PROPERTY_USER_PLACE_SCORE = "User place score";
    public const string PROPERTY_OFFER_IN_BREAKWINDOW = "offerInBreakWindow";
    public const string PROPERTY_SUBSCRIPTIONS_IN_BREAKWINDOW = "subscriptionsInBreakWindow ";
    public const string PROPERTY_SPECIAL_OFFER_ALGORITHM = "Special Offer Algorithm";
    public const string PROPERTY_SPECIAL_OFFER_CREATED_FOR_PAYING = "Special Offer Created For Paying";

    /// <summary>
    /// TrackEvent does not add the dynamic context by itself, so an event carries a location only
    /// if its sender puts it in, for instance with Context(DYNAMIC_PROPERTY_LOCATION).
    /// </summary>
    public const string DYNAMIC_PROPERTY_LOCATION = "location";
    public const string DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_CROWN_REWARD = "BattleRoyaleCrownReward";
    public const string DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_TOP_REWARD = "BattleRoyaleTopReward";
    public const string DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_USE_BOOSTER = "BattleRoyaleUseBooster";
    /// <summary>
    /// The constant has LEVEL in its name but the text does not; "LevelPurchaseBooster" belongs to
    /// the last constant of this group.
    /// </summary>
    public const string DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_LEVEL_PURCHASE_BOOSTER = "BattleRoyalePurchaseBooster";
    public const string DYNAMIC_PROPERTY_LOCATION_LEVEL_USE_BOOSTER = "LevelUseBooster";
    public const string DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER = "LevelPurchaseBooster";

    /// <summary>
    /// InitSingleton raises the number saved under this key at each start. Under another key the
    /// count would begin again at 0.
    /// </summary>
    public const string PREFS_APP_STARTS_COUNT = "AppStartsCount";
    public const string PREFS_LAST_IMAGE_START_ID = "LastImageStartId";
}
