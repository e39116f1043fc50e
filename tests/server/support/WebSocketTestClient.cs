using System.Net.WebSockets;

namespace Quovapix.Server.Tests;

/// <summary>The test client over WebSocket.</summary>
public sealed class WebSocketTestClient(string clientKey) : TestClient(clientKey)
{
    private readonly ClientWebSocket _socket = new();

    public static async Task<WebSocketTestClient> ConnectAsync(Uri baseUrl, string clientKey)
    {
        var client = new WebSocketTestClient(clientKey);
        await client._socket.ConnectAsync(new UriBuilder(baseUrl) { Scheme = "ws" }.Uri, client.Patience);
        return client;
    }

    public override Task SendAsync(byte[] payload, bool deflate) =>
        SendFrameAsync(deflate ? Deflated(payload) : payload);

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
                return null;
            }
            frame.AddRange(buffer.AsSpan(0, piece.Count));
        } while (!piece.EndOfMessage);

        return frame.ToArray() switch
        {
            [] => null,
            [0xAA, 0xBB, .. var packed] => Inflate(packed),
            var plain => plain,
        };
    }

    private static byte[] Deflated(byte[] payload) => [0xAA, 0xBB, .. Deflate(payload)];
}
