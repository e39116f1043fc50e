/*
 * Carries each client from admission to removal, with one loop reading and one writing in between.
 * ServeAsync registers the connection through Admit before it accepts the socket, starts ReadAsync
 * beside the writer, and stays until the writing ends or the request is aborted. The connection
 * set, the guests and Handled are changed only in callbacks run by the dispatcher, while the sent
 * count is raised from the writing side and so goes through Interlocked.
 */
using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;

namespace Quovapix.Server.Protocol;

/// <summary>Accepts WebSockets and carries their messages to and from the dispatcher.</summary>
internal sealed class WebSocketListener(Router router, Dispatcher dispatcher)
{
    private const int ReadSize = 4096;

    // A guest costs little here, while a crowd behind one address may start at once: only the number in all is bound.
    private const int MaxGuests = 2048;

    private readonly HashSet<WebSocketConnection> _connections = [];
    private readonly Guests _guests = new(maxPerAddress: MaxGuests, maxInAll: MaxGuests);
    private long _sent;

    public long Handled { get; private set; }

    public long Sent => Interlocked.Read(ref _sent);

    public bool IsBusy => _connections.Any(connection => connection.IsSending);

    /// <summary>
    /// ServeAsync disposes the socket while ReadAsync may still be waiting on it, so a disposed or
    /// cancelled socket counts as a lost link too.
    /// </summary>
    public static bool IsLostLink(Exception error) =>
        error is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException;

    public async Task ServeAsync(HttpContext context, Uri baseUrl)
    {
        var connection = new WebSocketConnection(router, dispatcher, baseUrl)
        {
            Address = context.Connection.RemoteIpAddress ?? IPAddress.None,
        };
        // Admission comes before the upgrade, while the response can still carry a plain 503.
        if (!dispatcher.Invoke(() => Admit(connection)))
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        // Entered only once admitted, so that a failed upgrade also takes the connection out of
        // the set and the guests again.
        try
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            _ = ReadAsync(socket, connection);
            // However the writing ends, by completion, failure or an aborted request, nothing is
            // thrown here. The abort ends only this wait, not the writer itself; the Close posted
            // below follows in each case.
            await connection
                .WriteAsync(socket, () => Interlocked.Increment(ref _sent))
                .WaitAsync(context.RequestAborted)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        finally
        {
            dispatcher.Post(() =>
            {
                connection.Close();
                _connections.Remove(connection);
                _guests.Remove(connection);
            });
        }
    }

    public void CloseAll()
    {
        // Walks the live set, so it must not overlap with an admission, which adds to that set.
        foreach (var connection in _connections)
            connection.Close();
    }

    private bool Admit(WebSocketConnection connection)
    {
        if (!_guests.MakeRoomFor(connection.Address))
            return false;

        _guests.Add(connection);
        _connections.Add(connection);
        // The alarm is not cancelled at login; it looks at the connection when it fires and leaves
        // a logged-in one alone.
        dispatcher.Schedule(Connection.LoginWindow, EndIfStillAGuest);
        return true;

        void EndIfStillAGuest()
        {
            if (connection.IsGuest)
                connection.Close();
        }
    }

    // A receive is always pending, which is also what answers the client's pings.
    private async Task ReadAsync(WebSocket socket, WebSocketConnection connection)
    {
        var frame = new ArrayBufferWriter<byte>();
        try
        {
            while (await ReadFrameAsync(socket, frame, connection))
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

    // Until its player has logged in, a link is anybody's, and may make the server hold only a small request.
    private static async Task<bool> ReadFrameAsync(
        WebSocket socket,
        ArrayBufferWriter<byte> frame,
        WebSocketConnection connection
    )
    {
        frame.ResetWrittenCount();
        while (true)
        {
            var piece = await socket.ReceiveAsync(frame.GetMemory(ReadSize), CancellationToken.None);
            frame.Advance(piece.Count);
            // Looked up again for each piece, as a login handled meanwhile raises the limit. The
            // check runs on the sum so far, so an endless message is cut off without waiting for
            // its end.
            var most = connection.IsGuest ? Connection.MaxGuestRequestBytes : Connection.MaxRequestBytes;
            // A close or text message ends the reading just as an oversized one does.
            if (piece.MessageType != WebSocketMessageType.Binary || frame.WrittenCount > most)
                return false;
            if (piece.EndOfMessage)
                return true;
        }
    }
}
