using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Queues work for the main thread. Once closed it drops what is posted and releases whoever waits.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private const int MostRounds = 256;
    private const int SpinsForFollowUp = 40;

    private readonly ConcurrentQueue<Work> _queue = new();
    private readonly TaskCompletionSource _closed = new();
    private volatile int _threadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;
    public bool IsIdle => _queue.IsEmpty;

    public void Install()
    {
        _threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override SynchronizationContext CreateCopy() => this;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (!_closed.Task.IsCompleted)
            _queue.Enqueue(new Work(d, state, FromOtherThread: !IsMainThread));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
            d(state);
        else
            HandOver(d, state);
    }

    /// <summary>
    /// Runs what is queued. A thread that hands over messages one by one gets a moment to follow up, or it would be held
    /// to one message a frame; work that only re-posts itself waits for the next turn.
    /// </summary>
    public void Drain()
    {
        for (var round = 0; round < MostRounds && RunQueued(); round++)
        {
            var spinner = new SpinWait();
            while (IsIdle && spinner.Count < SpinsForFollowUp)
                spinner.SpinOnce(sleep1Threshold: -1);
        }
    }

    public void Close()
    {
        _closed.TrySetResult();
        _queue.Clear();
    }

    private bool RunQueued()
    {
        var servedOtherThread = false;
        for (var left = _queue.Count; left > 0 && _queue.TryDequeue(out var work); left--)
        {
            servedOtherThread |= work.FromOtherThread;
            Guard.Run(static queued => queued.Callback(queued.State), work);
        }
        return servedOtherThread;
    }

    private void HandOver(SendOrPostCallback callback, object? state)
    {
        var done = new TaskCompletionSource();
        ExceptionDispatchInfo? failure = null;
        Post(Call, state);
        Task.WaitAny(done.Task, _closed.Task);
        failure?.Throw();

        void Call(object? argument)
        {
            try
            {
                callback(argument);
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
            done.SetResult();
        }
    }

    private readonly record struct Work(SendOrPostCallback Callback, object? State, bool FromOtherThread);
}
