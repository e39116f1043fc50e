namespace Tarvel.Kelto;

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
    private ITimer? _poll;
    private Action<string>? _waiting;

    public override void Fetch(bool wait_initialization, Action<string> callback)
    {
        LookUp();
        if (wait_initialization)
            WaitForInitialization(callback);
        else
            callback(Value);
    }

    private void LookUp()
    {
        if (Value.Length == 0)
            Value = _host.SocialLogin()?.UserId ?? "";
    }

    // Every login starts the binding again; the newest wait replaces the last, so the id is checked only once. One
    // timer serves every poll, so that a player who never logs in costs no garbage each time.
    private void WaitForInitialization(Action<string> callback)
    {
        _waiting = null;
        if (Value.Length > 0)
        {
            StopPolling();
            callback(Value);
            return;
        }

        _waiting = callback;
        _poll ??= _host.Time.CreateTimer(
            _ => _host.MainThread.Post(Poll),
            null,
            Timeout.InfiniteTimeSpan,
            Timeout.InfiniteTimeSpan
        );
        _poll.Change(PollInterval, Timeout.InfiniteTimeSpan);
    }

    // Armed again only from the main thread, so that polling ends with the game.
    private void Poll()
    {
        if (_waiting is not { } callback)
            return;

        LookUp();
        if (Value.Length > 0)
            WaitForInitialization(callback);
        else
            _poll?.Change(PollInterval, Timeout.InfiniteTimeSpan);
    }

    private void StopPolling()
    {
        _poll?.Dispose();
        _poll = null;
    }
}
