/*
 * Carries the client's messages over WebSocket, one binary message per frame. Two leading bytes
 * tell the kinds apart: AA BB for a deflated payload and AA BC for a batch, while a plain payload
 * has no mark. Clients are made with ConnectAsync, since the constructor alone leaves the socket
 * unconnected.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace Quovapix.Server.Tests;

/// <summary>The test client over WebSocket.</summary>
public sealed class WebSocketTestClient(string clientKey) : TestClient(clientKey)
{
    private readonly ClientWebSocket _socket = new();

    /// <param name="from">Another address of this machine's loopback network to connect from, if wanted.</param>
    public static async Task<WebSocketTestClient> ConnectAsync(Uri baseUrl, string clientKey, IPAddress? from = null)
    {
        var client = new WebSocketTestClient(clientKey);
        var address = new UriBuilder(baseUrl) { Scheme = "ws" }.Uri;
        if (from is null)
        {
            await client._socket.ConnectAsync(address, client.Patience);
            return client;
        }

        using var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                // The socket is bound before connecting, as that fixes the address the server
                // sees; port 0 lets the system choose a free one. The stream owns the socket and
                // closes it.
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        using var invoker = new HttpMessageInvoker(handler);
        await client._socket.ConnectAsync(address, invoker, client.Patience);
        return client;
    }

    public override Task SendAsync(byte[] payload, bool deflate) =>
        SendFrameAsync(deflate ? Deflated(payload) : payload);

    /// <summary>
    /// Only the second item carries the deflate mark, inside its own length prefix; the batch as a
    /// whole is not compressed.
    /// </summary>
    public override Task SendBatchAsync(byte[] plain, byte[] toDeflate) =>
        SendFrameAsync([0xAA, 0xBC, .. Batch(plain, Deflated(toDeflate))]);

    public Task SendFrameAsync(byte[] frame) => _socket.SendAsync(frame, WebSocketMessageType.Binary, true, Patience);

    public override void Dispose()
    {
        _socket.Dispose();
        base.Dispose();
    }

    protected override async Task<byte[]?> ReceiveAsync()
    {
        List<byte> frame = [];
        var buffer = new byte[8192];
        WebSocketReceiveResult piece;
        do
        {
            try
            {
                piece = await _socket.ReceiveAsync(buffer, Patience);
            }
            catch (WebSocketException)
            {
                // A broken link counts as closed, but running out of patience still throws,
                // because cancellation is a different exception.
                return null;
            }
            // A read returns at most 8192 bytes, so a message of 20,000 takes at least three.
            frame.AddRange(buffer.AsSpan(0, piece.Count));
        } while (!piece.EndOfMessage);

        // A close message has no bytes and so gives null. A plain envelope cannot be taken for a
        // deflated one, because it is a MessagePack map and no map starts with AA.
        return frame.ToArray() switch
        {
            [] => null,
            [0xAA, 0xBB, .. var packed] => Inflate(packed),
            var plain => plain,
        };
    }

    private static byte[] Deflated(byte[] payload) => [0xAA, 0xBB, .. Deflate(payload)];
}
