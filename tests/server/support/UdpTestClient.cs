/*
 * Carries the client's messages over KCP on a UDP socket connected to loopback. Sending wraps a
 * payload in a frame, splits it if it is long, and hands it to the engine, whose output callback
 * puts a byte 1 before each packet and sends it. Receiving feeds datagrams to the engine until a
 * whole message is ready, then joins chunks and inflates where the header says so. ShakeHandsAsync
 * replaces the engine but keeps the socket, and so the address.
 */
using System.Net;
using System.Net.Sockets;
using Kcp;

namespace Quovapix.Server.Tests;

/// <summary>The test client over KCP. It never sends anything again, since loopback loses nothing.</summary>
public sealed class UdpTestClient : TestClient
{
    /// <summary>
    /// With its four header bytes a full chunk makes 1175 bytes, which is the MTU of 1199 less
    /// KCP's 24-byte segment header, so it fits one segment.
    /// </summary>
    private const int ChunkBytes = 1171;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private KcpEngine _kcp;

    /// <param name="from">Another address of this machine's loopback network to send from, if wanted.</param>
    public UdpTestClient(Uri baseUrl, string clientKey, IPAddress? from = null)
        : base(clientKey)
    {
        if (from is not null)
            _socket.Bind(new IPEndPoint(from, 0));
        _socket.Connect(IPAddress.Loopback, baseUrl.Port);
        _kcp = NewEngine();
    }

    /// <summary>
    /// Includes the acknowledgements that the engine sends when flushed, not just messages.
    /// </summary>
    public int DatagramsSent { get; private set; }

    /// <summary>
    /// Looks only at the socket's unread bytes, so it turns false once they are read, even if the
    /// engine still holds a message.
    /// </summary>
    public bool HasHeardAnything => _socket.Available > 0;

    /// <summary>Starts a new conversation from the same address.</summary>
    public async Task ShakeHandsAsync()
    {
        _kcp = NewEngine();
        SendMessage([1]);
        Assert.Equal([1], await ReceiveMessageAsync());
    }

    public void SendDatagram(byte[] datagram)
    {
        _socket.Send(datagram);
        DatagramsSent++;
    }

    public void SendMessage(byte[] message)
    {
        _kcp.Send(message);
        _kcp.Flush();
    }

    public async Task<byte[]> ReceiveMessageAsync()
    {
        var buffer = new byte[2048];
        // A negative size means that no whole message is ready. One datagram may complete several,
        // and those are handed out before the socket is read again.
        while (_kcp.PeekSize() < 0)
        {
            var length = await _socket.ReceiveAsync(buffer, Patience);
            // The least is the leading byte plus one bare 24-byte KCP header; the most is that
            // byte plus the MTU of 1199.
            Assert.InRange(length, 25, 1200);
            _kcp.Input(buffer.AsSpan(1, length - 1));
            // Sends the acknowledgements for what has just been taken in.
            _kcp.Flush();
        }
        return buffer[.._kcp.Receive(buffer.AsSpan(0, 1176))];
    }

    public override Task SendAsync(byte[] payload, bool deflate)
    {
        var body = deflate ? Deflate(payload) : payload;
        // The length sent counts its own four bytes but not the code before it, so a body of 10
        // bytes is announced as 14. Frames from the server count the body alone, as ReceiveAsync
        // checks.
        byte[] frame = [(byte)(deflate ? 6 : 4), .. BitConverter.GetBytes(body.Length + 4), .. body];
        if (frame.Length < 1176)
        {
            SendMessage([3, .. frame]);
        }
        else
        {
            // A frame of 3000 bytes becomes chunks of 1171, 1171 and 658. Index and count take one
            // byte each, so a frame must fit in 255 chunks, or 298,605 bytes.
            var chunks = frame.Chunk(ChunkBytes).ToList();
            foreach (var (index, chunk) in chunks.Index())
                SendMessage([5, 1, (byte)index, (byte)chunks.Count, .. chunk]);
        }
        return Task.CompletedTask;
    }

    public override Task SendBatchAsync(byte[] plain, byte[] toDeflate)
    {
        SendMessage([7, .. Batch([4, .. plain], [6, .. Deflate(toDeflate)])]);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        _socket.Dispose();
        base.Dispose();
    }

    protected override async Task<byte[]?> ReceiveAsync()
    {
        List<byte> joined = [];
        while (true)
        {
            switch (await ReceiveMessageAsync())
            {
                case [4]:
                    return null;
                case [3, var opCode and (5 or 7), .. var rest]:
                    Assert.Equal(rest.Length - 4, BitConverter.ToInt32(rest));
                    return opCode == 7 ? Inflate(rest[4..]) : rest[4..];
                case [var header and (5 or 6), _, var index, var count, _, ..] chunk:
                    // Chunks must come in order with none missing: index 2 is accepted only when
                    // 2342 bytes are already joined.
                    Assert.Equal(index * ChunkBytes, joined.Count);
                    joined.AddRange(chunk[4..]);
                    if (index == count - 1)
                        return header == 6 ? Inflate([.. joined]) : [.. joined];
                    break;
                case var other:
                    throw new InvalidDataException(Convert.ToHexString(other));
            }
        }
    }

    private KcpEngine NewEngine()
    {
        var kcp = new KcpEngine(0, (packet, length) => SendDatagram([1, .. packet.AsSpan(0, length)]));
        kcp.SetWindowSize(4096, 4096);
        kcp.SetMtu(1199);
        // KCP flushes nothing until it has been updated once. The clock then stays at 0, so no
        // resend ever falls due.
        kcp.Update(0);
        return kcp;
    }
}
