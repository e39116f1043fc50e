/*
 * Subscribes on construction to the messages that windows and views send, and forwards each with
 * its arguments unchanged to CharacterService or LeaderboardService. It holds no game state: the
 * handlers reach their service through the two properties, which ask the provider anew at each
 * message. To route another message, add a listener in the constructor and a handler whose
 * parameters match what its senders pass.
 */
namespace Quovapix.App;

/// <summary>Turns the messages of windows and views into calls on the player and leaderboard services.</summary>
internal sealed class MainController : Service
{
    private readonly IServiceProvider _serviceProvider;

    public MainController(IServiceProvider serviceProvider)
    {
        _serviceProvider = serviceProvider;
        EventController.AddListener(EventMessage.GamePayTimeout, GamePayTimeout);
        EventController.AddListener(EventMessage.WinnerChestReplay, WinnerChestReplay);
        EventController.AddListener(EventMessage.FacebookInit, FacebookInit);
        EventController.AddListener(EventMessage.OnKeyHolderClose, OnKeyHolderClose);
        // Message, handler and service method do not always share a name: this one ends in
        // CharacterService.StartNextGame, apart from NextGame and ManualNextGame below.
        EventController.AddListener(EventMessage.StartNextGame, OnKeyHolderStartNextGame);
        EventController.AddListener(EventMessage.NextGame, NextGame);
        EventController.AddListener(EventMessage.ManualNextGame, ManualNextGame);
        EventController.AddListener(EventMessage.GetLBReward, GetLBReward);
        EventController.AddListener(EventMessage.SetUserProps, SetUserProps);
        EventController.AddListener(EventMessage.LogicVarIncRequest, LogicVarIncRequest);
        EventController.AddListener(EventMessage.RequestKitAttrGetAll, RequestKitAttrGetAll);
        EventController.AddListener(EventMessage.RequestKitAttrSet, RequestKitAttrSet);
        EventController.AddListener(EventMessage.GetLogic, RequestKitGetLogic);
        EventController.AddListener(EventMessage.OnInitLeaderboardItem, OnInitLeaderboardItem);
        EventController.AddListener(EventMessage.GetPrevLeaderboard, GetPrevLeaderboard);
    }

    /// <summary>
    /// Looked up at each use, so building this controller does not build the service, and an
    /// instance that was released and rebuilt is picked up by the next message.
    /// </summary>
    private CharacterService Character => _serviceProvider.GetService<CharacterService>();
    private LeaderboardService Leaderboard => _serviceProvider.GetService<LeaderboardService>();

    private void GamePayTimeout() => Character.GamePayTimeout();

    private void WinnerChestReplay() => Character.WinnerChestReplay();

    private void FacebookInit() => Character.FacebookInit();

    private void OnKeyHolderClose() => Character.OnKeyHolderClose();

    private void OnKeyHolderStartNextGame() => Character.StartNextGame();

    private void NextGame() => Character.NextGame();

    private void ManualNextGame(int levelID, GameMode gameMode) => Character.ManualNextGame(levelID, gameMode);

    private void GetLBReward() => Character.GetLBReward();

    /// <summary>
    /// The arguments go by position, avatar first and then name, and the service calls this
    /// ChangeUserProps.
    /// </summary>
    private void SetUserProps(int avatarID, string name) => Character.ChangeUserProps(avatarID, name);

    private void LogicVarIncRequest(string name) => Character.LogicVarIncRequest(name);

    private void RequestKitAttrGetAll() => Character.GetAllAttrs();

    private void RequestKitAttrSet(string attrName, object val) => Character.SetAttr(attrName, val);

    /// <summary>
    /// The message carries no arguments, so a request from the bus is never a forced one.
    /// </summary>
    private void RequestKitGetLogic() => Character.GetLogic(force: false);

    /// <summary>
    /// The view's own item is handed over along with its model, so the service works on that very
    /// object.
    /// </summary>
    private void OnInitLeaderboardItem(LeaderboardObjectModel obj, LeaderboardItem leaderboardItem, int lbType) =>
        Leaderboard.OnInitLeaderboardItem(obj, leaderboardItem, lbType);

    private void GetPrevLeaderboard(int place, int limit) => Leaderboard.GetPrevLeaderboard(place, limit);
}
