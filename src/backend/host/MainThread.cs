namespace Tarvel.Kelto;

/// <summary>Hands work to the host's main thread. After the quit signal nothing more is run.</summary>
internal sealed class MainThread(SynchronizationContext context, TimeProvider time, KeltoActivity activity)
{
    private volatile bool _closed;

    /// <summary>Runs the action at once on the main thread; any other thread waits until it has run there.</summary>
    public void Run(Action action)
    {
        if (SynchronizationContext.Current == context)
            RunUnlessClosed(action);
        else if (!_closed)
            context.Send(_ => RunUnlessClosed(action), null);
    }

    /// <summary>Runs the action at the next turn of the main thread's loop, never inline.</summary>
    public void Post(Action action)
    {
        var work = activity.BeginWork();
        context.Post(
            _ =>
            {
                using (work)
                    RunUnlessClosed(action);
            },
            null
        );
    }

    /// <summary>Runs the action on the main thread after the delay, unless the result is disposed first.</summary>
    public IDisposable PostAfter(TimeSpan delay, Action action) => new DelayedAction(this, time, delay, action);

    public void Close() => _closed = true;

    private void RunUnlessClosed(Action action)
    {
        if (!_closed)
            action();
    }

    private sealed class DelayedAction : IDisposable
    {
        private readonly ITimer _timer;
        private volatile Action? _action;

        public DelayedAction(MainThread mainThread, TimeProvider time, TimeSpan delay, Action action)
        {
            _action = action;
            _timer = time.CreateTimer(_ => mainThread.Post(Fire), null, delay, Timeout.InfiniteTimeSpan);
        }

        public void Dispose()
        {
            _action = null;
            _timer.Dispose();
        }

        private void Fire() => _action?.Invoke();
    }
}
