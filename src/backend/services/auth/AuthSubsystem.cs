using System.Globalization;

namespace Tarvel.Kelto;

/// <summary>
/// The account of one context. Whenever the connection opens it logs in with the stored credentials, or registers
/// when the server knows none. Main thread only.
/// </summary>
public sealed partial class AuthSubsystem : ILoginSource
{
    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly KeltoCommunicator _communicator;
    private readonly KeltoConfig _config;
    private readonly Analytics _analytics;
    private int _userId;

    public AuthSubsystem(KeltoCommunicator communicator, KeltoConfig config)
    {
        (_communicator, _config) = (communicator, config);
        _analytics = Analytics.GetInstance(config.ContextId);
        communicator.ConnectionSucceeded += OnConnectionSucceeded;
    }

    /// <summary>A login has just been handed to the client. Requests made by a handler travel in its batch.</summary>
    public event Action? LoginRequested;
    public event Action? LoginSucceeded;

    public bool AutoLogin { get; set; } = true;

    /// <summary>Whether this connection created the account.</summary>
    public bool JustRegistered { get; set; }
    public string UserName { get; set; } = "";

    /// <summary>The account id, remembered across runs; 0 until it is known.</summary>
    public int UserID
    {
        get
        {
            if (_userId == 0 && ReadStoredUserId() is var stored and not 0)
                UserID = stored;
            return _userId;
        }
        set
        {
            _userId = value;
            SharedPrefs.SetInt(UserIdKey, value);
            _analytics.SetUserId(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    internal string StoredLogin => SharedPrefs.GetString(KeltoPrefs.GetAuthUID(_config.ContextId));
    internal string StoredPassword => SharedPrefs.GetString(KeltoPrefs.GetAuthKey(_config.ContextId));

    private string UserIdKey => KeltoPrefs.GetLoginUserID(_config.ContextId);

    /// <summary>Switches to the account that the token belongs to, from the next login on.</summary>
    public void ClaimRestoreToken(string token, Action<bool>? callback)
    {
        var data = new KeltoObject { ["ckey"] = _config.ClientKey, ["token"] = token };
        new UnauthorizedRequest(_communicator, KeltoMessageTypes.AUTH_RESTORE, data).Request(
            (code, reply) =>
            {
                if (code == KeltoErrorCodes.OK)
                {
                    ClearAllBindings();
                    UserID = 0;
                    SetAuthData(reply.Text("uid"), reply.Text("password"));
                }
                callback?.Invoke(code == KeltoErrorCodes.OK);
            }
        );
    }

    // The password is stored at once, so the login that belongs to it must not wait for a later save.
    internal void SetAuthData(string login, string password)
    {
        SharedPrefs.SetString(KeltoPrefs.GetAuthUID(_config.ContextId), login);
        SharedPrefs.SetString(KeltoPrefs.GetAuthKey(_config.ContextId), password);
        SharedPrefs.Save();
    }

    private void DeleteAuthData()
    {
        SharedPrefs.DeleteKey(KeltoPrefs.GetAuthUID(_config.ContextId));
        SharedPrefs.DeleteKey(KeltoPrefs.GetAuthKey(_config.ContextId));
    }

    private int ReadStoredUserId()
    {
        var id = SharedPrefs.GetInt(UserIdKey);
        // Earlier installations stored the id as text.
        return id == 0 && int.TryParse(SharedPrefs.GetString(UserIdKey), CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : id;
    }
}
