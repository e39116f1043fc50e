/*
 * Speaks the client's UDP protocol: KCP inside datagrams that start with a byte 1. Poll feeds the
 * engine the test's clock, reads what the socket holds and passes complete messages to Handle,
 * which echoes control messages and unpacks frames, chunks and batches for the receive callback.
 * Outgoing data runs through the engine to Emit, which may lose or reorder datagrams. Since KCP
 * resends by the clock, lost data recovers only while test time moves and Poll is called.
 */
using System.Net;
using System.Net.Sockets;
using Kcp;

namespace Tarvel.Kelto.Tests;

/// <summary>The peer's UDP side. It has no thread: it reads when polled, and serves whoever last shook hands.</summary>
internal sealed class UdpPeer : IDisposable
{
    /// <summary>
    /// A full chunk fills one KCP segment: 1171 bytes, 4 of chunk header and 24 of KCP header make
    /// the MTU of 1199.
    /// </summary>
    private const int ChunkSize = 1171;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly byte[] _buffer = new byte[ushort.MaxValue];
    private readonly List<byte> _chunks = [];
    /// <summary>
    /// The fixed seed repeats the same draws for the same sequence of datagrams.
    /// </summary>
    private readonly Random _random = new(7);
    private readonly TestHost _host;
    private readonly Action<byte[], bool> _receive;
    private EndPoint _client = new IPEndPoint(IPAddress.Any, 0);
    private KcpEngine _kcp;
    private byte[]? _heldBack;
    private byte _chunkId;

    public UdpPeer(TestHost host, Action<byte[], bool> receive)
    {
        (_host, _receive) = (host, receive);
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _kcp = CreateEngine();
    }

    public string Url => $"udp://{_socket.LocalEndPoint}";

    /// <summary>The KCP messages that came, as they came, without the pings.</summary>
    public List<byte[]> Messages { get; } = [];

    /// <summary>The share of datagrams lost, each way; 1 swallows them all.</summary>
    public double Loss { get; set; }

    /// <summary>The share of the peer's datagrams that a later one overtakes.</summary>
    public double Reordering { get; set; }

    public void SendPayload(byte[] payload, bool deflated)
    {
        if (payload.Length < ChunkSize)
        {
            SendMessage([3, (byte)(deflated ? 7 : 5), .. BitConverter.GetBytes(payload.Length), .. payload]);
            return;
        }

        // A payload of 3000 bytes becomes chunks of 1171, 1171 and 658, with indexes 0 to 2 and a
        // count of 3. Index and count take one byte each, which limits a payload to 255 chunks.
        var chunks = payload.Chunk(ChunkSize).ToList();
        _chunkId++;
        foreach (var (index, chunk) in chunks.Index())
            _kcp.Send([(byte)(deflated ? 6 : 5), _chunkId, (byte)index, (byte)chunks.Count, .. chunk]);
        _kcp.Flush();
    }

    public void SendMessage(byte[] message)
    {
        _kcp.Send(message);
        _kcp.Flush();
    }

    /// <summary>
    /// Sends the bytes as they stand, with no lead byte added and no loss or reordering applied.
    /// </summary>
    public void SendDatagram(byte[] datagram) => _socket.SendTo(datagram, _client);

    public void Poll()
    {
        _kcp.Update((uint)_host.Now);
        while (_socket.Available > 0)
        {
            var sender = _client;
            var length = _socket.ReceiveFrom(_buffer, ref sender);
            Assert.True(length <= 1200 && _buffer[0] == 1);
            if (_random.NextDouble() < Loss)
                continue;

            // A new sender needs a new engine, because the old one holds the sequence numbers of
            // the previous connection.
            if (!sender.Equals(_client))
                (_client, _kcp) = (sender, CreateEngine());
            Assert.Equal(0, _kcp.Input(_buffer.AsSpan(1..length)));
            while (_kcp.Receive(_buffer) is > 0 and var size)
                Handle(_buffer[..size]);
        }
    }

    public void Dispose() => _socket.Dispose();

    private KcpEngine CreateEngine()
    {
        var kcp = new KcpEngine(0, (packet, length) => Emit([1, .. packet[..length]]));
        kcp.SetNoDelay(true, 10, 2);
        kcp.SetWindowSize(4096, 4096);
        kcp.SetMtu(1199);
        // KCP flushes nothing before its first update, so without this a message sent before the
        // next Poll would stay queued.
        kcp.Update((uint)_host.Now);
        return kcp;
    }

    private void Emit(byte[] datagram)
    {
        if (_random.NextDouble() < Loss)
            return;

        // Holds one datagram at a time. If A is held and B goes out, the client sees B, then A; if
        // B is lost, A keeps waiting.
        if (_heldBack is null && _random.NextDouble() < Reordering)
        {
            _heldBack = datagram;
            return;
        }

        SendDatagram(datagram);
        if (_heldBack is not null)
            SendDatagram(_heldBack);
        _heldBack = null;
    }

    private void Handle(byte[] message)
    {
        if (message is not [2])
            Messages.Add(message);

        switch (message)
        {
            case [1] or [2]:
                SendMessage(message);
                break;
            case [3, .. var frame]:
                HandleFrame(frame);
                break;
            case [5, _, var index, var count, .. var data]:
                // KCP delivers in order, so appending is enough and the last index completes the
                // frame.
                _chunks.AddRange(data);
                if (index == count - 1)
                    HandleFrame([.. _chunks]);
                break;
            case [7, .. var items]:
                foreach (var item in ScriptedPeer.BatchItems(items))
                    _receive(item[1..], item[0] == 6);
                break;
        }
    }

    private void HandleFrame(byte[] frame)
    {
        _chunks.Clear();
        // The length field counts its own four bytes: a payload of 10 makes a frame of 15 with 14
        // in the field. SendPayload, by contrast, writes the bare payload length.
        Assert.Equal(frame.Length - 1, BitConverter.ToInt32(frame, 1));
        _receive(frame[5..], frame[0] == 6);
    }
}
