using System.Collections.Concurrent;

namespace Tarvel.Kelto.Tests;

/// <summary>Makes the test's own thread the main thread: posted work runs when the test pumps.</summary>
internal sealed class PumpedContext : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private volatile bool _closed;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;
    public int Waiting => _posted.Count;

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        var done = false;
        _posted.Enqueue(() =>
        {
            d(state);
            Volatile.Write(ref done, true);
        });
        SpinWait.SpinUntil(() => Volatile.Read(ref done) || _closed);
    }

    /// <summary>One turn of the loop: what is posted meanwhile waits for the next.</summary>
    public void Pump()
    {
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var action); left--)
            action();
    }

    public void Close() => _closed = true;
}
