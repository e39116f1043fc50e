/*
 * Decides on each tick whether the connection can go on, and pings the server about once a second
 * if so. RunWatchdogs checks for silence, a dead link and overfull queues in that order; the first
 * warning disconnects and the later checks are skipped. Whatever arrives calls NoteSignOfLife,
 * which restarts the silence and the ping count that HandleTimeout weighs. Times are uint
 * milliseconds of one clock, so their differences stay right when it wraps.
 */
namespace Tarvel.Kelto;

internal sealed partial class KcpConnection
{
    private const int PING_INTERVAL = 1000;
    private const int MAX_PINGLESS_INTERVAL = 298_000;
    private const int QUEUE_DISCONNECT_THRESHOLD = 10_000;
    private const int PingsOfGrace = 3;

    private int _timeout;
    private int _authenticationTimeout;
    private uint _lastReceiveTime;
    private uint _lastPingTime;
    /// <summary>
    /// Pings sent since anything was last received.
    /// </summary>
    private uint _pingsCount;

    /// <summary>Milliseconds from the last ping sent to the last ping received.</summary>
    public uint PingTime { get; private set; }

    private void NoteSignOfLife()
    {
        _lastReceiveTime = Now;
        _pingsCount = 0;
    }

    private void RunWatchdogs(uint time)
    {
        if ((HandleTimeout(time) ?? HandleDeadLink() ?? HandleChoked()) is { } warning)
        {
            DisconnectBecause(warning);
        }
        else if (time - _lastPingTime >= PING_INTERVAL)
        {
            SendReliable(KcpHeader.Ping);
            _lastPingTime = time;
            _pingsCount++;
        }
    }

    private string? HandleTimeout(uint time)
    {
        var authenticated = _state == KcpState.Authenticated;
        var timeout = authenticated ? _timeout : _authenticationTimeout;
        if (time - _lastReceiveTime < timeout)
            return null;

        // After a pause of the app the silence was ours, so the server gets a few pings to answer first.
        if (authenticated && _pingsCount < PingsOfGrace && time - _lastPingTime < MAX_PINGLESS_INTERVAL)
        {
            // Say the time-out is 10000 ms and the app slept for 60000 ms with no ping unanswered:
            // the count is 0, so this tick sends a ping instead of ending. If nothing comes back,
            // two more follow about a second apart, and the next check after the third
            // disconnects.
            DebugLogger.Log($"KCP: HandleTimeout - Waiting for ping {_pingsCount}");
            return null;
        }

        return $"KCP: Connection timed out after not receiving any message for {timeout}ms. Disconnecting.";
    }

    private string? HandleDeadLink()
    {
        lock (_lock)
        {
            return _kcp.IsDeadLink
                ? $"KCP Connection dead_link detected: a message was retransmitted {_kcp.DeadLinkLimit} times "
                    + "without ack. Disconnecting."
                : null;
        }
    }

    private string? HandleChoked()
    {
        lock (_lock)
        {
            // One hold of the lock takes all four counts at the same moment. Together they decide:
            // 4000 received and 6000 unsent reach the limit.
            var total = _kcp.ReceiveQueueCount + _kcp.SendQueueCount + _kcp.ReceiveBufferCount + _kcp.SendBufferCount;
            if (total < QUEUE_DISCONNECT_THRESHOLD)
                return null;

            var warning =
                "KCP: disconnecting connection because it can't process data fast enough.\n"
                + $"Queue total {total}>{QUEUE_DISCONNECT_THRESHOLD}. rcv_queue={_kcp.ReceiveQueueCount} "
                + $"snd_queue={_kcp.SendQueueCount} rcv_buf={_kcp.ReceiveBufferCount} snd_buf={_kcp.SendBufferCount}\n"
                + "* Try to Enable NoDelay, decrease INTERVAL, disable Congestion Window (= enable NOCWND!), "
                + "increase SEND/RECV WINDOW or compress data.\n"
                + "* Or perhaps the network is simply too slow on our end, or on the other end.\n";
            // Disconnect queues its goodbye next, which then does not have to wait behind the
            // messages dropped here.
            _kcp.ClearSendQueue();
            return warning;
        }
    }
}
