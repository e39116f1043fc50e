using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Quovapix.Bench;

/// <summary>
/// The moments at which a window's pixels change on an X display, seen from outside the program that draws them: a
/// connection of our own to the X server asks its DAMAGE extension to report every drawing into the window, and notes
/// when each report arrives. The game copies each whole frame into its window in one request, so each report is a frame
/// presented. Nothing in the game knows of it.
/// </summary>
internal sealed class PresentedFrames : IDisposable
{
    private const byte ReportRawRectangles = 0;
    private const byte QueryExtension = 98;
    private const byte DamageQueryVersion = 0;
    private const byte DamageCreate = 1;
    private const byte Reply = 1;
    private const byte GenericEvent = 35;
    private const byte SentEvent = 0x80;
    private const int EventSize = 32;

    // Reports of one request that come within this of each other are one frame, should the server split its area.
    private static readonly TimeSpan SameFrame = TimeSpan.FromMilliseconds(1);

    private readonly Socket _socket = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<long> _arrivals = [];
    private readonly Thread _reader;
    private byte _damageEvent;

    private PresentedFrames(int displayNumber, uint window)
    {
        _socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{displayNumber}"));
        var (idBase, _) = Greet();
        var (opcode, firstEvent) = FindDamage();
        _damageEvent = firstEvent;
        Send(Request(opcode, DamageQueryVersion, Card32(1), Card32(1)));
        ReadReply();
        Send(Request(opcode, DamageCreate, Card32(idBase), Card32(window), [ReportRawRectangles, 0, 0, 0]));
        _reader = new Thread(ReadEvents) { IsBackground = true, Name = "damage reports" };
        _reader.Start();
    }

    /// <summary>Starts watching the window, which must already be on the display.</summary>
    public static PresentedFrames Watch(int displayNumber, uint window) => new(displayNumber, window);

    /// <summary>The Stopwatch timestamps of the frames presented so far, in order.</summary>
    public long[] Arrivals
    {
        get
        {
            lock (_arrivals)
                return [.. _arrivals];
        }
    }

    public void Dispose()
    {
        _socket.Dispose();
        _reader.Join();
    }

    // The X server on a local socket takes a client without a cookie, as it does the game and xdotool.
    private (uint IdBase, uint IdMask) Greet()
    {
        Send([(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var head = Receive(8);
        var rest = Receive(BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(6)) * 4);
        if (head[0] != 1)
            throw new InvalidOperationException(
                $"The X server refused the connection: {Encoding.ASCII.GetString(rest, 0, Math.Min(head[1], rest.Length))}"
            );
        return (
            BinaryPrimitives.ReadUInt32LittleEndian(rest.AsSpan(4)),
            BinaryPrimitives.ReadUInt32LittleEndian(rest.AsSpan(8))
        );
    }

    private (byte Opcode, byte FirstEvent) FindDamage()
    {
        var name = Encoding.ASCII.GetBytes("DAMAGE");
        var padded = new byte[(name.Length + 3) / 4 * 4];
        name.CopyTo(padded, 0);
        byte[] count = [(byte)name.Length, 0, 0, 0];
        Send(Request(QueryExtension, 0, count, padded));
        var reply = ReadReply();
        return reply[8] == 1
            ? (reply[9], reply[10])
            : throw new InvalidOperationException("The X server has no DAMAGE extension.");
    }

    private static byte[] Request(byte opcode, byte data, params byte[][] parts)
    {
        var length = 4 + parts.Sum(part => part.Length);
        var request = new byte[length];
        request[0] = opcode;
        request[1] = data;
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), (ushort)(length / 4));
        var at = 4;
        foreach (var part in parts)
        {
            part.CopyTo(request, at);
            at += part.Length;
        }
        return request;
    }

    private static byte[] Card32(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        return bytes;
    }

    private byte[] ReadReply()
    {
        while (true)
        {
            var message = ReadMessage();
            if (message[0] == Reply)
                return message;
            if (message[0] == 0)
                throw new InvalidOperationException($"The X server answered with error {message[1]}.");
        }
    }

    private byte[] ReadMessage()
    {
        var head = Receive(EventSize);
        if (head[0] is not (Reply or GenericEvent))
            return head;
        var extra = Receive((int)BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) * 4);
        return [.. head, .. extra];
    }

    private void ReadEvents()
    {
        var last = 0L;
        try
        {
            while (true)
            {
                var message = ReadMessage();
                var now = Stopwatch.GetTimestamp();
                if ((message[0] & ~SentEvent) != _damageEvent)
                    continue;
                if (last != 0 && Stopwatch.GetElapsedTime(last, now) < SameFrame)
                    continue;
                last = now;
                lock (_arrivals)
                    _arrivals.Add(now);
            }
        }
        catch (Exception closed) when (closed is SocketException or ObjectDisposedException or EndOfStreamException) { }
    }

    private void Send(byte[] bytes) => _socket.Send(bytes);

    private byte[] Receive(int count)
    {
        var bytes = new byte[count];
        for (var at = 0; at < count; )
        {
            var read = _socket.Receive(bytes, at, count - at, SocketFlags.None);
            if (read == 0)
                throw new EndOfStreamException("The X server closed the connection.");
            at += read;
        }
        return bytes;
    }
}
