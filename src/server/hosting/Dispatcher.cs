namespace Quovapix.Server.Hosting;

/// <summary>
/// Runs all game work one piece at a time, on the thread that brings it. Rules therefore need no locks, and whatever
/// a timer sets off is done when its callback returns.
/// </summary>
internal sealed class Dispatcher(TimeProvider clock, Action<string> logError)
{
    private readonly Lock _lock = new();
    private readonly Queue<Action> _waiting = new();
    private readonly HashSet<Alarm> _alarms = [];
    private bool _working;
    private bool _stopped;

    public TimeProvider Clock => clock;

    /// <summary>Does the work now or, when other work posts it, right after that. A failure is logged.</summary>
    public void Post(Action work)
    {
        lock (_lock)
        {
            if (_stopped)
                return;

            _waiting.Enqueue(work);
            if (!_working)
                WorkOffQueue();
        }
    }

    /// <summary>Does the work for a caller from outside, who gets its result or its failure.</summary>
    public T Invoke<T>(Func<T> work)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_stopped, this);
            _working = true;
            try
            {
                return work();
            }
            finally
            {
                WorkOffQueue();
            }
        }
    }

    /// <summary>Does the work after the delay, unless the result is disposed first.</summary>
    public IDisposable Schedule(TimeSpan delay, Action work)
    {
        var alarm = new Alarm(this, work);
        _alarms.Add(alarm);
        alarm.Set(delay);
        return alarm;
    }

    /// <summary>Waits for the work in hand and takes no more.</summary>
    public void Stop()
    {
        lock (_lock)
        {
            _stopped = true;
            foreach (var alarm in _alarms.ToArray())
                alarm.Dispose();
        }
    }

    private void WorkOffQueue()
    {
        _working = true;
        while (_waiting.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                logError($"[Server] {error}");
            }
        }
        _working = false;
    }

    private sealed class Alarm(Dispatcher owner, Action work) : IDisposable
    {
        private ITimer? _timer;

        public void Set(TimeSpan delay) =>
            _timer = owner.Clock.CreateTimer(_ => owner.Post(Ring), null, delay, Timeout.InfiniteTimeSpan);

        public void Dispose()
        {
            owner._alarms.Remove(this);
            _timer?.Dispose();
        }

        private void Ring()
        {
            // It may have been called off while it waited for its turn.
            if (!owner._alarms.Contains(this))
                return;

            Dispose();
            work();
        }
    }
}
