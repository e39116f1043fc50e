/*
 * Watches a logged-in connection for silence. StartCheckConnection arms a one-shot timer,
 * replacing any earlier one, and StopCheckConnection clears both timer and flag. If the timer runs
 * out, the connection is marked bad and a ping decides: a pong clears the mark, and no pong closes
 * a connection that still counts as connected.
 */
namespace Tarvel.Kelto;

internal sealed partial class WebSocketTransport
{
    private const int CHECK_CONNECTION_TIMEOUT = 5000;

    private Ticker? _checkConnectionCancellation;

    /// <summary>Nothing has come back since the last request, and a ping is finding out whether the server is there.</summary>
    public bool BadConnection { get; private set; }

    private static void LogCheck(string text) => DebugLogger.Log($"[KeltoClient] [] CheckConnectionTask - {text}");

    private void StartCheckConnection()
    {
        if (!_loggedIn)
            return;

        // Restarting also clears BadConnection, so each check begins with a clean state.
        StopCheckConnection();
        _checkConnectionCancellation = Ticker.Once(Host, CHECK_CONNECTION_TIMEOUT, CheckConnectionTask);
    }

    private void StopCheckConnection()
    {
        lock (_lock)
        {
            _checkConnectionCancellation?.Dispose();
            _checkConnectionCancellation = null;
            BadConnection = false;
        }
    }

    private void CheckConnectionTask()
    {
        BadConnection = true;
        LogCheck("Bad connection detected");
        if (_webSocket is { Connected: true } webSocket)
            webSocket.Ping(OnCheckPong);
    }

    private void OnCheckPong(bool pong)
    {
        if (pong)
        {
            BadConnection = false;
            LogCheck("pong received");
            return;
        }

        LogCheck("pong NOT received");
        // False also comes when the socket was closed while the ping was pending. The connection
        // is then already gone, and there is nothing to report here.
        if (!Connected)
            return;

        LogCheck("Disconnect detected");
        ReportClosed();
    }
}
