/*
 * Takes the app from the start scene to a started communicator. LoadConfig waits for the remote
 * settings, deals with a disabled version, switches the preference keys to the backend in use, and
 * ends in ServerInit, which subscribes the handlers and starts the link. It runs again after each
 * restart, so its steps must bear repetition.
 */
namespace Quovapix.App;

internal sealed partial class ServerService
{
    private const float ReconnectDelay = 2;
    private const int RestoreAttempts = 10;

    private static bool IsGameProducerOn => Preferences.GetString(Prefs.AB_GAME_PRODUCER) == "1";

    private static void ChoosePreferenceKeys()
    {
        // Taken before the switch; read afterwards, it would equal the new key and the change
        // would go unnoticed.
        var inGameTimeKey = Prefs.IN_GAME_TIME;
        CompositionRoot.debug = AppConfig.IsDevelopmentBackend;
        // Must follow the line above, since UpdatePrefs copies the debug flag into Prefs.
        Prefs.UpdatePrefs();

        // The seconds were read under the keys before the switch; those of the other backend are not these.
        if (Prefs.IN_GAME_TIME != inGameTimeKey)
            inGameTime = Preferences.GetInt(Prefs.IN_GAME_TIME);

        // These experiments have ended, and their features stay hidden unless the switch reads "1".
        foreach (var key in new[] { Prefs.AB_GAME_PRODUCER, Prefs.AB_MYSTIC_CHEST, Prefs.AB_WINNER_CHEST })
            Preferences.SetString(key, "1");
    }

    private static void SetAnalyticsContext()
    {
        AmplitudeTracker.SetStaticData("server", CompositionRoot.debug ? "dev" : "prod");
        AmplitudeTracker.SetStaticData("producer", IsGameProducerOn);
        AmplitudeTracker.SetUserProperty("testName", FirebaseHelper.GetConfigValue<string?>("test_name", null));
    }

    /// <summary>
    /// False means only that no update was on offer. A flow that ran or failed gives true, and
    /// start-up goes on. An error while asking for the update is not caught here and shows in the
    /// task, where LoadConfig checks for it.
    /// </summary>
    private static async Task<bool> TryForceUpdate()
    {
        Log.Info("[InitScene] Version is disabled - force update");
        var updates = PlatformServices.Current.Updates;
        if (!await updates.IsUpdateAvailableAsync())
            return false;

        try
        {
            await updates.RunImmediateUpdateAsync();
        }
        catch (Exception failure)
        {
            // The store has had its say; whether this version may still play is the server's to decide.
            Log.Warning($"[InitScene] The update flow failed: {failure.Message}");
        }

        return true;
    }

    private IEnumerator<Wait> LoadConfig()
    {
        // After a restart within the same run the settings are already there, and loading is
        // skipped.
        if (!AppConfig.IsInitialized)
        {
            AppConfig.Init();
            while (!AppConfig.IsInitialized)
                yield return Wait.NextFrame;
            AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_APPCONFIG_INITIALIZED);
        }

        ShowStatus("LOADING_CONNECTION");
        if (AppConfig.GetDisabled())
        {
            var update = TryForceUpdate();
            yield return Wait.For(update);
            // Success is tested first, so GetResult neither blocks nor throws. With no update, or
            // a failed check, the player sees the new-version window and no connection is made.
            if (!update.IsCompletedSuccessfully || !update.GetAwaiter().GetResult())
            {
                PopupBus.Show<INewVersionWindowService>("");
                yield break;
            }
        }

        // Comes before the analytics context, which reads the debug flag and the producer switch
        // that this step sets.
        ChoosePreferenceKeys();
        SetAnalyticsContext();
        // The first connection starts at once; later ones wait two seconds, which spaces out
        // repeated restarts.
        if (!_isColdStart)
            yield return Wait.Seconds(ReconnectDelay);
        _isColdStart = false;
        ServerInit();
    }

    private void ServerInit()
    {
        DebugLogger.IsEnabled = true;
        // While this is set, OnConnectionFailed ignores failures; from here on they count again.
        _isRelogin = false;
        _serverFactoryService.GetService(typeof(ILoginService)).LoginInit();
        // Subscribed before Start, so that nothing the communicator raises while starting is
        // missed.
        SubscribeOnce(Communicator, KeltoApi.Context.Auth);

        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_COMMUNICATOR_CONNECT_STARTED);
        Communicator.Start();
        Communicator.RestoreConnectionAttempts = RestoreAttempts;
        Communicator.AllowRequestsToWaitForLogin = true;
        EventController.Invoke(EventMessage.ServerInitialized);
    }

    /// <summary>
    /// Removing a handler that is not there does nothing, so this works on the first run too. On
    /// later runs it keeps handlers from piling up, which would process a message or count a
    /// failure twice.
    /// </summary>
    private void SubscribeOnce(KeltoCommunicator communicator, AuthSubsystem auth)
    {
        communicator.ConnectionSucceeded -= OnConnectionSucceeded;
        communicator.ConnectionSucceeded += OnConnectionSucceeded;
        communicator.ConnectionFailed -= OnConnectionFailed;
        communicator.ConnectionFailed += OnConnectionFailed;
        communicator.MessageReceived -= ProcessKeltoMessage;
        communicator.MessageReceived += ProcessKeltoMessage;
        auth.LoginSucceeded -= TrackRegistration;
        auth.LoginSucceeded += TrackRegistration;
    }
}
