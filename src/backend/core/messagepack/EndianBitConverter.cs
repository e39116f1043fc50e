namespace Tarvel.Kelto;

/// <summary>Moves numbers to and from bytes in one byte order. Floats travel as their IEEE 754 bit patterns.</summary>
internal abstract class EndianBitConverter
{
    public static BigEndianBitConverter Big { get; } = new();

    /// <summary>Reads a number that fills the bytes exactly.</summary>
    public abstract ulong Read(ReadOnlySpan<byte> bytes);

    /// <summary>Fills the bytes with the low end of the number.</summary>
    public abstract void Write(Span<byte> bytes, ulong value);
}

internal sealed class BigEndianBitConverter : EndianBitConverter
{
    public override ulong Read(ReadOnlySpan<byte> bytes)
    {
        ulong value = 0;
        foreach (var next in bytes)
            value = value << 8 | next;
        return value;
    }

    public override void Write(Span<byte> bytes, ulong value)
    {
        for (var index = bytes.Length - 1; index >= 0; index--, value >>= 8)
            bytes[index] = (byte)value;
    }
}
