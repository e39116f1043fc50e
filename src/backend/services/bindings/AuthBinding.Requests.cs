/*
 * Asks the server who owns an external id and ties the id to the current account. After a check,
 * an id of this account is marked as bound, a free one goes on to Bind, and one of another account
 * is passed to AuthSubsystem as a collision. Bind reports its result through a callback that is
 * used once. ResetAuth works the other way round and replaces the stored credentials with those of
 * the account that owns the id.
 */
namespace Tarvel.Kelto;

public partial class AuthBinding
{
    public delegate void BindResultCallback(AuthBinding binding, string error_code);
    public delegate void CheckAuthExistsCallback(AuthBinding binding, bool exists, bool is_me, string user_name);

    /// <summary>
    /// There is one slot: each Bind overwrites it, also with null.
    /// </summary>
    private BindResultCallback? _bindResultCallback;

    /// <summary>Asks whose the external id is, then binds a free one and reports one that is taken.</summary>
    public void CheckAuthExists(CheckAuthExistsCallback? callback) =>
        FetchId(waitInitialization: false, uid => CheckAuthExists(uid, callback));

    /// <summary>Binds the external id to the current account. Without an id or credentials, nothing is sent.</summary>
    public void Bind(BindResultCallback? callback = null)
    {
        // Stored before the test below, because a binding that is already done reports OK through
        // this same field.
        _bindResultCallback = callback;
        if (IsBindDone)
        {
            InvokeBindResultCallback(KeltoErrorCodes.OK);
            return;
        }

        var (login, accountLogin, accountPassword) = (GetUserId(), _auth.StoredLogin, _auth.StoredPassword);
        // This path does not call the callback.
        if (login.Length == 0 || accountLogin.Length == 0 || accountPassword.Length == 0)
            return;

        var data = NewBody(login);
        data["loginInt"] = accountLogin;
        // Logged before either password is added, so neither can appear in the line. Keep this
        // order.
        Log($"send user.bind {data.ToMaskedJSONString()}");
        data["authInt"] = accountPassword;
        if (GetAuthPassword() is { Length: > 0 } password)
            data["auth"] = password;
        Send(KeltoMessageTypes.AUTH_BIND, data, OnBindResponse);
    }

    /// <summary>Switches to the account that the external id is bound to, from the next login on.</summary>
    public void ResetAuth(Action<string>? callback)
    {
        var data = NewBody(GetUserId());
        data["auth"] = GetAuthPassword();
        Send(
            KeltoMessageTypes.AUTH_RESET,
            data,
            (code, reply) =>
            {
                var (login, password) = (reply.Text("uid"), reply.Text("password"));
                // The stored credentials are replaced only by a complete pair. The callback gets
                // the server's code either way.
                if (code == KeltoErrorCodes.OK && login.Length > 0 && password.Length > 0)
                    _auth.SetAuthData(login, password);
                callback?.Invoke(code);
            }
        );
    }

    public void DisposeCallback() => _bindResultCallback = null;

    protected virtual void CheckAuthExists(string user_id, CheckAuthExistsCallback? callback)
    {
        var login = GetContextBoundUserId(user_id);
        Log($"CheckAuthExists {Masked(login)}");
        Send(
            KeltoMessageTypes.AUTH_EXISTS,
            NewBody(login).Optional("userID", _auth.UserID),
            (code, reply) => OnCheckAuthExistsResponse(code, reply, callback)
        );
    }

    protected virtual void OnBindResponse(string error_code, KeltoObject? data)
    {
        Log($"OnBindResponse - {error_code}");
        // Set before the callback runs, so that the callback already sees the binding as done.
        if (error_code == KeltoErrorCodes.OK)
            IsBindDone = true;
        InvokeBindResultCallback(error_code);
    }

    protected virtual void InvokeBindResultCallback(string error_code)
    {
        Log($"InvokeBindResultCallback - {error_code}");
        // The slot is emptied before the call, so a callback may start another Bind with a
        // callback of its own without losing it.
        var callback = _bindResultCallback;
        DisposeCallback();
        callback?.Invoke(this, error_code);
    }

    private void OnCheckAuthExistsResponse(string errorCode, KeltoObject? reply, CheckAuthExistsCallback? callback)
    {
        // Any code but OK reads as an id that does not exist yet.
        var (exists, isMe, userName) = (errorCode == KeltoErrorCodes.OK, reply.Bool("isSame"), reply.Text("name"));
        if (isMe)
            IsBindDone = true;
        // The asker gets the answer even when logged out; only the follow-up steps below need a
        // login.
        callback?.Invoke(this, exists, isMe, userName);
        if (!_communicator.LoggedIn)
            return;

        // A free id is bound without a result callback, and a foreign one is reported. An id that
        // is already this account's needs nothing more.
        if (!exists)
        {
            Bind();
        }
        else if (!isMe)
        {
            Log("OnCheckAuthExistsResponse - another account found - InvokeAccountBindingCollisionEvent");
            _auth.OnAccountBindingCollision(this, userName);
        }
    }

    /// <summary>
    /// The login must already carry the context id in front, as GetUserId and GetContextBoundUserId
    /// return it.
    /// </summary>
    private KeltoObject NewBody(string login) =>
        new()
        {
            ["ckey"] = _config.ClientKey,
            ["provider"] = ProviderId,
            ["login"] = login,
        };

    private void Send(string messageType, KeltoObject data, AbstractCommunicatorRequest.ResponseHandler onReply) =>
        new UnauthorizedRequest(_communicator, messageType, data).Request(onReply);
}
