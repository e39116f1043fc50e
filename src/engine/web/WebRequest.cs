using System.Runtime.CompilerServices;
using System.Text;

namespace Engine;

/// <summary>
/// An HTTP GET into memory. Poll it or await it; it finishes on the main thread, and reports failure in
/// <see cref="Error"/>, never by throwing.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private readonly CancellationTokenSource _cancellation = new();
    private readonly TaskCompletionSource<WebRequest> _completion = new();
    private volatile float _progress;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool IsSuccess => IsDone && Error is null;

    /// <summary>From 0 to 1. It grows with every piece that arrives, even when the length is unknown.</summary>
    public float Progress => IsSuccess ? 1 : _progress;

    public string? Error { get; private set; }

    /// <summary>The body; empty unless the request has succeeded.</summary>
    public byte[] Data { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Data).TrimStart('\uFEFF');

    public TaskAwaiter<WebRequest> GetAwaiter() => _completion.Task.GetAwaiter();

    /// <summary>Fails the request at once, unless it is done.</summary>
    public void Abort()
    {
        Cancel();
        Finish([], "Request aborted");
    }

    public void Dispose() => Abort();

    internal void Cancel() => _cancellation.Cancel();

    internal async Task<(byte[] Data, string? Error)> Fetch(HttpClient client)
    {
        try
        {
            using var response = await client.GetAsync(
                Url,
                HttpCompletionOption.ResponseHeadersRead,
                _cancellation.Token
            );
            return response.IsSuccessStatusCode
                ? (await ReadBody(response.Content), null)
                : ([], $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception failure)
        {
            return ([], failure.Message);
        }
    }

    internal void Finish(byte[] data, string? error)
    {
        if (IsDone)
            return;
        (Data, Error, IsDone) = (data, error, true);
        _completion.SetResult(this);
    }

    private async Task<byte[]> ReadBody(HttpContent content)
    {
        var length = content.Headers.ContentLength;
        await using var stream = await content.ReadAsStreamAsync(_cancellation.Token);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (await stream.ReadAsync(chunk, _cancellation.Token) is > 0 and var count)
        {
            body.Write(chunk, 0, count);
            _progress = (float)body.Length / (length ?? body.Length + 4 * ChunkSize);
        }
        return body.ToArray();
    }
}
