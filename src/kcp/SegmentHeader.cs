/*
 * Converts the fixed segment header to and from bytes. Read and Write repeat the same offsets by
 * hand, so a change to one needs the same change in the other and in Size.
 */
using System.Buffers.Binary;

namespace Kcp;

/// <summary>
/// KcpEngine.Input accepts the range from Push to TellWindow, so the values must stay contiguous.
/// </summary>
internal enum Command : byte
{
    Push = 81,
    Ack = 82,
    AskWindow = 83,
    TellWindow = 84,
}

/// <summary>The 24 little-endian bytes in front of every segment.</summary>
internal readonly record struct SegmentHeader(
    uint Conversation,
    Command Command,
    byte FragmentsLeft,
    ushort Window,
    uint Timestamp,
    uint Sequence,
    uint Unacknowledged,
    uint Length
)
{
    public const int Size = 24;

    /// <summary>
    /// Throws when fewer than 24 bytes are given, so Input compares the length with Size first. The
    /// command byte is cast unchecked and may be no named Command; Input tests it afterwards.
    /// </summary>
    public static SegmentHeader Read(ReadOnlySpan<byte> bytes) =>
        new(
            BinaryPrimitives.ReadUInt32LittleEndian(bytes),
            (Command)bytes[4],
            bytes[5],
            BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[20..])
        );

    public void Write(Span<byte> bytes)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Conversation);
        bytes[4] = (byte)Command;
        bytes[5] = FragmentsLeft;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[6..], Window);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[8..], Timestamp);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[12..], Sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[16..], Unacknowledged);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes[20..], Length);
    }
}
