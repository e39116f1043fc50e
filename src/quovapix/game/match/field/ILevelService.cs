/*
 * Lets other match code drive the play field and read its state without knowing the class behind
 * it. Callers set up users and avatars, pass in taps, hints and finds, and move on to the next
 * picture or round. The cached request methods record taps and hints so that they outlive a lost
 * connection.
 */
namespace Quovapix.Match;

/// <summary>The play field: what the game scene shows and counts during a match.</summary>
internal interface ILevelService : IDisposable
{
    List<MarkView> MarkViews { get; }
    List<CheckModel> CheckQueue { get; }
    List<List<PointModel>> Points { get; }
    List<User> Users { get; }
    List<BattleRoyaleGameTeam> BattleRoyaleTeams { get; }
    List<User> PreviousUsers { get; set; }
    int MarksLeft { get; set; }
    int MissWarnings { get; }
    bool IsLoseWarningShown { get; set; }
    /// <summary>
    /// While this is true, LevelService finds no collectable on a difference.
    /// </summary>
    bool IsCollectablesComplete { get; set; }
    int LocalCoinsCount { get; }
    int CollectionItemsFoundCount { get; }
    int ImagesPairAmount { get; }

    void SetMissWarnings();
    int GetMissWarnings();
    void Init(Action? callback);
    void ResetUsersInitializedFlag();
    void InitUsers();
    void OnMarkClick(Vector2 pos);
    void InitAvatars();
    void OnHintRequest();
    void OnNextImage(bool resetShutter);
    void OnNextRound();
    void OnGameStar();
    void SetSlot(int index, string userId, bool itUser, bool isRestore);
    void CheckIsHintActivated();
    void CloseShutter(bool isRoundWon);
    void SetLoadingProgress(float progress);
    void ShutterReset();
    void WarningLoseOff();
    void FadeUserWidgets();
    void TutorialHintArrow();
    void WinStarInvoke();
    void OnPayHint(bool isEnoughMoney);
    void OnCheckMark(int index, int points, int userId);
    void HintEffect(MarkView mark, bool isGameLose);
    void RemoveTextureLinks();
    /// <summary>
    /// Deletes the stored copy, not the requests in memory; the next cache change stores those
    /// again.
    /// </summary>
    void ResetCachedHintRequests();
    void AddCachedPayedHintRequest();
    void AddCachedClickRequest(int index);
    /// <summary>
    /// Keeps the entry and sets its status to ClickVer.
    /// </summary>
    void RemoveCachedClickRequest(int index);
    void FindAllMarks();
    void RefreshDiffsCounter();
    void ShowLoseWarning();
}
