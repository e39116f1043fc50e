namespace Tarvel.Kelto;

/// <summary>Links the account to an Amazon user id that the app hands in.</summary>
public sealed class AmazonBinding(KeltoCommunicator communicator, AuthSubsystem auth, KeltoConfig config)
    : AuthBinding<AmazonIdFetcher>("amzn", communicator, auth, config)
{
    public void SetUserId(string? uid) => (Fetcher as AmazonIdFetcher)?.SetValue(uid);
}

/// <summary>Gives the Amazon user id, once the app has set one.</summary>
public sealed class AmazonIdFetcher : AuthIdFetcher
{
    private Action<string>? _waiting;

    public void SetValue(string? value)
    {
        Value = CheckValueValid(value ??= "") ? value : "";
        if (Value.Length > 0 && Interlocked.Exchange(ref _waiting, null) is { } callback)
            KeltoHost.Current.MainThread.Post(() => callback(Value));
    }

    public override void Fetch(bool wait_initialization, Action<string> callback)
    {
        if (wait_initialization && Value.Length == 0)
            WaitForInitialization(callback);
        else
            callback(Value);
    }

    private static bool CheckValueValid(string value) =>
        value.Length > 0 && !value.Equals("fakeid", StringComparison.OrdinalIgnoreCase);

    private void WaitForInitialization(Action<string> callback) => _waiting = callback;
}
