using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Quovapix.Server.Tests;

/// <summary>Datagrams as an attacker writes them, with no engine that waits for acknowledgements.</summary>
public static class RawKcp
{
    public const int Window = 4096;

    public static Socket Open(Uri baseUrl)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(IPAddress.Loopback, baseUrl.Port);
        return socket;
    }

    public static byte[] Handshake() => Push(0, [1]);

    /// <summary>A request in one message of its own.</summary>
    public static byte[] Request(uint sequence, byte[] payload) =>
        Push(sequence, [3, 4, .. BitConverter.GetBytes(payload.Length + 4), .. payload]);

    /// <summary>A push of conversation 0, behind the reliable channel's byte.</summary>
    public static byte[] Push(uint sequence, byte[] data)
    {
        var datagram = new byte[1 + 24 + data.Length];
        datagram[0] = 1;
        var header = datagram.AsSpan(1);
        header[4] = 81;
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], Window);
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], (uint)data.Length);
        data.CopyTo(header[24..]);
        return datagram;
    }

    /// <summary>Makes a push the one of another sequence number, in place.</summary>
    public static void Renumber(byte[] push, uint sequence) =>
        BinaryPrimitives.WriteUInt32LittleEndian(push.AsSpan(1 + 12), sequence);

    public static void Drain(Socket socket)
    {
        var buffer = new byte[2048];
        while (socket.Available > 0)
            socket.Receive(buffer);
    }
}
