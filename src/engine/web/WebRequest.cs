using System.Runtime.CompilerServices;
using System.Text;

namespace Engine;

/// <summary>
/// An HTTP request whose answer is read into memory. Poll it or await it; it finishes on the main thread, and reports failure in
/// <see cref="Error"/>, never by throwing.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource<WebRequest> _completion = new();
    private readonly Task<byte[]> _download;
    private volatile float _progress;

    internal WebRequest(WebWorker worker, Func<HttpRequestMessage> message)
    {
        _download = worker.Start(
            () => worker.Download(message(), progress => _progress = progress, _abort.Token),
            TakeResult
        );
    }

    public bool IsDone { get; private set; }

    public bool IsSuccess => IsDone && Error is null;

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsSuccess ? 1 : _progress;

    public string? Error { get; private set; }

    /// <summary>The body; empty unless the request has succeeded. <see cref="Texture.Decode"/> makes a picture of it.</summary>
    public byte[] Data { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Data).TrimStart('\uFEFF');

    public Task<WebRequest> Completion => _completion.Task;

    public TaskAwaiter<WebRequest> GetAwaiter() => Completion.GetAwaiter();

    /// <summary>Fails the request at once, unless it is done.</summary>
    public void Dispose()
    {
        _abort.Cancel();
        Finish([], "Request aborted");
    }

    private void TakeResult()
    {
        if (_download.IsCompletedSuccessfully)
            Finish(_download.GetAwaiter().GetResult(), null);
        else
            Finish([], _download.Exception?.InnerException?.Message ?? "Request timeout");
    }

    private void Finish(byte[] data, string? error)
    {
        if (IsDone)
            return;
        (Data, Error, IsDone) = (data, error, true);
        _completion.SetResult(this);
    }
}
