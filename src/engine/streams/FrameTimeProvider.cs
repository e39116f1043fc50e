/*
 * Presents a function that returns seconds as a TimeProvider. Its timers need no thread:
 * CreateTimer registers each with R3's default frame provider, which calls MoveNext frame by frame
 * until it returns false.
 */
using R3;

namespace Engine;

/// <summary>A clock that reads one of the frame loop's times, and whose timers fire inside frames.</summary>
internal sealed class FrameTimeProvider(Func<double> seconds) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(seconds() * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => Time.Provider.GetUtcNow();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FrameTimer(seconds, () => callback(state));
        timer.Change(dueTime, period);
        ObservableSystem.DefaultFrameProvider.Register(timer);
        return timer;
    }

    private sealed class FrameTimer(Func<double> now, Action fire) : ITimer, IFrameRunnerWorkItem
    {
        private double _dueAt;
        private double _period;
        private bool _isDisposed;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _dueAt = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now() + dueTime.TotalSeconds;
            // A zero or infinite period makes a single shot, since adding infinity puts the next
            // due time out of reach.
            _period = period > TimeSpan.Zero ? period.TotalSeconds : double.PositiveInfinity;
            return !_isDisposed;
        }

        public bool MoveNext(long frameCount)
        {
            if (!_isDisposed && now() >= _dueAt - Time.Tolerance)
            {
                // Set before the callback, so that a Change made inside it holds. Missed ticks are
                // dropped: due at 1.0 with period 0.5, a call at 3.2 gives 3.2, not 1.5.
                _dueAt = Math.Max(_dueAt + _period, now());
                fire();
            }
            // A spent single shot stays registered until disposed, so Change can arm it again.
            return !_isDisposed;
        }

        public void Dispose() => _isDisposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
