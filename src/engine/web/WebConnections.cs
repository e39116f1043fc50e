/*
 * Runs each request on the pool with one shared client, posts its result to the main thread, and
 * cancels those still running when disposed.
 */
using System.Collections.Concurrent;

namespace Engine;

/// <summary>A run's HTTP client and the requests that it has under way.</summary>
internal sealed class WebConnections(HttpMessageHandler handler) : IDisposable
{
    private readonly HttpClient _client = new(handler);
    private readonly ConcurrentDictionary<WebRequest, bool> _running = new();

    public bool IsBusy => !_running.IsEmpty;

    public WebRequest Start(string url)
    {
        var request = new WebRequest(url);
        var mainThread = MainThread.Context;
        // Entered before the task starts, so IsBusy is true at once and the removal can't come
        // first.
        _running[request] = true;
        _ = Task.Run(async () =>
        {
            var (data, error) = await request.Fetch(_client);
            mainThread.Post(_ => request.Finish(data, error), null);
            // Follows the post, so IsBusy doesn't turn false before the result is queued.
            _running.TryRemove(request, out _);
        });
        return request;
    }

    public void Dispose()
    {
        foreach (var request in _running.Keys)
            request.Cancel();
        _client.Dispose();
    }
}
