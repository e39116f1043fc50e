using System.Globalization;

namespace Quovapix.App;

/// <summary>
/// Owns the backend connection from the start scene on: it loads the settings, connects, relays every server
/// message to the bus, keeps the server's clock, and restarts the app when the link is lost for good.
/// </summary>
internal sealed partial class ServerService : Service
{
    public const string LOGIC_TAG_DAILY_TASK = "daily_task";

    private readonly IPopupService _popupService;
    private readonly IFactoryService<ILoginService> _serverFactoryService;
    private bool _isColdStart = true;

    public ServerService(IPopupService popupService, IFactoryService<ILoginService> serverFactoryService)
    {
        _popupService = popupService;
        _serverFactoryService = serverFactoryService;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.Reconnect, Reconnect);
        EventController.AddListener(EventMessage.ManualDisconnect, OnConnectionFailed);
    }

    /// <summary>The main scene has not been loaded yet.</summary>
    public bool isFirstTime { get; private set; } = true;

    private static KeltoCommunicator Communicator => KeltoApi.Context.Communicator;

    public void OnSceneLoaded(int scene)
    {
        if (scene == AppScenes.MainIndex)
            OnMainSceneLoaded();
        else if (scene == AppScenes.StartIndex)
            OnStartSceneLoaded();
    }

    /// <summary>Connects from the start scene, or asks the player first when the last connection was lost.</summary>
    public void Start()
    {
        KeepCountingInGameTime();
        AsyncSceneLoader.instance.panel.Active = true;
        if (_reconnectionCounter == 0)
        {
            CoroutineController.StartCoroutine(LoadConfig(), nameof(LoadConfig));
            return;
        }

        _reconnectionCounter = 0;
        _popupService.HidePopup<IPreloaderWindowService>();
        _popupService.ShowPopup<IDisconnectWindowService>();
    }

    private static void ShowStatus(string key) => AsyncSceneLoader.instance.panel.SetStatus(key);

    private void OnStartSceneLoaded()
    {
        if (isFirstTime)
            inGameTime = Preferences.GetInt(Prefs.IN_GAME_TIME);
        Start();
    }

    private void OnMainSceneLoaded()
    {
        if (isFirstTime)
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_MAINSCENE_LOADED);
        else
            AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_MAINSCENE_LOADED);

        isFirstTime = false;
        Communicator.DisposeRoomRequests();
    }
}
