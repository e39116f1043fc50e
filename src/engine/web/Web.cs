namespace Engine;

/// <summary>Starts web requests. Those still running when the run ends are cancelled.</summary>
public static class Web
{
    private static readonly PerRun<WebWorker> Workers = new(() =>
        new WebWorker(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15) })
    );

    /// <summary>Whether any request or remote asset has yet to hand its result to the main thread.</summary>
    public static bool IsBusy => Worker.IsBusy;

    internal static WebWorker Worker => Workers.Value;

    /// <summary>Sends this run's requests through <paramref name="handler"/> in place of the network.</summary>
    public static void UseHandler(HttpMessageHandler handler) => Workers.Value = new WebWorker(handler);

    public static WebRequest Get(string url) => new(Worker, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>
    /// Does what follows a download, such as decoding it, on the pool; until its result is back on the main thread it
    /// counts as a request that is running.
    /// </summary>
    public static Task<T> Process<T>(Func<T> work) => Worker.Start(() => Task.Run(work), static () => { });

    /// <inheritdoc cref="Process{T}(Func{T})"/>
    public static Task Process(Action work) =>
        Process(() =>
        {
            work();
            return true;
        });
}
