/*
 * Checks KeltoObject as an ordered map with converting getters, its content comparison, the
 * converter behind typed reads, and the depth limit of the JSON and MessagePack writers. The depth
 * tests build their input with Nested and run both writers over it, so that the two agree with
 * their readers on what is too deep.
 */
namespace Tarvel.Kelto.Tests;

public sealed class KeltoObjectTests
{
    [Fact]
    public void Entries_keep_their_order_through_removals_and_a_missing_key_is_null()
    {
        var map = new KeltoObject
        {
            ["a"] = 1,
            ["b"] = 2,
            ["c"] = 3,
        };

        map.Remove("a");
        // Goes to the end although "a" has just left a gap at the front, while the new value for
        // "b" below keeps its place.
        map["d"] = 4;
        map["b"] = 5;

        // An ordinary dictionary would throw here. The interface's indexer has to return null as
        // well, for callers that hold the map as IDictionary.
        Assert.Null(map["missing"]);
        Assert.Null(((IDictionary<string, object?>)map)["missing"]);
        Assert.Equal(["b", "c", "d"], map.Keys);
    }

    /// <summary>
    /// 5,000,000,000 does not fit an int, so the default -1 is returned, and so it is for "12.5",
    /// while " 7 " is read as 7. A null flag stands for a value that cannot be read as bool.
    /// </summary>
    [Theory]
    [InlineData(5L, 5, true, "5")]
    [InlineData(5_000_000_000L, -1, true, "5000000000")]
    [InlineData((ushort)1000, 1000, true, "1000")]
    [InlineData(2.5f, 2, true, "2.5")]
    [InlineData(1f / 3, 0, true, "0.3333333")]
    [InlineData(0.1 + 0.2, 0, true, "0.3")]
    [InlineData(" 7 ", 7, null, " 7 ")]
    [InlineData("12.5", -1, null, "12.5")]
    [InlineData("TRUE", -1, true, "TRUE")]
    [InlineData(false, 0, false, "False")]
    [InlineData(null, -1, null, null)]
    public void Getters_convert_what_they_can_and_default_the_rest(object? stored, int number, bool? flag, string? text)
    {
        var map = new KeltoObject { ["key"] = stored };

        Assert.Equal(number, map.SafeGetValue("key", -1));
        Assert.Equal(flag, map.TryGetValue("key", out bool read) ? read : null);
        Assert.Equal(text, map.SafeGetValue("key", "default"));
        // The key is present even when its value is null, so "default" is not used: SafeGetValue
        // gives null, SafeGetString an empty string.
        Assert.Equal(text ?? "", map.SafeGetString("key", "default"));
    }

    [Fact]
    public void Content_is_equal_in_any_order_but_only_for_the_same_kinds_and_the_same_nested_objects()
    {
        var nested = new KeltoObject();
        var map = new KeltoObject { ["n"] = 1, ["m"] = nested };

        Assert.True(KeltoObject.ContentEquals(map, new() { ["m"] = nested, ["n"] = 1 }));
        // 1 and 1L are different kinds and so not equal. Nested objects are compared by reference,
        // which is why two empty ones differ in the next line.
        Assert.False(KeltoObject.ContentEquals(map, new() { ["n"] = 1L, ["m"] = nested }));
        Assert.False(KeltoObject.ContentEquals(map, new() { ["n"] = 1, ["m"] = new KeltoObject() }));
        // A missing key also reads as null, so the comparison has to check that the key exists and
        // not just compare values.
        Assert.False(KeltoObject.ContentEquals(new() { ["a"] = null }, new() { ["b"] = null }));
    }

    [Fact]
    public void The_converter_builds_typed_lists_and_raises_its_failures()
    {
        List<object> list = [1, (ushort)300];

        // The elements are converted one by one, so the ushort 300 becomes an int.
        Assert.Equal([1, 300], TypeConverter.Convert<List<int>>(list));
        Assert.Equal(0, TypeConverter.Convert<int>(null));
        Assert.Throws<InvalidCastException>(() => TypeConverter.Convert<int>(list));
        Assert.Throws<FormatException>(() => TypeConverter.Convert<int>("x"));
    }

    [Theory]
    [InlineData(128, true)]
    [InlineData(129, false)]
    [InlineData(100_000, false)]
    public void Both_writers_refuse_a_value_nested_deeper_than_the_readers_take(int depth, bool written)
    {
        var map = Nested(depth);
        byte[] buffer = [];

        // Writing is followed by reading, so at 128 levels the reader has to accept what the
        // writer let through.
        void ToJson() => KeltoObject.FromJSONString(map.ToJSONString());
        void ToMessagePack() =>
            MessagePackDeserializer.Parse(new MessagePackSerializerNonAlloc().Serialize(ref buffer, map));

        foreach (var write in new Action[] { ToJson, ToMessagePack })
        {
            if (written)
                write();
            else
                Assert.Contains("more than 128 deep", Assert.Throws<ArgumentException>(write).Message);
        }
        // The masked writer does not throw. It puts the message into its text, so the text is
        // searched instead.
        Assert.Equal(written, !map.ToMaskedJSONString().Contains("more than 128 deep", StringComparison.Ordinal));

        // What the reader takes, the writer writes again, an empty list at the bottom included.
        var text = $"{{\"a\":{new string('[', depth - 1)}{new string(']', depth - 1)}}}";
        // The outer object counts as one level, which leaves depth - 1 lists: 127 of them for the
        // deepest text that is still accepted.
        if (written)
            Assert.Equal(text, KeltoObject.FromJSONString(text)?.ToJSONString());
        else
            Assert.Contains(
                "Nesting is too deep",
                Assert.Throws<FormatException>(() => KeltoObject.FromJSONString(text)).Message
            );
    }

    [Fact]
    public void A_value_that_holds_itself_is_refused_and_not_followed_forever()
    {
        var map = new KeltoObject();
        // Closes a circle from the map through the list back to the map. Followed without a limit
        // it would exhaust the stack, which ends the process and cannot be caught.
        map["list"] = new List<object?> { map };
        byte[] buffer = [];

        Assert.Throws<ArgumentException>(() => map.ToJSONString());
        Assert.Throws<ArgumentException>(() => new MessagePackSerializerNonAlloc().Serialize(ref buffer, map));
    }

    /// <summary>Maps inside one another, alternating with lists, <paramref name="depth"/> in all.</summary>
    private static KeltoObject Nested(int depth)
    {
        var outer = new KeltoObject();
        object inner = outer;
        // Starts at 1 because the outer map is the first level. Odd levels add a list and even
        // ones a map, so a depth of 3 gives a map that holds a list that holds a map.
        for (var level = 1; level < depth; level++)
        {
            object next = level % 2 == 0 ? new KeltoObject() : new List<object?>();
            if (inner is KeltoObject map)
                map["a"] = next;
            else
                ((List<object?>)inner).Add(next);
            inner = next;
        }
        return outer;
    }
}
