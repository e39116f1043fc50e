namespace Quovapix.Match;

// Shell.
/// <summary>The play field.</summary>
internal sealed class LevelService(
    RoomServerService roomService,
    CharacterService characterService,
    IPopupService popupService
) : ShellService(roomService, characterService, popupService), ILevelService
{
    public List<MarkView> MarkViews { get; } = [];
    public List<CheckModel> CheckQueue { get; } = [];
    public List<List<PointModel>> Points { get; } = [];
    public List<User> Users { get; } = [];
    public List<BattleRoyaleGameTeam> BattleRoyaleTeams { get; } = [];
    public List<User> PreviousUsers { get; set; } = [];
    public int MarksLeft { get; }
    public int MissWarnings { get; }
    public bool IsLoseWarningShown { get; set; }
    public bool IsCollectablesComplete { get; set; }
    public int LocalCoinsCount { get; }
    public int CollectionItemsFoundCount { get; }
    public int ImagesPairAmount { get; }

    public void SetMissWarnings() { }

    public int GetMissWarnings() => 0;

    public void Init(Action? callback) { }

    public void ResetUsersInitializedFlag() { }

    public void InitUsers() { }

    public void OnMarkClick(Vector2 pos) { }

    public void InitAvatars() { }

    public void OnHintRequest() { }

    public void OnNextImage(bool resetShutter) { }

    public void OnNextRound() { }

    public void OnGameStar() { }

    public void SetSlot(int index, string userId, bool itUser, bool isRestore) { }

    public void CheckIsHintActivated() { }

    public void CloseShutter(bool isRoundWon) { }

    public void SetLoadingProgress(float progress) { }

    public void ShutterReset() { }

    public void WarningLoseOff() { }

    public void FadeUserWidgets() { }

    public void TutorialHintArrow() { }

    public void WinStarInvoke() { }

    public void OnPayHint(bool isEnoughMoney) { }

    public void OnCheckMark(int index, int points, int userId) { }

    public void HintEffect(MarkView mark, bool isGameLose) { }

    public void RemoveTextureLinks() { }

    public void ResetCachedHintRequests() { }

    public void AddCachedPayedHintRequest() { }

    public void AddCachedClickRequest(int index) { }

    public void RemoveCachedClickRequest(int index) { }

    public void FindAllMarks() { }
}
