using System.Diagnostics.CodeAnalysis;

namespace Tarvel.Kelto;

/// <summary>
/// Links the account to an id from outside the app, by which the account can be found again. A binding that has
/// succeeded is remembered and never checked again. Main thread only.
/// </summary>
public partial class AuthBinding
{
    private readonly KeltoCommunicator _communicator;
    private readonly AuthSubsystem _auth;
    private readonly KeltoConfig _config;
    private bool? _isBindDone;

    public AuthBinding(
        string provider_id,
        AuthIdFetcher? fetcher,
        KeltoCommunicator communicator,
        AuthSubsystem auth,
        KeltoConfig config
    )
    {
        (ProviderId, Fetcher) = (provider_id, fetcher);
        (_communicator, _auth, _config) = (communicator, auth, config);
        if (IsBindDone)
            OnBindDone();
    }

    public string ProviderId { get; }
    public AuthIdFetcher? Fetcher { get; }
    public string BindDonePrefsKey => KeltoPrefs.GetAuthBindDone(_config.ContextId) + ProviderId;

    public bool IsBindDone
    {
        get => _isBindDone ??= SharedPrefs.GetInt(BindDonePrefsKey) == 1;
        set => SetBindDoneFlag(value, invoke_callback: true);
    }

    /// <summary>Unless bound, waits for the external id and then checks whose it is.</summary>
    public void Start()
    {
        LogStep("Start");
        if (Fetcher is null || IsBindDone)
            return;

        LogStep("Fetch");
        FetchId(waitInitialization: true, OnIdFetched);
    }

    /// <summary>The external id as the server knows it; empty while there is none.</summary>
    public string GetUserId() => Fetcher is { Value.Length: > 0 } ? GetContextBoundUserId(Fetcher.Value) : "";

    public string GetContextBoundUserId(string uid) => _config.ContextId + uid;

    internal void FetchId(bool waitInitialization, Action<string> callback)
    {
        if (Fetcher is null)
            callback("");
        else
            Fetcher.Fetch(waitInitialization, callback);
    }

    protected virtual string GetAuthPassword() => "";

    protected virtual void OnBindDone() { }

    protected void SetBindDoneFlag(bool value, bool invoke_callback)
    {
        if (value == IsBindDone)
            return;

        Log($"Set bind done flag to {value}");
        _isBindDone = value;
        if (value)
            SharedPrefs.SetInt(BindDonePrefsKey, 1);
        else
            SharedPrefs.DeleteKey(BindDonePrefsKey);
        if (value && invoke_callback)
            OnBindDone();
    }

    private void OnIdFetched(string uid)
    {
        LogStep($"OnIdFetched: {Masked(uid)}");
        if (uid.Length > 0 && !IsBindDone)
            CheckAuthExists(uid, null);
    }

    /// <summary>How an external id shows in the log: a device's id is as good as a password, so none is written.</summary>
    internal static string Masked(string id) => id.Length > 0 ? "***" : "";

    private void Log(string line) => DebugLogger.Log($"[AuthBinding] ({ProviderId}) {line}");

    private void LogStep(string step) => DebugLogger.Log($"[AuthBinding] [{ProviderId}] {step}");
}

/// <summary>A binding that makes its own fetcher.</summary>
[SuppressMessage("Naming", "CA1715", Justification = "The published name of the type parameter.")]
public class AuthBinding<FetcherType>(
    string provider_id,
    KeltoCommunicator communicator,
    AuthSubsystem auth,
    KeltoConfig config
) : AuthBinding(provider_id, new FetcherType(), communicator, auth, config)
    where FetcherType : AuthIdFetcher, new();
