namespace Quovapix.Server.Matches;

/// <summary>Measures the time that passes in each room whose player is present, and wakes it when a bot is due.</summary>
internal sealed class RoomClocks(Turns turns, TimeProvider clock)
{
    private readonly Dictionary<int, (long Since, IDisposable? Alarm)> _running = [];

    public void Start(int playerId, TimeSpan? wakeIn, Action<Turn> wake)
    {
        // Timers count whole milliseconds, and one that rings early would find nothing to do.
        var alarm = wakeIn is { } delay
            ? turns.Schedule(playerId, TimeSpan.FromMilliseconds(Math.Ceiling(delay.TotalMilliseconds)), wake)
            : null;
        _running.Add(playerId, (clock.GetTimestamp(), alarm));
    }

    /// <summary>Stops the room's clock and tells how long it ran.</summary>
    public TimeSpan Stop(int playerId)
    {
        if (!_running.Remove(playerId, out var run))
            return TimeSpan.Zero;

        run.Alarm?.Dispose();
        return clock.GetElapsedTime(run.Since);
    }
}
