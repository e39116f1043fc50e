/*
 * Pings a logged-in connection that has been silent for 30 seconds and records the round trip in
 * Analytics.PingTime. A ticker runs HeartbeatTask, which compares the clock with a shared
 * deadline; a ping or a received frame moves that deadline on. Logging in or setting
 * HeartbeatEnabled starts the ticker, and Disconnect stops it.
 */
using System.Globalization;

namespace Tarvel.Kelto;

internal sealed partial class WebSocketTransport
{
    private const double HEARTBEAT_INTERVAL = 30.0;
    private const int HEARTBEAT_TASK_DELAY = 5000;

    private bool _heartbeatEnabled = true;
    /// <summary>
    /// The UTC ticks at which the next ping falls due. A frame at 0 s sets it to 30 s, and with a
    /// check every 5 s the ping leaves within about 5 s after that.
    /// </summary>
    private long _heartbeatTriggerTicks;
    private Ticker? _heartbeatCancellation;

    /// <summary>Whether a logged-in connection is pinged after 30 seconds of silence, to keep it open.</summary>
    public bool HeartbeatEnabled
    {
        get => _heartbeatEnabled;
        set
        {
            if (value == _heartbeatEnabled)
                return;

            _heartbeatEnabled = value;
            if (!value)
                StopHeartbeat();
            else if (_loggedIn)
                StartHeartbeat();
        }
    }

    private void StartHeartbeat()
    {
        StopHeartbeat();
        // The client wrapper gets no pings from here; switching the flag off also keeps
        // SetLoggedIn from trying again.
        if (_webSocket is WebSocketClientWrapper)
        {
            _heartbeatEnabled = false;
            return;
        }

        SendHeartbeat();
        _heartbeatCancellation = Ticker.StartLater(Host, HEARTBEAT_TASK_DELAY, HeartbeatTask);
    }

    private void StopHeartbeat()
    {
        _heartbeatCancellation?.Dispose();
        _heartbeatCancellation = null;
    }

    private bool HeartbeatTask()
    {
        if (Connected && Host.Time.GetUtcNow().UtcTicks >= Volatile.Read(ref _heartbeatTriggerTicks))
            SendHeartbeat();
        return Connected;
    }

    private void SendHeartbeat()
    {
        // A timestamp rather than UTC time, so that setting the system clock cannot distort the
        // round trip.
        var sentAt = Host.Time.GetTimestamp();
        _webSocket?.Ping(pong => OnHeartbeatPong(pong, Host.Time.GetElapsedTime(sentAt)));
        ResetHeartbeatTimer();
        DebugLogger.Log("[KeltoClient] [] Heartbeat ping");
    }

    private void OnHeartbeatPong(bool pong, TimeSpan roundTrip)
    {
        Analytics.PingTime = pong ? roundTrip : TimeSpan.Zero;
        var result = pong ? $"{roundTrip.TotalMilliseconds.ToString(CultureInfo.InvariantCulture)} ms" : "NOT RECEIVED";
        DebugLogger.Log($"[KeltoClient] [] Heartbeat pong {result}");
    }

    private void ResetHeartbeatTimer() =>
        Volatile.Write(ref _heartbeatTriggerTicks, Host.Time.GetUtcNow().AddSeconds(HEARTBEAT_INTERVAL).UtcTicks);
}
