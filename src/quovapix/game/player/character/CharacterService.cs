/*
 * Passes its three services on to ShellService and adds state of its own: two settable flags and
 * one that is worked out from the user attributes. The settable ones are plain storage, so setting
 * them notifies nobody.
 */
namespace Quovapix.Player;

// Shell.
/// <summary>The player's state and progress.</summary>
internal sealed class CharacterService(
    ServerService serverService,
    RoomServerService roomService,
    IPopupService popupService
) : ShellService(serverService, roomService, popupService)
{
    /// <summary>
    /// Worked out afresh at each read; a regTS of zero counts as attributes that haven't come yet.
    /// </summary>
    public bool IsAttributesReceived => KeltoApi.UserAttr.UserAttributes.regTS.GetValue() != 0;
    public bool IsPlay { get; set; }
    public bool isNeedShowCollectionPage { get; set; }

    public void Init() { }

    public void StartTutorialGame() { }

    public void NextGame() { }

    public void StartNextGame() { }

    public void ManualNextGame(int levelID, GameMode gameMode) { }

    public void GamePayTimeout() { }

    public void WinnerChestReplay() { }

    public void FacebookInit() { }

    public void OnKeyHolderClose() { }

    public void GetLBReward() { }

    public void SetUserProps(int avatarID, string name) { }

    public void LogicVarIncRequest(string name) { }

    public void GetAllAttrs() { }

    public void SetAttr(string attrName, object val) { }

    public void GetLogic(bool force) { }

    public void ShowCollectionsPage() { }
}
