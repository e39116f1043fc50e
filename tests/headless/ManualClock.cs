namespace Engine.Headless;

/// <summary>A clock that moves only when told to, and fires its timers as it goes. Any thread may read it and set timers.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private readonly List<ManualTimer> _timers = [];
    private long _ticks = start.UtcTicks;

    /// <summary>Starts at noon on a Wednesday, far from the turn of a day or a week.</summary>
    public ManualClock()
        : this(new DateTimeOffset(2026, 3, 11, 12, 0, 0, TimeSpan.Zero)) { }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Volatile.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => new(GetTimestamp(), TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Jumps ahead and fires the timers that are due, earliest first. As after a computer's sleep, a periodic timer
    /// fires once however many periods have passed.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        Interlocked.Add(ref _ticks, by.Ticks);

        // Real timers call back on the pool, where there is no context for an await to capture.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            while (TakeDue() is { } timer)
                timer.Fire();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private ManualTimer? TakeDue()
    {
        lock (_timers)
        {
            ManualTimer? first = null;
            foreach (var timer in _timers)
            {
                if (timer.Due <= _ticks && (first is null || timer.Due < first.Due))
                    first = timer;
            }
            first?.MoveOn();
            return first;
        }
    }

    private sealed class ManualTimer(ManualClock clock, Action fire) : ITimer
    {
        private long _period;
        private bool _isDisposed;

        public long Due { get; private set; }

        public void Fire() => fire();

        public void MoveOn()
        {
            if (_period > 0)
                Due += ((clock._ticks - Due) / _period + 1) * _period;
            else
                clock._timers.Remove(this);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._timers)
            {
                clock._timers.Remove(this);
                (Due, _period) = (clock._ticks + Math.Max(1, dueTime.Ticks), period.Ticks);
                if (!_isDisposed && dueTime != Timeout.InfiniteTimeSpan)
                    clock._timers.Add(this);
                return !_isDisposed;
            }
        }

        public void Dispose()
        {
            _isDisposed = true;
            Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
