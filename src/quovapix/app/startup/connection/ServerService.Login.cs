/*
 * Handles the server's messages, above all the login. ProcessKeltoMessage receives them from the
 * communicator, lets OnUserLogin act on a successful login, and then passes each one to the event
 * bus. OnUserLogin records the session, fetches the player's data and, once the attributes are
 * there, sends the experiment settings back.
 */
namespace Quovapix.App;

internal sealed partial class ServerService
{
    /// <summary>
    /// Inclusive: a player at level 4 still gets the "abEpisodes" attribute, one at level 5 does
    /// not.
    /// </summary>
    private const int LastLevelOfEpisodeChoice = 4;

    /// <summary>Names the last login; none after a restart.</summary>
    public string? ConnectionID { get; private set; }

    /// <summary>At the last login the server still had the player in a match.</summary>
    public bool IsInRoom { get; private set; }

    public void ProcessKeltoMessage(string messageType, string errorCode, KeltoObject? data, int request_id)
    {
        // The login is handled before the event goes out, so that listeners do not see the
        // previous login's ConnectionID and IsInRoom. Missing data is treated as an empty object.
        if (messageType == "user.login" && errorCode == KeltoErrorCodes.OK)
            OnUserLogin(data ?? []);
        EventController.Invoke(EventMessage.OnServerResponse, messageType, errorCode, data);
    }

    private static void SendExperimentAttributes()
    {
        List<UserAttributeSetMulti> attributes =
        [
            Set("easyBots", AppConfig.Value_easyBots),
            Set("abEasyStartK", AppConfig.Value_easyStartK),
            Set("gameBotsV2", AppConfig.Value_gameBotsV2),
            Set("abDisablePenalty", AppConfig.Value_abDisablePenalty),
            Set("moneyboxEnabled", AppConfig.Value_piggyBank ? 1 : 0),
            Set("disableLose", IsGameProducerOn),
            Set("abGameLevels", AppConfig.Value_abGameLevels),
        ];
        // Reads the player's level from the fetched attributes, which is why this method is called
        // from GetAll's callback and not directly at login.
        if (KeltoApi.UserAttr.UserAttributes.gameLevelID.GetValue() <= LastLevelOfEpisodeChoice)
            attributes.Add(Set("abEpisodes", AppConfig.Value_abEpisodes));
        KeltoApi.UserAttr.SetMulti(attributes);

        static UserAttributeSetMulti Set(string key, object val) =>
            new()
            {
                key = key,
                val = val,
                action = "set",
            };
    }

    private void OnUserLogin(KeltoObject data)
    {
        ConnectionID = data.SafeGetString("connectionID");
        IsInRoom = data.SafeGetValue<bool>("isInRoom");
        FirebaseHelper.SetUserId(data.SafeGetString("id"));
        // A match on screen that the server no longer knows cannot go on, so the app restarts from
        // the start scene.
        if (AppScenes.IsGame && !IsInRoom)
        {
            Log.Info("isInRoom = false - room is missing, restart the game");
            Reconnect(isRelogin: false);
        }

        KeltoApi.Vars.GetAll();
        KeltoApi.UserAttr.GetAll(
            (errorCode, _) =>
            {
                // On failure nothing is sent, as the level needed for the episode choice may not
                // be known.
                if (errorCode == KeltoErrorCodes.OK)
                    SendExperimentAttributes();
            }
        );

        Log.Info("OnLoginSucceeded");
        ShowStatus("LOADING_LOGIN");
        RefreshServerTime();
        _popupService.HidePopup<IConnectionProblemService>();
    }

    /// <summary>
    /// Runs on LoginSucceeded, but reports only a login that has just created the account.
    /// </summary>
    private void TrackRegistration()
    {
        if (KeltoApi.Context.Auth.JustRegistered)
        {
            AmplitudeTracker.TrackEvent(
                AmplitudeTracker.EVENT_SERVER_REGISTER,
                new() { ["result"] = "success", ["connectionid"] = ConnectionID }
            );
        }
    }
}
