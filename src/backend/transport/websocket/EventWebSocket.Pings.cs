using System.Collections.Concurrent;

namespace Tarvel.Kelto;

internal sealed partial class EventWebSocket
{
    private const int PongTimeout = 5000;

    // A pong echoes its ping's payload, which here is a serial number; any other pong is unsolicited.
    private readonly ConcurrentDictionary<int, PendingPing> _pings = new();
    private int _lastPing;

    /// <summary>Calls back once: true for the pong, false after five seconds without it or when not open.</summary>
    public void Ping(Action<bool> callback)
    {
        lock (_lock)
        {
            if (_stream is { } stream)
            {
                var number = ++_lastPing;
                var timeout = Ticker.Once(host, PongTimeout, () => FinishPing(number, answered: false));
                _pings[number] = new PendingPing(callback, timeout, host.Activity.BeginWait());
                Write(stream, WebSocketOpCode.Ping, BitConverter.GetBytes(number));
                return;
            }
        }
        callback(false);
    }

    private void OnPong(byte[] payload)
    {
        if (payload.Length == sizeof(int))
            FinishPing(BitConverter.ToInt32(payload), answered: true);
    }

    private void FailPings()
    {
        foreach (var number in _pings.Keys)
            FinishPing(number, answered: false);
    }

    private void FinishPing(int number, bool answered)
    {
        if (!_pings.TryRemove(number, out var ping))
            return;

        using (ping.Timeout)
        using (ping.Wait)
            ping.Callback(answered);
    }

    private sealed record PendingPing(Action<bool> Callback, Ticker Timeout, IDisposable Wait);
}
