/*
 * Names the type bytes that MessagePackSerializerNonAlloc writes and MessagePackDeserializer
 * switches on, so both sides keep to one table.
 */
namespace Tarvel.Kelto;

/// <summary>The type bytes of MessagePack. A "fix" form carries its length or value in the byte's low bits.</summary>
internal static class MessagePackCode
{
    public const byte FixMap = 0x80;
    public const byte FixArray = 0x90;
    /// <summary>
    /// Five low bits are free here, so a text of up to 31 bytes fits; the map and array forms leave
    /// four, for counts up to 15.
    /// </summary>
    public const byte FixText = 0xA0;
    public const byte Nil = 0xC0;
    public const byte False = 0xC2;
    public const byte True = 0xC3;
    public const byte Bytes8 = 0xC4;
    public const byte Bytes16 = 0xC5;
    public const byte Bytes32 = 0xC6;
    public const byte Float32 = 0xCA;
    public const byte Float64 = 0xCB;
    public const byte Unsigned8 = 0xCC;
    public const byte Unsigned16 = 0xCD;
    public const byte Unsigned32 = 0xCE;
    public const byte Unsigned64 = 0xCF;
    public const byte Signed8 = 0xD0;
    public const byte Signed16 = 0xD1;
    public const byte Signed32 = 0xD2;
    public const byte Signed64 = 0xD3;
    public const byte Text8 = 0xD9;
    public const byte Text16 = 0xDA;
    public const byte Text32 = 0xDB;
    public const byte Array16 = 0xDC;
    public const byte Array32 = 0xDD;
    public const byte Map16 = 0xDE;
    public const byte Map32 = 0xDF;
    /// <summary>
    /// From here to 0xFF the byte is itself the number: 0xE0 is -32 and 0xFF is -1.
    /// </summary>
    public const byte FixNegative = 0xE0;
}
