/*
 * Builds the service container when the root wakes and takes it down when the root goes.
 * InitSingleton sets up the display, then InitSystem registers the services, constructs the core
 * ones and only then subscribes to scene and application events, which the handlers pass on to the
 * bus. The static lookups reach the container through Existing, so scene objects need no reference
 * to the root.
 */
namespace Quovapix.App;

/// <summary>
/// Turns the app on: builds the services, puts the engine's notices on the bus, and is where scene objects, which the
/// container does not build, find the services.
/// </summary>
internal sealed class CompositionRoot : SceneSingleton<CompositionRoot>
{
    private static readonly PerRun<bool> _debug = new(() => false);

    private readonly DIService _service = new();
    private DIContainer? _container;

    /// <summary>The app is connected to the development backend.</summary>
    public static bool debug
    {
        get => _debug.Value;
        set => _debug.Value = value;
    }

    public static DIService? service => Existing?._service;
    public static DIContainer? container => Existing?._container;

    /// <summary>The service, or none before the root has woken and after it has gone.</summary>
    public static T? Resolve<T>()
        where T : class => container?.Resolve<T>();

    public static object? Resolve(Type serviceType) => container?.Resolve(serviceType);

    /// <summary>The service, for callers that cannot exist without the root.</summary>
    public static T Require<T>()
        where T : class => Resolve<T>() ?? throw new InvalidOperationException("The app is not running.");

    protected override void InitSingleton()
    {
        Log.Info($"CompositionRoot  =============   Application Version : {Device.AppVersion}");
        debug = false;
        Display.VSyncCount = 1;
        Display.TargetFrameRate = 60;
        Display.NeverSleep = true;
        InitSystem();
    }

    protected override void OnRefused() => Log.Info("CompositionRoot - Destroy second instance");

    protected override void OnDestroySingleton()
    {
        // Engine events are detached before the bus is cleared and the container released, so a
        // late scene notice cannot resolve a service from it.
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Unloaded -= OnSceneUnloaded;
        Application.PauseChanged -= OnApplicationPause;
        Application.FocusChanged -= OnApplicationFocus;
        EventController.RemoveAll();
        _container?.ReleaseAll();
        _container = null;
    }

    private static void OnApplicationPause(bool pause)
    {
        Log.Info($"OnApplicationPause pause = {pause}");
        EventController.Invoke(EventMessage.OnApplicationPause, pause);
    }

    private static void OnApplicationFocus(bool focus) =>
        EventController.Invoke(EventMessage.OnApplicationFocus, focus);

    private static void OnSceneLoaded(Scene scene)
    {
        // ConstructCore does not resolve the level service. Resolving it before the message goes
        // out makes sure that it exists when OnSceneLoaded is sent for the game scene.
        if (scene.BuildIndex == AppScenes.GameIndex)
            Resolve<ILevelService>();
        LogIfUnknown(scene);
        // Reset before the message, so listeners start at normal speed whatever the last scene
        // left.
        Time.Scale = 1;
        EventController.Invoke(EventMessage.OnSceneLoaded, scene.BuildIndex);
    }

    private static void OnSceneUnloaded(Scene scene)
    {
        LogIfUnknown(scene);
        EventController.Invoke(EventMessage.OnSceneUnloaded, scene.BuildIndex);
    }

    private static void LogIfUnknown(Scene scene)
    {
        // Known indices run from 0 to 2, so 3 or -1 is logged; the message is sent all the same.
        if (scene.BuildIndex is < AppScenes.StartIndex or > AppScenes.GameIndex)
            Log.Info($"{scene.Name} scene not processed");
    }

    private void InitSystem()
    {
        // The field is set before the core services are built, so a constructor that uses the
        // static Resolve already finds the container.
        _container = _service.GenerateContainer();
        Registrations.RegisterAll(_service, _container);
        Registrations.ConstructCore(_container);

        Scenes.Loaded += OnSceneLoaded;
        Scenes.Unloaded += OnSceneUnloaded;
        Application.PauseChanged += OnApplicationPause;
        Application.FocusChanged += OnApplicationFocus;

        // Written only when the key is absent, so a stored 0 survives the next start.
        if (!Preferences.HasKey(Prefs.IS_AMPLITUDE_ENABLED))
            Preferences.SetInt(Prefs.IS_AMPLITUDE_ENABLED, 1);
    }
}
