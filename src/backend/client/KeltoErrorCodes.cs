namespace Tarvel.Kelto;

/// <summary>Error codes. Requests make "notReady" and "invalidData" themselves; the rest come from the server.</summary>
public static class KeltoErrorCodes
{
    public const string OK = "ok";
    public const string WRONG_TOKEN = "wrongToken";
    public const string USER_NOT_FOUND = "userNotFound";
    public const string ALREADY_IN_ROOM = "alreadyInRoom";
    public const string ALREADY_LOGGED_IN = "alreadyLoggedIn";
    public const string NOT_INITIALIZED = "notInitialized";
    public const string NO_SUCH_USER = "noSuchUser";
    public const string NO_SUCH_AUTH = "noSuchAuth";
    public const string PARAMS_WRONG = "paramsWrong";
    public const string USER_ONLINE = "userOnline";
    public const string LOGOUT_IN_PROGRESS = "logoutInProgress";
    public const string LOGIN_DATA_WRONG = "loginDataWrong";
    public const string NOT_READY = "notReady";
    public const string INVALIND_DATA = "invalidData";
    public const string SERVICE_OFFLINE = "serviceOffline";
    public const string GAME_SERVERS_OFFLINE = "gameServersOffline";
}
