/*
 * Pins the writer's bytes and the reader's values to fixed hex, then checks both against the
 * MessagePack library on generated and oversized maps. Write runs a map through a new writer, and
 * AssertAgreement lets each codec read what the other wrote. The rest covers buffer growth,
 * allocation and rejected types.
 */
using CsCheck;
using MessagePack;

namespace Tarvel.Kelto.Tests;

public sealed class MessagePackTests
{
    /// <summary>
    /// Shifting a random long right by 0 to 63 bits spreads the numbers over the integer widths
    /// instead of leaving nearly all of them eight bytes long. The characters take one or two bytes
    /// in UTF-8, so 200 of them can pass 255 bytes and need a longer length field.
    /// </summary>
    private static readonly Gen<object?> Scalars = Gen.OneOf(
        Gen.Select(Gen.Long, Gen.Int[0, 63], (number, shift) => (object?)(number >> shift)),
        Gen.Char['a', 'я'].Array[0, 200].Select(text => (object?)new string(text)),
        Gen.Bool.Select(flag => (object?)flag),
        Gen.Float.Select(number => (object?)number),
        Gen.Double.Select(number => (object?)number),
        Gen.Const<object?>(() => null)
    );

    /// <summary>
    /// The expected value is boxed, so its type matters too: CD reads back as ushort and CE as
    /// uint, while the shorter forms give int.
    /// </summary>
    [Theory]
    [InlineData(127, "7F", 127)]
    [InlineData(128, "CC80", 128)]
    [InlineData(256, "CD0100", (ushort)256)]
    [InlineData(65536, "CE00010000", 65536u)]
    [InlineData(4294967296L, "D30000000100000000", 4294967296L)]
    [InlineData(-32, "E0", -32)]
    [InlineData(-33, "D0DF", -33)]
    [InlineData(-129, "D1FF7F", -129)]
    [InlineData(int.MinValue, "D280000000", int.MinValue)]
    [InlineData(1ul, "CF0000000000000001", 1ul)]
    [InlineData(1.5f, "CA3FC00000", 1.5f)]
    [InlineData('A', "41", 65)]
    [InlineData(new byte[] { 1, 200 }, "9201CCC8", new object[] { 1, 200 })]
    public void A_value_takes_its_smallest_form_and_comes_back_as_that_forms_kind(object value, string hex, object read)
    {
        // 81 opens a map of one entry and A0 is its zero-length key, so hex holds the value alone
        // and can be parsed by itself.
        Assert.Equal("81A0" + hex, Convert.ToHexString(Write(new() { [""] = value })));
        Assert.Equal(read, MessagePackDeserializer.Parse(Convert.FromHexString(hex)));
    }

    [Fact]
    public void Both_directions_agree_with_an_independent_codec()
    {
        var maps = Gen.Dictionary(
            Gen.String[Gen.Char.AlphaNumeric, 0, 40],
            Gen.OneOf(Scalars, Scalars.List[0, 20].Select(list => (object?)list))
        )[0, 20];
        // The fixed seed gives the same 500 maps on each run, so a failure can be repeated.
        var random = new PCG(1, 1);
        for (var round = 0; round < 500; round++)
            AssertAgreement(new KeltoObject(maps.Generate(random, null, out _)));

        // 65536 is one more than a 16-bit length can hold, which forces the 32-bit headers.
        AssertAgreement(
            new()
            {
                ["text"] = new string('x', 65536),
                ["list"] = new int[65536],
                ["map"] = Enumerable.Range(0, 65536).ToDictionary(n => $"{n}"),
            }
        );
    }

    [Fact]
    public void The_writer_keeps_the_header_when_it_grows_the_buffer_and_allocates_nothing_once_warm()
    {
        var writer = new MessagePackSerializerNonAlloc();
        var map = new KeltoObject
        {
            ["t"] = "x",
            ["data"] = new List<object?> { 1, 70_000L, 1.5f, true, null, new KeltoObject() },
        };
        byte[] buffer = [9, 8, 7];

        // Writing from index 2 of three bytes leaves room for one, so the buffer must grow and
        // carry the 9 and 8 along.
        Assert.Equal([9, 8, .. Write(map)], writer.Serialize(ref buffer, 2, map).ToArray());
        var before = GC.GetAllocatedBytesForCurrentThread();
        writer.Serialize(ref buffer, map);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_record_is_written_as_its_map_and_a_value_without_a_form_is_rejected()
    {
        Assert.Equal("81A081A17801", Convert.ToHexString(Write(new() { [""] = new Point() })));
        Assert.Throws<NotSupportedException>(() => Write(new() { [""] = DateTime.UnixEpoch }));
    }

    private static byte[] Write(KeltoObject map)
    {
        byte[] buffer = [];
        return [.. new MessagePackSerializerNonAlloc().Serialize(ref buffer, map)];
    }

    private static void AssertAgreement(KeltoObject map)
    {
        var readByThem = MessagePackSerializer.Deserialize<object>(Write(map));
        var readByUs = MessagePackDeserializer.Parse(MessagePackSerializer.Serialize(map.ToDictionary()));

        // Comparing JSON text lets the two readers pick different number types for the same value.
        Assert.Equal(map.ToJSONString(), KeltoObject.ConvertToJSONString(readByThem));
        Assert.Equal(map.ToJSONString(), KeltoObject.ConvertToJSONString(readByUs));
    }

    private sealed class Point : IKeltoObjectConvertable
    {
        public KeltoObject ConvertToKeltoObject() => new() { ["x"] = 1 };
    }
}
