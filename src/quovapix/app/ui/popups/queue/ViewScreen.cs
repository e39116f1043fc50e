namespace Quovapix.App;

/// <summary>The screen that the player is on, as the popup queue sees it.</summary>
internal enum ViewScreen
{
    StartScene,
    MainScene,
    BattleRoaleView,
    GameScene,
}
