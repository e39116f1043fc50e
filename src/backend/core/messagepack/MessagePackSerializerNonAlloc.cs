/*
 * Turns a map of objects into MessagePack bytes. Serialize borrows the caller's array, writes the
 * root map and hands back the array, perhaps a larger one. Write picks a method by the value's
 * type, and containers call it again for their contents. All output goes through Reserve, which
 * moves the shared position and grows the array, so the order of calls is the order of the bytes.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using static Tarvel.Kelto.MessagePackCode;

namespace Tarvel.Kelto;

/// <summary>Writes MessagePack into a buffer that the caller reuses. One thread at a time may use an instance.</summary>
internal sealed class MessagePackSerializerNonAlloc
{
    private byte[] _buffer = [];
    private int _position;

    /// <summary>The largest size to which this writer ever grew a buffer.</summary>
    public int MaxUsedBufferSize { get; private set; }

    public ArraySegment<byte> Serialize(ref byte[] buffer, KeltoObject map) => Serialize(ref buffer, 0, map);

    /// <summary>
    /// Writes the map from <paramref name="start"/> on, replacing the buffer when it is too short. The result begins at
    /// offset 0, so it includes the untouched bytes in front, where a caller puts its frame header.
    /// </summary>
    public ArraySegment<byte> Serialize(ref byte[] buffer, int start, KeltoObject map)
    {
        (_buffer, _position) = (buffer, start);
        WriteMap(map, MessageLimits.Enter(0));
        // Reached only when everything was written: after an exception the caller still holds its
        // old array, perhaps partly overwritten. The result shares this array, so reusing the
        // buffer overwrites the message.
        buffer = _buffer;
        return new ArraySegment<byte>(buffer, 0, _position);
    }

    private void Write(object? value, int depth)
    {
        switch (value)
        {
            case string text:
                WriteText(text);
                break;
            case int number:
                WriteInteger(number);
                break;
            case KeltoObject map:
                WriteMap(map, MessageLimits.Enter(depth));
                break;
            // This means null, or a value type that is also IConvertible. Enums and DateTime match
            // as well, and WriteScalar refuses them.
            case null or ValueType and IConvertible:
                WriteScalar(value);
                break;
            case IKeltoObjectConvertable record:
                Write(record.ConvertToKeltoObject(), depth);
                break;
            case IDictionary map:
                WriteMap(map, MessageLimits.Enter(depth));
                break;
            // Arrays land here too, so a byte[] goes out as an array of integers.
            case IList list:
                WriteList(list, MessageLimits.Enter(depth));
                break;
            default:
                WriteMap(TypeConverter.AsMap(value) ?? throw Unsupported(value), MessageLimits.Enter(depth));
                break;
        }
    }

    private static NotSupportedException Unsupported(object value) => new($"A {value.GetType()} cannot be sent.");

    private void WriteScalar(object? value)
    {
        // A width of 0 means that the type byte is the whole value. A ulong keeps all eight bytes
        // because ToInt64 would throw above long.MaxValue; a decimal is rounded to a double; a
        // char goes out as its number, 'A' as 65.
        var (code, bits, width) = value switch
        {
            null => (Nil, 0ul, 0),
            bool flag => (flag ? True : False, 0ul, 0),
            float number => (Float32, BitConverter.SingleToUInt32Bits(number), 4),
            double number => (Float64, BitConverter.DoubleToUInt64Bits(number), 8),
            decimal number => (Float64, BitConverter.DoubleToUInt64Bits((double)number), 8),
            ulong number => (Unsigned64, number, 8),
            long or uint or ushort or short or byte or sbyte or char => SmallestForm(
                Convert.ToInt64(value, CultureInfo.InvariantCulture)
            ),
            _ => throw Unsupported(value),
        };
        Put(code, bits, width);
    }

    private void WriteInteger(long value)
    {
        var (code, bits, width) = SmallestForm(value);
        Put(code, bits, width);
    }

    /// <summary>
    /// The order of the arms matters: 200 fails the first four and takes Unsigned8, while -33 gets
    /// as far as Signed8 with the low byte 0xDF. Negative values are sign-extended to 64 bits, and
    /// the width says how many low bytes count.
    /// </summary>
    private static (byte Code, ulong Bits, int Width) SmallestForm(long value) =>
        value switch
        {
            >= -32 and <= sbyte.MaxValue => ((byte)value, 0ul, 0),
            > uint.MaxValue or < int.MinValue => (Signed64, (ulong)value, 8),
            > ushort.MaxValue => (Unsigned32, (ulong)value, 4),
            > byte.MaxValue => (Unsigned16, (ulong)value, 2),
            > 0 => (Unsigned8, (ulong)value, 1),
            >= sbyte.MinValue => (Signed8, (ulong)value, 1),
            >= short.MinValue => (Signed16, (ulong)value, 2),
            _ => (Signed32, (ulong)value, 4),
        };

    private void WriteText(string text)
    {
        // Counts UTF-8 bytes, not chars, and the same number sizes the span reserved below.
        var length = Encoding.UTF8.GetByteCount(text);
        if (length <= 31)
            Reserve(1)[0] = (byte)(FixText + length);
        else if (length <= byte.MaxValue)
            Put(Text8, (ulong)length, 1);
        else
            PutLongCount(length, Text16, Text32);
        Encoding.UTF8.GetBytes(text, Reserve(length));
    }

    private void WriteMap(KeltoObject map, int depth)
    {
        // The count goes out ahead of the entries, so the map must not change while it is written.
        PutCount(map.Count, FixMap, Map16, Map32);
        foreach (var (key, value) in map)
        {
            WriteText(key);
            Write(value, depth);
        }
    }

    private void WriteMap(IDictionary map, int depth)
    {
        PutCount(map.Count, FixMap, Map16, Map32);
        foreach (DictionaryEntry entry in map)
        {
            Write(entry.Key, depth);
            Write(entry.Value, depth);
        }
    }

    private void WriteList(IList list, int depth)
    {
        PutCount(list.Count, FixArray, Array16, Array32);
        for (var index = 0; index < list.Count; index++)
            Write(list[index], depth);
    }

    private void PutCount(int count, byte fixCode, byte code16, byte code32)
    {
        // A map of 15 gives 0x8F; one of 16 gives 0xDE 0x00 0x10, as containers have no 8-bit
        // count.
        if (count <= 15)
            Reserve(1)[0] = (byte)(fixCode + count);
        else
            PutLongCount(count, code16, code32);
    }

    private void PutLongCount(int count, byte code16, byte code32)
    {
        if (count <= ushort.MaxValue)
            Put(code16, (ulong)count, 2);
        else
            Put(code32, (ulong)count, 4);
    }

    private void Put(byte code, ulong bits, int width)
    {
        var bytes = Reserve(1 + width);
        bytes[0] = code;
        EndianBitConverter.Big.Write(bytes[1..], bits);
    }

    /// <summary>
    /// Fill the span before the next call: growing swaps the array, and an older span would still
    /// point into the old one. At position 10 in a 12-byte buffer, 5 more bytes raise the position
    /// to 15, and Grow makes 24.
    /// </summary>
    private Span<byte> Reserve(int length)
    {
        var start = _position;
        _position += length;
        if (_position > _buffer.Length)
            Grow();
        return _buffer.AsSpan(start, length);
    }

    private void Grow()
    {
        // Resizing copies what is already written, the caller's front bytes included. The position
        // wins over doubling when the buffer is empty or a text is long.
        Array.Resize(ref _buffer, Math.Max(_position, _buffer.Length * 2));
        MaxUsedBufferSize = Math.Max(MaxUsedBufferSize, _buffer.Length);
    }
}
