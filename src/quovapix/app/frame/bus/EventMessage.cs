namespace Quovapix.App;

/// <summary>The messages of the bus. Those that carry arguments list them; the others carry none.</summary>
internal enum EventMessage
{
    /// <summary>string messageType, string errorCode, KeltoObject? data</summary>
    OnServerResponse,

    /// <summary>bool pause</summary>
    OnApplicationPause,

    /// <summary>bool focus</summary>
    OnApplicationFocus,

    /// <summary>int scene (build index)</summary>
    OnSceneLoaded,

    /// <summary>int scene (build index)</summary>
    OnSceneUnloaded,

    /// <summary>int index, Color color</summary>
    OnMarkFound,

    /// <summary>Vector2 pos, int image (1 or 2)</summary>
    OnMarkClick,
    OnHintRequest,

    /// <summary>int index, bool isGameLose</summary>
    OnHintFound,

    /// <summary>string name</summary>
    LogicVarIncRequest,

    /// <summary>Type type, object[] args</summary>
    ShowPopup,

    /// <summary>Type type</summary>
    HidePopup,
    GamePayMiss,
    GamePayTimeout,
    WinnerChestReplay,
    FacebookInit,
    OnChestClose,
    OnKeyHolderClose,

    /// <summary>string popupName</summary>
    GameLeave,
    CheckHint,

    /// <summary>bool isRelogin</summary>
    Reconnect,
    GetLBReward,
    OnDebugLose,
    OnDisconnect,

    /// <summary>int levelID, GameMode gameMode</summary>
    ManualNextGame,
    NextGame,
    OnShutterReset,
    OnWinStar,
    OnChangeRound,

    /// <summary>LeaderboardObjectModel obj, LeaderboardItem leaderboardItem, int lbType</summary>
    OnInitLeaderboardItem,

    /// <summary>int place, int limit</summary>
    GetPrevLeaderboard,

    /// <summary>string coinsText</summary>
    UpdateCurrency,

    /// <summary>bool reset</summary>
    RefreshScrollView,

    /// <summary>bool will_restore</summary>
    ManualDisconnect,

    /// <summary>int avatarID, string name</summary>
    SetUserProps,

    /// <summary>string userName</summary>
    SetOptionUserName,
    TutorialHintArrow,
    OnLogicReceive,

    /// <summary>string sku</summary>
    OnPurchaseSuccess,
    OnPurchaseFailed,

    /// <summary>bool value</summary>
    BlockShopButtons,
    SetNotificationService,
    OnAttemptsToReconnect,
    RequestKitAttrGetAll,

    /// <summary>string attrName, object val</summary>
    RequestKitAttrSet,
    GetLogic,

    /// <summary>int count</summary>
    SetMisclicCount,

    /// <summary>PointerEvent eventData</summary>
    OnBeginDrag,
    OnEndDrag,
    Restore,
    UserAttributesUpdated,
    StartNextGame,

    /// <summary>bool isBuyed</summary>
    OnBuyedLastMark,

    /// <summary>string attr</summary>
    ShowBattleRoyaleView,
    HideBattleRoyaleView,

    /// <summary>string attr, int battleRoyaleLevel</summary>
    BattleRoyaleViewUpdateLevels,
    RestorePurchases,
    ServerInitialized,

    /// <summary>string sku</summary>
    PaymentOnUnsubscribed,
    FindAllMarks,
    SkipAnimation,
}
