using System.Buffers.Binary;

namespace Tarvel.Kelto;

/// <summary>The little-endian lengths of both framings.</summary>
internal static class BytesUtil
{
    public const int Int3Size = 3;

    public static void WriteInt(Span<byte> buffer, int offset, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(buffer[offset..], value);

    public static void WriteInt3(Span<byte> buffer, int offset, int value)
    {
        for (var index = 0; index < Int3Size; index++)
            buffer[offset + index] = (byte)(value >> (8 * index));
    }

    /// <summary>Writes a batch item behind its 3-byte length and returns the offset after it.</summary>
    public static int WriteItem(Span<byte> buffer, int offset, ReadOnlySpan<byte> item)
    {
        WriteInt3(buffer, offset, item.Length);
        item.CopyTo(buffer[(offset + Int3Size)..]);
        return offset + Int3Size + item.Length;
    }
}
