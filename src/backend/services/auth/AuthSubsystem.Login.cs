/*
 * Logs the account in when the connection opens, or when Authorize is called. Stored credentials
 * are tried first, and without them the registration path takes over. The reply decides what
 * follows: success starts the bindings and raises LoginSucceeded, refused credentials are deleted
 * and replaced by a registration, a busy account is tried again later, and other codes mostly end
 * the connection. The attempt count and the pending retry are reset for each connection.
 */
namespace Tarvel.Kelto;

public sealed partial class AuthSubsystem
{
    /// <summary>
    /// The waits grow by a second each: 1, 2, 3 and 4 seconds, 10 in all. If the account is still
    /// busy after the fourth retry, the connection is closed.
    /// </summary>
    private const int MaxLoginRetries = 4;

    private int _loginAttempt;
    private IDisposable? _delayedAuthorize;

    private string LogPrefix => $"[{nameof(AuthSubsystem)}] ({_communicator.InstanceId})";

    public void Authorize()
    {
        // A delayed retry also enters here, so one that fires after the link dropped or the login
        // succeeded does nothing.
        if (!_communicator.Connected || _communicator.LoggedIn)
            return;

        DebugLogger.Log($"{LogPrefix} Authorize");
        // The bindings must exist before a registration, which looks in the list for the device's
        // ids.
        if (UseDefaultBindings)
            InitDefaultBindings();
        if (!LoginWithInternalAuthData())
            RegisterAndLogin();
    }

    private void OnConnectionSucceeded()
    {
        // A retry of the link before is called off: this one logs in afresh, and a second login would cross it.
        CancelDelayedAuthorize();
        JustRegistered = false;
        _loginAttempt = 0;
        if (AutoLogin)
            Authorize();
    }

    private bool LoginWithInternalAuthData()
    {
        // False means that nothing was sent, and the caller registers instead. True means only
        // that the request went out; its result arrives in OnLoginResponse.
        var (login, password) = (StoredLogin, StoredPassword);
        if (login.Length == 0 || password.Length == 0)
            return false;

        var data = WithLoginFields(
            new()
            {
                ["login"] = login,
                ["auth"] = password,
                ["version"] = KeltoClient.KELTO_VERSION,
                ["appInfo"] = _config.AppInfo,
            }
        );
        var sentAt = _host.Time.GetTimestamp();
        RunAuthRequest(
            KeltoMessageTypes.USER_LOGIN,
            data,
            (code, reply) =>
            {
                // Measured for every reply, whatever its code.
                _analytics.TrackEvent(
                    KeltoMessageTypes.USER_LOGIN,
                    "request_time",
                    (long)_host.Time.GetElapsedTime(sentAt).TotalMilliseconds
                );
                // The name is the one that was sent, which can only come from the configured login
                // parameters, as the fields above do not include it.
                OnLoginResponse(code, reply, data.Text("name"));
            }
        );
        return true;
    }

    private void OnLoginResponse(string errorCode, KeltoObject? reply, string userName)
    {
        switch (errorCode)
        {
            // Being logged in already counts as success. AutoLogin is switched on as well, so
            // after a login started by hand the next connections log in by themselves.
            case KeltoErrorCodes.OK or KeltoErrorCodes.ALREADY_LOGGED_IN:
                UserID = reply.Int("id");
                // Comes after UserID is set, because a binding's check sends that id to the
                // server.
                StartBindings();
                (UserName, AutoLogin, _loginAttempt) = (userName, true, 0);
                RaiseEvent(LoginSucceeded);
                break;
            // The refused credentials are deleted first, so that a later connection does not try
            // them again if this registration fails.
            case KeltoErrorCodes.NO_SUCH_USER or KeltoErrorCodes.LOGIN_DATA_WRONG:
                DeleteAuthData();
                RegisterAndLogin();
                break;
            case KeltoErrorCodes.USER_ONLINE or KeltoErrorCodes.LOGOUT_IN_PROGRESS:
                if (_loginAttempt < MaxLoginRetries)
                    DelayedAuthorize();
                else
                    _communicator.Disconnect();
                break;
            default:
                OnUnexpectedCode(KeltoMessageTypes.USER_LOGIN, errorCode);
                break;
        }
    }

    private void DelayedAuthorize()
    {
        // Keeps at most one retry pending. The count is raised before it is used, so the first
        // wait is 1 second and not 0.
        CancelDelayedAuthorize();
        _delayedAuthorize = _host.MainThread.PostAfter(TimeSpan.FromSeconds(++_loginAttempt), Authorize);
    }

    private void CancelDelayedAuthorize()
    {
        _delayedAuthorize?.Dispose();
        _delayedAuthorize = null;
    }

    private void OnUnexpectedCode(string messageType, string errorCode)
    {
        // The link was lost before the answer. A disconnect now would call off the restore, which logs in again.
        if (errorCode == KeltoErrorCodes.NOT_READY)
            return;

        DebugLogger.LogError($"{LogPrefix} {messageType} - Unexpected error code: {errorCode}");
        _communicator.Disconnect();
    }

    /// <summary>Puts a request's own fields between those that logins and registrations share.</summary>
    private KeltoObject WithLoginFields(KeltoObject fields)
    {
        // Later writes win: a request's own fields replace configured parameters of the same name,
        // and flagAutoJoinRoom replaces both. A configured "login" therefore cannot displace the
        // stored one.
        var data = new KeltoObject(_config.LoginParameters ?? []);
        foreach (var (key, value) in fields)
            data[key] = value;
        data["flagAutoJoinRoom"] = true;
        return data.Optional("flagCanPack", _config.CompressionEnabled);
    }

    private void RunAuthRequest(
        string messageType,
        KeltoObject data,
        AbstractCommunicatorRequest.ResponseHandler onReply
    )
    {
        // Batch mode stays on until the LoginRequested handlers have run, so that their requests
        // join the login. The earlier value is put back even if a handler throws, and a batch that
        // was already open stays open.
        var wasBatching = _communicator.BatchMode;
        _communicator.BatchMode = true;
        try
        {
            new UnauthorizedRequest(_communicator, messageType, data).Request(onReply);
            LoginRequested?.Invoke();
        }
        finally
        {
            _communicator.BatchMode = wasBatching;
        }
    }

    private static void RaiseEvent(Action? handlers) =>
        handlers.CallEach(handler => handler(), failure => DebugLogger.Log($"[AuthSubsystem] {failure}"));
}
