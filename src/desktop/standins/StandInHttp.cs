using Engine;

namespace Quovapix.Desktop;

/// <summary>The stand-ins' requests to the game's server. Answers come on the main thread, in a later frame.</summary>
internal sealed class StandInHttp(HttpMessageHandler handler) : IDisposable
{
    private static int _inFlight;

    // The server's answers to the stand-ins are a few kilobytes of JSON; a longer one fails like a lost link.
    private readonly HttpClient _client = new(handler, disposeHandler: false)
    {
        Timeout = TimeSpan.FromSeconds(15),
        MaxResponseContentBufferSize = 1 << 20,
    };

    /// <summary>A request has left and its answer has not yet been handed to the main thread.</summary>
    public static bool IsBusy => Volatile.Read(ref _inFlight) > 0;

    /// <summary>Sends the request, which it then disposes; the answer is an error, or none, and the body.</summary>
    /// <param name="timeout">Gives up sooner than other requests do, for one that is sent again anyway.</param>
    public void Send(HttpRequestMessage request, Action<string?, string> onAnswer, TimeSpan? timeout = null)
    {
        var context = MainThread.Context;
        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(async () =>
        {
            try
            {
                var (error, body) = await Exchange(request, timeout ?? _client.Timeout);
                context.Post(_ => onAnswer(error, body), null);
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        });
    }

    public void Dispose() => _client.Dispose();

    private async Task<(string? Error, string Body)> Exchange(HttpRequestMessage request, TimeSpan timeout)
    {
        using var giveUp = new CancellationTokenSource(timeout);
        try
        {
            using var response = await _client.SendAsync(request, giveUp.Token);
            var body = await response.Content.ReadAsStringAsync(giveUp.Token);
            return (response.IsSuccessStatusCode ? null : $"{(int)response.StatusCode} {response.ReasonPhrase}", body);
        }
        // A request that outlives its run finds the run's handler gone.
        catch (Exception error)
            when (error is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            return (error.Message, "");
        }
        finally
        {
            request.Dispose();
        }
    }
}
