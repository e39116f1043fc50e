/*
 * Listens on the event bus for what happens in the game scene and hands each message to the
 * service that deals with it: the room, the tap test or the level. A tap, for example, arrives as
 * OnMarkClick from the input view and goes on to the tap test with its position and picture
 * number. The class keeps no match state, only the provider from which it fetches the services.
 */
namespace Quovapix.Match;

/// <summary>Turns the game scene's bus messages into calls on the match services.</summary>
internal sealed class GameController : Service
{
    private readonly IServiceProvider _serviceProvider;

    public GameController(IServiceProvider serviceProvider)
    {
        _serviceProvider = serviceProvider;
        EventController.AddListener(EventMessage.GamePayMiss, GamePayMiss);
        EventController.AddListener(EventMessage.GameLeave, GameLeave);
        EventController.AddListener(EventMessage.OnDebugLose, DebugLose);
        EventController.AddListener(EventMessage.OnChangeRound, ChangeRound);
        EventController.AddListener(EventMessage.OnMarkClick, OnMarkClick);
        EventController.AddListener(EventMessage.OnBuyedLastMark, OnBuyedLastMark);
        EventController.AddListener(EventMessage.FindAllMarks, FindAllMarks);
        EventController.AddListener(EventMessage.OnHintRequest, OnHintRequest);
        EventController.AddListener(EventMessage.CheckHint, CheckIsHintActivated);
        EventController.AddListener(EventMessage.OnShutterReset, ShutterReset);
        EventController.AddListener(EventMessage.TutorialHintArrow, TutorialHintArrow);
    }

    /// <summary>
    /// The services are looked up anew at each message rather than in the constructor, so creating
    /// this controller does not need them yet. They must be registered by the time a message comes.
    /// </summary>
    private RoomServerService Room => _serviceProvider.GetService<RoomServerService>();
    private IDifferenceCheckService TapTest => _serviceProvider.GetService<IDifferenceCheckService>();
    private ILevelService Field => _serviceProvider.GetService<ILevelService>();

    private void GamePayMiss() => Room.GamePayMiss();

    private void GameLeave(string popupName) => Room.GameLeave(popupName);

    private void DebugLose() => Room.DebugLose();

    private void ChangeRound() => Room.ChangeRound();

    /// <summary>
    /// The position is in world units, and i is 1 or 2, the picture that was tapped.
    /// </summary>
    private void OnMarkClick(Vector2 pos, int i) => TapTest.OnMarkClick(pos, i);

    private void OnBuyedLastMark(bool isBuyed) => TapTest.BuyedLastMark = isBuyed;

    private void FindAllMarks() => Field.FindAllMarks();

    private void OnHintRequest() => Field.OnHintRequest();

    private void CheckIsHintActivated() => Field.CheckIsHintActivated();

    private void ShutterReset() => Field.ShutterReset();

    private void TutorialHintArrow() => Field.TutorialHintArrow();
}
