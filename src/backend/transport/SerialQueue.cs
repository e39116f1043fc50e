namespace Tarvel.Kelto;

/// <summary>Runs jobs on the pool one at a time, in the order given. A job that fails does not hold up the next.</summary>
internal sealed class SerialQueue(KeltoActivity activity)
{
    private readonly Lock _lock = new();
    private Task _last = Task.CompletedTask;

    public Task Enqueue(Func<Task> job)
    {
        lock (_lock)
            return _last = RunAfter(_last, job);
    }

    private async Task RunAfter(Task previous, Func<Task> job)
    {
        using var work = activity.BeginWork();
        await previous.ConfigureAwait(ConfigureAwaitOptions.ForceYielding | ConfigureAwaitOptions.SuppressThrowing);
        await job().ConfigureAwait(false);
    }
}
