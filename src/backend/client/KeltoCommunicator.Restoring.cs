namespace Tarvel.Kelto;

public sealed partial class KeltoCommunicator
{
    private const int RETRY_INIT_CLIENT_DELAY = 500;
    private const int RETRY_INIT_CLIENT_RANDOM_DELAY = 500;
    private const int RETRY_INIT_CLIENT_MIN_DELAY = 500;
    private const int RETRY_INIT_CLIENT_MAX_DELAY = 10000;

    private int _restoreConnectionAttempt;
    private bool _disconnecting;

    // The connection's opening has been reported here and its close has not.
    private bool _connectionOpened;
    private IDisposable? _delayedInitCancellation;

    /// <summary>How many attempts in a row follow one loss.</summary>
    public int RestoreConnectionAttempts { get; set; } = 3;

    private void OnConnected()
    {
        Log("Client connection opened");
        _restoreConnectionAttempt = 0;
        _disconnecting = false;
        _connectionOpened = true;
        _analytics.ConnectionEventsEnabled = true;
        TrackConnected();
        RaiseEvent(ConnectionSucceeded, handler => handler());
    }

    private void OnConnectionClosed()
    {
        Log($"[{ConnectionId}] Client connection closed");
        _roomJoined = null;
        _connectionOpened = false;
        TrackDisconnected();

        if (_disconnecting || _restoreConnectionAttempt >= RestoreConnectionAttempts)
            GiveUp();
        else
            Restore();
    }

    private void GiveUp()
    {
        if (ConnectionFailed is null)
            return;

        RaiseEvent(ConnectionFailed, handler => handler(false));
        DisposeRequests();
    }

    private void Restore()
    {
        RaiseEvent(ConnectionFailed, handler => handler(true));
        _restoreConnectionAttempt++;
        Log($"Attempt to restore connection {_restoreConnectionAttempt}");
        _analytics.ConnectionEventsEnabled = false;

        // A subscriber may just have asked for a disconnect.
        if (!_disconnecting)
            _delayedInitCancellation ??= WaitAndInitClient();
    }

    private IDisposable WaitAndInitClient()
    {
        Log("WaitAndInitClient - start delay");
        var delay = Math.Clamp(
            _config.Host.Random.Next(RETRY_INIT_CLIENT_RANDOM_DELAY)
                + _restoreConnectionAttempt * RETRY_INIT_CLIENT_DELAY,
            RETRY_INIT_CLIENT_MIN_DELAY,
            RETRY_INIT_CLIENT_MAX_DELAY
        );
        return MainThread.PostAfter(
            TimeSpan.FromMilliseconds(delay),
            () =>
            {
                Log("WaitAndInitClient - delay finished");
                InitClient();
            }
        );
    }

    private void CancelRestoreDelay()
    {
        _delayedInitCancellation?.Dispose();
        _delayedInitCancellation = null;
    }
}
