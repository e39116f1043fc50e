namespace Engine;

/// <summary>A run's HTTP client, and the background jobs that use it.</summary>
internal sealed class WebWorker(HttpMessageHandler handler, long maxBodyBytes = WebWorker.MaxBodyBytes) : IDisposable
{
    /// <summary>Far more than any picture, bundle or table that the game fetches; a longer answer fails.</summary>
    public const long MaxBodyBytes = 16 << 20;

    private const int ChunkSize = 16 * 1024;

    private readonly HttpClient _client = new(handler);
    private readonly CancellationTokenSource _runEnded = new();
    private int _jobs;

    public bool IsBusy => Volatile.Read(ref _jobs) > 0;

    /// <summary>Runs a job on the pool and, however it ends, <paramref name="finish"/> on the main thread.</summary>
    public Task<T> Start<T>(Func<Task<T>> work, Action finish)
    {
        var mainThread = MainThread.Context;
        Interlocked.Increment(ref _jobs);
        var job = Task.Run(work);
        job.ConfigureAwait(false)
            .GetAwaiter()
            .OnCompleted(() =>
            {
                mainThread.Post(_ => finish(), null);
                Interlocked.Decrement(ref _jobs);
            });
        return job;
    }

    public Task<byte[]> Download(string url, Action<float> onProgress, CancellationToken cancellation) =>
        Download(new HttpRequestMessage(HttpMethod.Get, url), onProgress, cancellation);

    /// <summary>The progress grows with every piece that arrives, even when the length is unknown.</summary>
    public async Task<byte[]> Download(
        HttpRequestMessage message,
        Action<float> onProgress,
        CancellationToken cancellation
    )
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellation, _runEnded.Token);
        using var owned = message;
        using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, either.Token);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException(
                $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}"
            );

        var length = response.Content.Headers.ContentLength;
        if (length > maxBodyBytes)
            throw TooLong();
        await using var stream = await response.Content.ReadAsStreamAsync(either.Token);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (await stream.ReadAsync(chunk, either.Token) is > 0 and var count)
        {
            if (body.Length + count > maxBodyBytes)
                throw TooLong();
            body.Write(chunk, 0, count);
            onProgress((float)body.Length / (length ?? body.Length + 4 * ChunkSize));
        }
        return body.ToArray();
    }

    private HttpRequestException TooLong() => new($"The answer is longer than {maxBodyBytes} bytes.");

    public void Dispose()
    {
        _runEnded.Cancel();
        _client.Dispose();
    }
}
