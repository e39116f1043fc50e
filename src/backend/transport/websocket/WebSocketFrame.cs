/*
 * Holds the constants of the frame header, which the reader also uses, and builds outgoing frames.
 * A frame is two fixed bytes, an optional longer length, a four-byte mask and the masked payload.
 */
using System.Security.Cryptography;

namespace Tarvel.Kelto;

/// <summary>
/// Codes from Close upwards are control frames; the reader depends on that order.
/// </summary>
internal enum WebSocketOpCode : byte
{
    Continuation = 0,
    Text = 1,
    Binary = 2,
    Close = 8,
    Ping = 9,
    Pong = 10,
}

/// <summary>The frame layout of RFC 6455, and the writing of a client's frames.</summary>
internal static class WebSocketFrame
{
    public const byte FinalBit = 0x80;
    public const byte MaskBit = 0x80;
    public const byte MaxShortLength = 125;
    public const byte Length16 = 126;
    public const byte Length64 = 127;

    private const int MaskSize = 4;

    /// <summary>One final, masked frame.</summary>
    public static byte[] Create(WebSocketOpCode opCode, ReadOnlySpan<byte> payload)
    {
        // A payload of 125 bytes fits its length in the second byte. One of 300 puts 126 there and
        // 01 2C in two more bytes, for a frame of 2 + 2 + 4 + 300 = 308 bytes. From 65536 on, the
        // length takes eight bytes.
        var (lengthCode, lengthSize) = payload.Length switch
        {
            <= MaxShortLength => ((byte)payload.Length, 0),
            <= ushort.MaxValue => (Length16, 2),
            _ => (Length64, 8),
        };
        var frame = new byte[2 + lengthSize + MaskSize + payload.Length];
        frame[0] = (byte)(FinalBit | (byte)opCode);
        frame[1] = (byte)(MaskBit | lengthCode);
        EndianBitConverter.Big.Write(frame.AsSpan(2, lengthSize), (ulong)payload.Length);

        var mask = frame.AsSpan(2 + lengthSize, MaskSize);
        var body = frame.AsSpan(2 + lengthSize + MaskSize);
        // The protocol wants a fresh, unpredictable mask for each client frame. The payload is
        // masked into the new array, so the caller's bytes stay unchanged.
        RandomNumberGenerator.Fill(mask);
        for (var index = 0; index < payload.Length; index++)
            body[index] = (byte)(payload[index] ^ mask[index % MaskSize]);
        return frame;
    }
}
