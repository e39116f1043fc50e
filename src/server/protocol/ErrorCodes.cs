namespace Quovapix.Server.Protocol;

/// <summary>The values of a message's "errorCode".</summary>
internal static class ErrorCodes
{
    public const string Ok = "ok";
    public const string InternalError = "internalError";
    public const string UnknownRequest = "unknownRequest";
    public const string ParamsWrong = "paramsWrong";
    public const string WrongToken = "wrongToken";
    public const string NotLoggedIn = "notLoggedIn";
    public const string AccessDenied = "accessDenied";
    public const string NoSuchUser = "noSuchUser";
    public const string NoSuchAuth = "noSuchAuth";
    public const string LoginDataWrong = "loginDataWrong";

    // The client waits and logs in again on it, which is what an address or an account held back for now needs.
    public const string UserOnline = "userOnline";
    public const string WrongState = "wrongState";
    public const string NotEnoughMoney = "notEnoughMoney";
    public const string NotEnoughStars = "notEnoughStars";
    public const string LoseTimeout = "loseTimeout";
    public const string EpisodeClosed = "episodeClosed";
}
