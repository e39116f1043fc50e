namespace Quovapix.App;

internal sealed partial class ServerService
{
    /// <summary>Final failures that the disconnect window has not yet answered.</summary>
    private int _reconnectionCounter;
    private bool _isRelogin;
    private bool _isDroppingLink;
    private bool _isRestarting;

    /// <summary>The app has restarted, and the login that follows has not been reported yet.</summary>
    public bool IsReconnect { get; set; }

    public void OnConnectionSucceeded()
    {
        _reconnectionCounter = 0;
        HideWaitingWindows();
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SERVER_CONNECT,
            new() { ["type"] = IsReconnect ? "reconnect" : "onstart", ["result"] = "success" }
        );
        ShowStatus("LOADING_CONNECTION_SUCCEDED");
    }

    /// <summary>With <paramref name="will_restore"/> false, gives the connection up and restarts the app.</summary>
    public void OnConnectionFailed(bool will_restore)
    {
        if (_isRelogin || _isDroppingLink)
            return;

        if (will_restore)
            WaitForRestore();
        else if (_isRestarting)
            ReportLoss();
        else
            GiveUp();
    }

    /// <summary>Ends everything that depends on the connection and starts over from the start scene.</summary>
    public void Reconnect(bool isRelogin) => Restart(isRelogin, lossReported: false);

    private void Restart(bool isRelogin, bool lossReported)
    {
        ConnectionID = null;
        _isRelogin = isRelogin;
        IsInRoom = false;
        if (AppScenes.IsGame)
            CompositionRoot.Require<DataService>().ResetLoadersCallback();

        CoroutineController.StopAllCoroutines();
        // The task that would have lifted an input lock has just been stopped.
        EasyInputLocker.Instance.UnlockInput();
        IsReconnect = true;
        EventController.Invoke(EventMessage.OnDisconnect);
        AsyncSceneLoader.instance.curtains.Reset();
        Log.Info("Reconnect");

        if (AppScenes.IsStart && !AsyncSceneLoader.instance.IsLoading)
        {
            DropLinkSilently();
            Start();
        }
        else
        {
            AsyncSceneLoader.instance.RestartApp();
            if (lossReported)
                DropLinkSilently();
            else
                DropLinkReportingLoss();
        }
    }

    private void WaitForRestore()
    {
        if (AppScenes.IsMain)
            _popupService.ShowPopup<IPreloaderWindowService>();
        _popupService.ShowPopup<IConnectionProblemService>();
        EventController.Invoke(EventMessage.OnAttemptsToReconnect);
    }

    private void GiveUp()
    {
        ReportLoss();
        Log.Info("Connection attempts ended, restart the game");
        Restart(isRelogin: false, lossReported: true);
    }

    private void ReportLoss()
    {
        HideWaitingWindows();
        TrackDisconnect();
        Log.Info("OnConnectionFailed");
        _reconnectionCounter++;
        ShowStatus("LOADING_CONNECTION_FAILED");
    }

    // A communicator that is still logged in would ignore the next start, and no login would ever follow.
    private void DropLinkSilently()
    {
        _isDroppingLink = true;
        Communicator.Disconnect();
        _isDroppingLink = false;
    }

    // Dropping a live link is a loss like any other, reported once; the restart that it belongs to is already under way.
    private void DropLinkReportingLoss()
    {
        _isRestarting = true;
        Communicator.Disconnect();
        _isRestarting = false;
    }

    private void HideWaitingWindows()
    {
        _popupService.HidePopup<IPreloaderWindowService>();
        _popupService.HidePopup<IConnectionProblemService>();
    }

    private void TrackDisconnect()
    {
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_ERROR,
            "type",
            IsReconnect ? "Reconnection failed" : "Connection failed"
        );
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SERVER_DISCONNECT,
            new()
            {
                ["result"] = "fail",
                ["type"] = IsReconnect ? "disconnectAfterReconnect" : "disconnect",
                ["connectionId"] = ConnectionID ?? "0",
                ["internet_status"] = AmplitudeTracker.InternetStatus,
            }
        );
    }
}
