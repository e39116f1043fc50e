namespace Kelto;

/// <summary>Links the account to the player's social-network profile, which the access token proves to be theirs.</summary>
public sealed class FacebookBinding(KeltoCommunicator communicator, AuthSubsystem auth, KeltoConfig config)
    : AuthBinding<FacebookIdFetcher>("fb", communicator, auth, config)
{
    protected override string GetAuthPassword() => KeltoHost.Current.SocialLogin()?.TokenString ?? "";
}

/// <summary>Gives the social-network user id, once the player has logged in there.</summary>
public sealed class FacebookIdFetcher : AuthIdFetcher
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private readonly KeltoHost _host = KeltoHost.Current;
    private IDisposable? _wait;

    public override void Fetch(bool wait_initialization, Action<string> callback)
    {
        if (Value.Length == 0)
            Value = _host.SocialLogin()?.UserId ?? "";

        if (wait_initialization)
            WaitForInitialization(callback);
        else
            callback(Value);
    }

    // Every login starts the binding again; the newest wait replaces the last, so the id is checked only once.
    private void WaitForInitialization(Action<string> callback)
    {
        _wait?.Dispose();
        if (Value.Length > 0)
            callback(Value);
        else
            _wait = _host.MainThread.PostAfter(PollInterval, () => Fetch(wait_initialization: true, callback));
    }
}
