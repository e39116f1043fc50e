namespace Quovapix.App;

/// <summary>The app's three scenes: their names, their build indices and what stands in them.</summary>
internal static class AppScenes
{
    public const string Start = "StartScene";
    public const string Main = "MainScene";
    public const string Game = "GameScene";

    public const int StartIndex = 0;
    public const int MainIndex = 1;
    public const int GameIndex = 2;

    public static bool IsStart => Scenes.Active.Name == Start;
    public static bool IsMain => Scenes.Active.Name == Main;
    public static bool IsGame => Scenes.Active.Name == Game;

    public static void Register()
    {
        Scenes.Register(Start, StartScene);
        Scenes.Register(Main, () => new CharacterManager());
        Scenes.Register(Game, () => new LevelManager());
    }

    // The root wakes last, because the services that it builds may use the others.
    private static Node StartScene() =>
        new Node
        {
            new AsyncSceneLoader(),
            new EasyInputLocker(),
            new AudioManager(),
            new SpriteAtlasManager(),
            new RemoteAssetLoader(),
            new AmplitudeTracker(),
            new AdjustManager(),
            new PerformanceTelemetryStarter(),
            new FacebookInitializer(),
            new UserReportController(),
            new CaptureScreenshotPlaymode(),
            new CompositionRoot(),
        }.Stretched();
}
