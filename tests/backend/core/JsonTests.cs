/*
 * Pins down the JSON that the decoder accepts and the writer produces, including where both depart
 * from the standard. Reading is strict unless the caller says otherwise, and errors carry a
 * message, a position and the text nearby. The writer tests compare the exact text and, where
 * escaping matters, read it back through KeltoObject or System.Text.Json.
 */
namespace Tarvel.Kelto.Tests;

public sealed class JsonTests
{
    /// <summary>
    /// A whole number takes the smallest kind that holds it: 2147483648 is one above int and
    /// becomes long, 9223372036854775808 is one above long and becomes float. Comments are accepted
    /// even in strict mode, and an unknown escape such as \q keeps its backslash.
    /// </summary>
    [Theory]
    [InlineData("-0", 0)]
    [InlineData("2147483648", 2147483648L)]
    [InlineData("9223372036854775808", 9223372036854775808f)]
    [InlineData("1.0 // note\n", 1f)]
    [InlineData("/* * */ 1E+2 /**/", 100f)]
    [InlineData("\"\\u00e9\\n\\/\\q\"", "é\n/\\q")]
    [InlineData("null", null)]
    public void Values_are_read_as_their_own_kinds(string text, object? value) =>
        Assert.Equal(value, new JSONDecoder(text, strict: true).Value);

    /// <summary>
    /// Messages are compared letter by letter, odd spelling and spacing included. "-1e99" is too
    /// large for a float and turns into -Infinity, which is refused.
    /// </summary>
    [Theory]
    [InlineData("", "Unexpected end of input", 0)]
    [InlineData("[1", "Unexpected end of input", 2)]
    [InlineData("{\"a\":1,}", "Expecting string but found }", 8)]
    [InlineData("{\"a\" true}", "Expecting : but found True", 10)]
    [InlineData("[1 \"]\"]", "Expecting ] or , but found ]", 7)]
    [InlineData("[NaN]", "Unexpected NaN", 5)]
    [InlineData("{} 1", "Unexpected characters left in input stream!", 4)]
    [InlineData("trap ", "Expecting 'true' but found trap", 4)]
    [InlineData("01", "A digit cannot immediately follow 0", 2)]
    [InlineData("-1e99", "Number -Infinity is not valid!", 5)]
    [InlineData("\"\\u12g4\"", " Excepted a hex digit, but found: g", 6)]
    [InlineData("\"a\\", "Unterminated string literal", 3)]
    [InlineData("/*/", "Multi-line comment not closed", 3)]
    public void A_bad_text_fails_with_what_was_wrong_and_where(string text, string message, int position) =>
        Assert.Equal(
            $"KeltoObjectJSONParserError : {message} at position: {position} near \"{text}\"",
            Assert.Throws<FormatException>(() => KeltoObject.FromJSONString(text)).Message
        );

    /// <summary>
    /// 0x1F is 31 and -0x10 is -16. Stray commas add no entries, so "[,]" is an empty list.
    /// </summary>
    [Fact]
    public void The_lenient_reader_takes_hexadecimal_NaN_and_stray_commas() =>
        Assert.Equal(
            """{"a":[31,-16,nan],"b":{},"c":[]}""",
            KeltoObject.FromJSONString("""{"a":[0x1F,-0x10,NaN,],"b":{,},"c":[,],}""", strict: false)?.ToJSONString()
        );

    [Fact]
    public void The_writer_keeps_the_backends_dialect()
    {
        var map = new KeltoObject
        {
            ["params"] = new Dictionary<string, object> { ["bytes"] = new byte[] { 1, 200 } },
            ["text"] = "a\"b\\c\t",
            ["rest"] = new object[] { 1e20, true, 'c', 1.5m, DayOfWeek.Monday },
        };

        // The key "params" is written as "param", and a decimal or an enum becomes null. A quote
        // gains a backslash of its own before escaping, so a"b is read back as a\"b.
        Assert.Equal(
            """{"param":{"bytes":[1,200]},"text":"a\\\"b\\c\t","rest":[1e+20,true,"c",null,null]}""",
            map.ToJSONString()
        );
    }

    [Fact]
    public void Keys_and_control_characters_are_escaped_so_that_every_reader_takes_the_text()
    {
        // Written without escaping, this key would end its own string and add a member "admin" to
        // the object.
        const string key = "name\":\"x\",\"admin\":true,\"z";
        var text = new KeltoObject { [key] = "line\nfeed\0cut\u001f\r" }.ToJSONString();

        Assert.Equal("""{"name\\\":\\\"x\\\",\\\"admin\\\":true,\\\"z":"line\nfeed\u0000cut\u001f\r"}""", text);
        using var standard = System.Text.Json.JsonDocument.Parse(text);
        // The quotes in the key come back with a backslash before them, the same dialect as for
        // values.
        Assert.Equal(
            key.Replace("\"", "\\\"", StringComparison.Ordinal),
            Assert.Single(standard.RootElement.EnumerateObject()).Name
        );
        var read = Assert.IsType<KeltoObject>(KeltoObject.FromJSONString(text));
        // The value has no quotes, so it returns unchanged, with the null character and the other
        // control characters intact.
        Assert.Equal("line\nfeed\0cut\u001f\r", Assert.Single(read.Values));
        Assert.Null(read["admin"]);
    }

    /// <summary>
    /// UTF-8 cannot carry half a pair, and encoding would replace it with U+FFFD. Written as an
    /// escape it consists of plain ASCII and survives.
    /// </summary>
    [Fact]
    public void Half_a_surrogate_pair_is_escaped_so_that_the_text_survives_UTF8()
    {
        // Built here, not passed in: the test runner itself would carry such a text through UTF-8.
        (string Text, string Written)[] cases =
        [
            ("a\ud83d", @"a\ud83d"),
            ("\ude00b", @"\ude00b"),
            ("\ude00\ud83d", @"\ude00\ud83d"),
            ("\ud83d\ude00\u2028", "\ud83d\ude00\u2028"),
        ];

        foreach (var (text, written) in cases)
        {
            var json = new KeltoObject { ["name"] = text }.ToJSONString();
            var stored = System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(json));

            Assert.Equal($"{{\"name\":\"{written}\"}}", json);
            Assert.Equal(text, KeltoObject.FromJSONString(stored)?["name"]);
        }
    }
}
