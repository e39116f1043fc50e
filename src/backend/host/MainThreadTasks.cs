namespace Tarvel.Kelto;

/// <summary>Awaitable steps for routines that live on the main thread. After the quit signal none of them ends.</summary>
internal static class MainThreadTasks
{
    public static async Task Delay(this KeltoHost host, TimeSpan delay, CancellationToken cancellation)
    {
        var elapsed = new TaskCompletionSource();
        using (host.MainThread.PostAfter(delay, () => elapsed.TrySetResult()))
        using (cancellation.Register(() => host.MainThread.Post(() => elapsed.TrySetCanceled(cancellation))))
            await elapsed.Task;
    }

    /// <summary>Runs the work on the pool and hands its outcome to the main thread.</summary>
    public static Task<T> InBackground<T>(this KeltoHost host, Func<T> work) =>
        host.HandOver(host.Activity.BeginWork(), Task.Run(work));

    /// <summary>Runs an HTTP exchange on the pool and hands its outcome to the main thread.</summary>
    public static Task<T> OverHttp<T>(this KeltoHost host, Func<HttpClient, Task<T>> exchange) =>
        host.HandOver(
            host.Activity.BeginWait(),
            Task.Run(async () =>
            {
                using var client = new HttpClient(host.Http, disposeHandler: false);
                return await exchange(client);
            })
        );

    private static Task<T> HandOver<T>(this KeltoHost host, IDisposable claim, Task<T> task)
    {
        var outcome = new TaskCompletionSource<T>();
        task.ContinueWith(
            _ =>
            {
                using (claim)
                    host.MainThread.Post(() => outcome.SetFromTask(task));
            },
            TaskScheduler.Default
        );
        return outcome.Task;
    }
}
