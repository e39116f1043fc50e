/*
 * Runs the steps between a successful login and the first scene as a chain of coroutines, each
 * starting the next. LoginInit subscribes to the login events; LoginRoutine waits for a connection
 * ID, unsubscribes and takes the login lock; WaitForLoadingTables waits for the player's
 * attributes and the tables; GameStartRoutine picks the scene. The bar climbs from 0.1 to 0.4 on
 * the way, and the scene loader carries on from 0.5.
 */
using System.Globalization;

namespace Quovapix.App;

/// <summary>After a login, waits for the player's data and the tables, then opens the map or a match.</summary>
internal sealed partial class LoginService(
    ServerService serverService,
    CharacterService characterService,
    RoomServerService roomService,
    ILevelService levelService,
    DataService dataService,
    IAPService iapService,
    NotificationsService notificationsService
) : Service, ILoginService
{
    private static AsyncSceneLoader Loader => AsyncSceneLoader.instance;

    public void LoginInit()
    {
        // Removing the handlers first keeps a repeated call from subscribing them twice, which
        // would handle one login twice.
        Unsubscribe();
        KeltoApi.Context.Auth.LoginSucceeded += OnLogin;
        KeltoApi.Context.Communicator.ConnectionFailed += OnGameConnectionFailed;
    }

    protected override void OnDispose() => Log.Info("LoginController is disposed");

    private void OnLogin()
    {
        CoroutineController.StartCoroutine(LoginRoutine(), "StartCoroutine");
        try
        {
            notificationsService.SetUserId(KeltoApi.Context.Auth.UserID.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            // The game is playable without push notifications.
        }
    }

    private void OnGameConnectionFailed(bool will_restore)
    {
        TrackLogin("fail", "connect");
        Log.Info("Game Connection failed");
    }

    private void Unsubscribe()
    {
        KeltoApi.Context.Auth.LoginSucceeded -= OnLogin;
        KeltoApi.Context.Communicator.ConnectionFailed -= OnGameConnectionFailed;
    }

    private IEnumerator<Wait> LoginRoutine()
    {
        while (string.IsNullOrEmpty(serverService.ConnectionID))
            yield return Wait.NextFrame;

        // One login uses up the subscription: neither event is handled again until the next
        // LoginInit.
        Unsubscribe();
        if (serverService.IsReconnect)
        {
            // The flag is used up here, so a later login counts as a reconnect only if it is set
            // anew.
            serverService.IsReconnect = false;
            TrackLogin("success", "reconnect");
        }
        else
        {
            Log.Info(serverService.ConnectionID);
            TrackLogin("success", "onstart");
            Loader.SetProgressBarValue(0.1f);
        }

        // Held across the scene load and released by the routine that finishes it, in either the
        // Main or the Game scene.
        QueueLocks.Login.Take();
        CoroutineController.StartCoroutine(WaitForLoadingTables(), nameof(WaitForLoadingTables));
    }

    private IEnumerator<Wait> WaitForLoadingTables()
    {
        Loader.SetProgressBarValue(0.2f);
        // A regTS of 0 is taken to mean that the player's attributes have not arrived.
        while (KeltoApi.UserAttr.UserAttributes.regTS.GetValue() == 0)
            yield return Wait.NextFrame;

        Loader.SetProgressBarValue(0.3f);
        var tables = KeltoApiContext.Default.Tables;
        // The load is not awaited; the loop below polls Loaded, which also covers a load already
        // under way.
        if (!tables.Loaded)
            _ = tables.Load(restart: false);
        while (!tables.Loaded)
            yield return Wait.NextFrame;

        Loader.SetProgressBarValue(0.4f);
        CoroutineController.StartCoroutine(GameStartRoutine(), nameof(GameStartRoutine));
    }

    private IEnumerator<Wait> GameStartRoutine()
    {
        iapService.Init();
        // A player who is still in a room goes back to it, whether or not the tutorial is
        // finished.
        if (serverService.IsInRoom)
        {
            ResumeMatch();
            yield break;
        }

        // The level is consulted only while the tutorial is unfinished, so only then must the
        // attributes be waited for. Unfinished at level 1 opens the tutorial match; unfinished at
        // level 2 opens the Main scene.
        while (!Tutorial.IsFinished && !characterService.IsAttributesReceived)
            yield return Wait.NextFrame;

        // An older account on a new install is past the tutorial, whatever the preferences say.
        if (!Tutorial.IsFinished && KeltoApi.UserAttr.UserAttributes.gameLevelID.GetValue() <= 1)
            StartTutorialMatch();
        else
            LoadMainScene();
    }

    private void TrackLogin(string result, string type) =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SERVER_LOGIN,
            new()
            {
                ["result"] = result,
                ["type"] = type,
                ["connectionId"] = serverService.ConnectionID,
            }
        );
}
