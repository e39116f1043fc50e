/*
 * Turns bytes into objects by recursive descent. ReadValue takes one type byte and either finishes
 * the value or calls ReadMap or ReadArray, which call it again for their contents. All reading
 * goes through Take, which shortens the remaining span, so the calls must follow the order of the
 * bytes. Depth travels down as an argument, while one budget of values is shared by the whole
 * message.
 */
using System.Text;
using static Tarvel.Kelto.MessagePackCode;

namespace Tarvel.Kelto;

/// <summary>
/// Reads one MessagePack value. Input that is cut short, uses extension types or keys other than texts, or goes beyond
/// <see cref="MessageLimits"/> is refused with an <see cref="InvalidDataException"/>.
/// </summary>
internal static class MessagePackDeserializer
{
    public static object? Parse(ReadOnlySpan<byte> bytes) => new Reader(bytes).ReadValue(depth: 0);

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> _rest = bytes;
        /// <summary>
        /// Spent by all containers together: an array of 3 arrays of 2 costs 3 + 6 = 9. A map entry
        /// costs one, though it holds a key and a value.
        /// </summary>
        private int _valuesLeft = MessageLimits.MaxValues;

        public object? ReadValue(int depth)
        {
            var code = Take(1)[0];
            // Arms are tried from the top, so each range starts where the last one ended: 0x93
            // passes the first two and becomes an array of 3. Each arm boxes its own type, so
            // callers meet int, ushort, uint, ulong or long depending on the form sent.
            return code switch
            {
                < FixMap or >= FixNegative => (int)(sbyte)code,
                < FixArray => ReadMap(code - FixMap, depth + 1),
                < FixText => ReadArray(code - FixArray, depth + 1),
                < Nil => ReadText(code - FixText),
                Nil => null,
                False => false,
                True => true,
                Bytes8 => Take(ReadLength(1)).ToArray(),
                Bytes16 => Take(ReadLength(2)).ToArray(),
                Bytes32 => Take(ReadLength(4)).ToArray(),
                Float32 => BitConverter.UInt32BitsToSingle((uint)ReadBits(4)),
                Float64 => BitConverter.UInt64BitsToDouble(ReadBits(8)),
                Unsigned8 => (int)ReadBits(1),
                Unsigned16 => (ushort)ReadBits(2),
                Unsigned32 => (uint)ReadBits(4),
                Unsigned64 => ReadBits(8),
                Signed8 => (int)(sbyte)ReadBits(1),
                Signed16 => (int)(short)ReadBits(2),
                Signed32 => (int)ReadBits(4),
                Signed64 => (long)ReadBits(8),
                Text8 => ReadText(ReadLength(1)),
                Text16 => ReadText(ReadLength(2)),
                Text32 => ReadText(ReadLength(4)),
                Array16 => ReadArray(ReadLength(2), depth + 1),
                Array32 => ReadArray(ReadLength(4), depth + 1),
                Map16 => ReadMap(ReadLength(2), depth + 1),
                Map32 => ReadMap(ReadLength(4), depth + 1),
                _ => throw new InvalidDataException($"The type byte {code:X2} is not part of the protocol."),
            };
        }

        private static InvalidDataException CutShort() => new("The message ends in the middle of a value.");

        private KeltoObject ReadMap(int count, int depth)
        {
            Admit(count, depth);
            var map = new KeltoObject(count);
            for (var index = 0; index < count; index++)
            {
                var key = ReadValue(depth) as string ?? throw new InvalidDataException("A key is not a text.");
                map[key] = ReadValue(depth);
            }
            return map;
        }

        private List<object?> ReadArray(int count, int depth)
        {
            Admit(count, depth);
            var list = new List<object?>(count);
            for (var index = 0; index < count; index++)
                list.Add(ReadValue(depth));
            return list;
        }

        private void Admit(int count, int depth)
        {
            // The count is never negative here, and it is charged before the caller allocates by
            // it.
            _valuesLeft -= count;
            if (_valuesLeft < 0 || depth > MessageLimits.MaxDepth)
                throw new InvalidDataException("The message holds too many values, or nests them too deeply.");
        }

        /// <summary>
        /// Malformed UTF-8 does not throw; the decoder puts U+FFFD in its place.
        /// </summary>
        private string ReadText(int length) => Encoding.UTF8.GetString(Take(length));

        // Every element takes at least a byte, so this bounds counts as well, before anything is allocated for them.
        private int ReadLength(int width) =>
            ReadBits(width) is var length && length <= (ulong)_rest.Length ? (int)length : throw CutShort();

        /// <summary>
        /// The result is unsigned, and ReadValue narrows it: the byte 0xFF after Signed8 comes out
        /// as -1.
        /// </summary>
        private ulong ReadBits(int width) => EndianBitConverter.Big.Read(Take(width));

        private ReadOnlySpan<byte> Take(int length)
        {
            if (length > _rest.Length)
                throw CutShort();

            // This is a view of the input, not a copy, which is why byte values call ToArray.
            var taken = _rest[..length];
            _rest = _rest[length..];
            return taken;
        }
    }
}
