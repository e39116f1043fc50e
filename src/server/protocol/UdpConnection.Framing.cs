using System.Buffers.Binary;

namespace Quovapix.Server.Protocol;

// A frame is an opcode, a little-endian length and the payload. The two directions differ: a request's length counts
// its own four bytes and its chunks carry the whole frame, while a reply's chunks carry the bare payload.
internal sealed partial class UdpConnection
{
    private const byte RequestOpCode = 4;
    private const byte ResponseOpCode = 5;
    private const byte DeflatedRequestOpCode = 6;
    private const byte DeflatedResponseOpCode = 7;
    private const int FrameHeaderBytes = 5;
    private const int ChunkBytes = 1171;

    private readonly List<byte> _joined = [];
    private byte _lastChunkedId;

    protected override void Transmit(ReadOnlySpan<byte> payload, bool deflated)
    {
        if (1 + FrameHeaderBytes + payload.Length <= MaxMessageBytes)
        {
            Span<byte> length = stackalloc byte[sizeof(int)];
            BinaryPrimitives.WriteInt32LittleEndian(length, payload.Length);
            Queue(Header.Data, [deflated ? DeflatedResponseOpCode : ResponseOpCode, .. length, .. payload]);
        }
        else
        {
            QueueChunks(payload, deflated ? Header.CompressedChunk : Header.Chunk);
        }
        Flush();
    }

    private void QueueChunks(ReadOnlySpan<byte> payload, Header header)
    {
        var count = (payload.Length + ChunkBytes - 1) / ChunkBytes;
        if (count > byte.MaxValue)
        {
            Close();
            return;
        }

        _lastChunkedId++;
        for (var index = 0; index < count; index++)
        {
            var rest = payload[(index * ChunkBytes)..];
            Queue(header, [_lastChunkedId, (byte)index, (byte)count, .. rest[..Math.Min(rest.Length, ChunkBytes)]]);
        }
    }

    private void ReceiveFrame(ReadOnlySpan<byte> frame)
    {
        if (frame.Length > FrameHeaderBytes && BinaryPrimitives.ReadInt32LittleEndian(frame[1..]) == frame.Length - 1)
            ReceivePayload(frame[0], frame[FrameHeaderBytes..]);
        else
            Close();
    }

    private void ReceiveBatchItem(ReadOnlySpan<byte> item)
    {
        if (item is [var opCode, .. var payload])
            ReceivePayload(opCode, payload);
        else
            Close();
    }

    private void ReceiveChunk(ReadOnlySpan<byte> chunk)
    {
        if (
            chunk is not [_, var index, var count, .. var data]
            || index * ChunkBytes != _joined.Count
            || index >= count
            || (IsGuest && _joined.Count + data.Length > MaxGuestRequestBytes)
        )
        {
            Close();
            return;
        }

        _joined.AddRange(data);
        if (index < count - 1)
            return;

        ReceiveFrame([.. _joined]);
        _joined.Clear();
    }

    private void ReceivePayload(byte opCode, ReadOnlySpan<byte> payload)
    {
        if (opCode is RequestOpCode or DeflatedRequestOpCode && payload.Length <= MaxRequestBytes)
            ReceiveRequest([.. payload], opCode == DeflatedRequestOpCode);
        else
            Close();
    }
}
