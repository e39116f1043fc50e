using System.Net.WebSockets;
using System.Threading.Channels;

namespace Quovapix.Server.Protocol;

/// <summary>A link over WebSocket: a message is a plain envelope, AA BB and a deflated one, or AA BC and a batch.</summary>
internal sealed class WebSocketConnection(Router router, Dispatcher dispatcher, Uri baseUrl)
    : Connection(router, dispatcher, baseUrl)
{
    private const int MaxUnsentFrames = 1024;

    private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>();
    private readonly TaskCompletionSource _overflowed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _unsent;

    public bool IsSending => Volatile.Read(ref _unsent) > 0;

    public void Receive(ReadOnlySpan<byte> frame)
    {
        if (frame is [0xAA, 0xBC, .. var batch])
            ReceiveBatch(batch, ReceiveSingle);
        else
            ReceiveSingle(frame);
    }

    /// <summary>Writes queued messages until the link is closed and they are out, or the client falls too far behind.</summary>
    public Task WriteAsync(WebSocket socket, Action onSent) =>
        Task.WhenAny(WriteAllAsync(socket, onSent), _overflowed.Task).Unwrap();

    protected override void Transmit(ReadOnlySpan<byte> payload, bool deflated)
    {
        if (Interlocked.Increment(ref _unsent) <= MaxUnsentFrames)
        {
            _outbox.Writer.TryWrite(deflated ? [0xAA, 0xBB, .. payload] : [.. payload]);
            return;
        }

        _overflowed.SetResult();
        Close();
    }

    protected override void HangUp() => _outbox.Writer.Complete();

    private void ReceiveSingle(ReadOnlySpan<byte> frame)
    {
        if (frame is [0xAA, 0xBB, .. var packed])
            ReceiveRequest([.. packed], deflated: true);
        else
            ReceiveRequest([.. frame], deflated: false);
    }

    private async Task WriteAllAsync(WebSocket socket, Action onSent)
    {
        try
        {
            await foreach (var frame in _outbox.Reader.ReadAllAsync())
            {
                await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
                onSent();
                Interlocked.Decrement(ref _unsent);
            }
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception error) when (WebSocketListener.IsLostLink(error))
        {
            // Nobody is left to write to, and the listener closes the link when this returns.
        }
    }
}
