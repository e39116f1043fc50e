using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;

namespace Quovapix.Server.Protocol;

/// <summary>Accepts WebSockets and carries their messages to and from the dispatcher.</summary>
internal sealed class WebSocketListener(Router router, Dispatcher dispatcher)
{
    private const int ReadSize = 4096;

    private readonly HashSet<WebSocketConnection> _connections = [];
    private long _sent;

    public long Handled { get; private set; }

    public long Sent => Interlocked.Read(ref _sent);

    public bool IsBusy => _connections.Any(connection => connection.IsSending);

    public static bool IsLostLink(Exception error) =>
        error is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;

    public async Task ServeAsync(HttpContext context, Uri baseUrl)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var connection = new WebSocketConnection(router, dispatcher, baseUrl)
        {
            Address = context.Connection.RemoteIpAddress ?? IPAddress.None,
        };
        dispatcher.Post(() =>
        {
            _connections.Add(connection);
            dispatcher.Schedule(Connection.LoginWindow, EndIfStillAGuest);
        });

        _ = ReadAsync(socket, connection);
        await connection
            .WriteAsync(socket, () => Interlocked.Increment(ref _sent))
            .WaitAsync(context.RequestAborted)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

        dispatcher.Post(() =>
        {
            connection.Close();
            _connections.Remove(connection);
        });

        void EndIfStillAGuest()
        {
            if (connection.IsGuest)
                connection.Close();
        }
    }

    public void CloseAll()
    {
        foreach (var connection in _connections)
            connection.Close();
    }

    // A receive is always pending, which is also what answers the client's pings.
    private async Task ReadAsync(WebSocket socket, WebSocketConnection connection)
    {
        var frame = new ArrayBufferWriter<byte>();
        try
        {
            while (await ReadFrameAsync(socket, frame))
            {
                dispatcher.Post(() =>
                {
                    Handled++;
                    connection.Receive(frame.WrittenSpan);
                });
            }
        }
        catch (Exception error) when (IsLostLink(error))
        {
            // A dropped link ends like a closed one.
        }
        dispatcher.Post(connection.Close);
    }

    private static async Task<bool> ReadFrameAsync(WebSocket socket, ArrayBufferWriter<byte> frame)
    {
        frame.ResetWrittenCount();
        while (true)
        {
            var piece = await socket.ReceiveAsync(frame.GetMemory(ReadSize), CancellationToken.None);
            frame.Advance(piece.Count);
            if (piece.MessageType != WebSocketMessageType.Binary || frame.WrittenCount > Connection.MaxRequestBytes)
                return false;
            if (piece.EndOfMessage)
                return true;
        }
    }
}
