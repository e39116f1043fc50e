using System.Text;

namespace Tarvel.Kelto;

public sealed partial class KeltoObject
{
    /// <summary>Parses an object; the literal null gives null.</summary>
    /// <exception cref="FormatException">The text is not JSON.</exception>
    /// <exception cref="InvalidCastException">The text holds something other than an object.</exception>
    public static KeltoObject? FromJSONString(string text, bool strict = true) =>
        (KeltoObject?)new JSONDecoder(text, strict).Value;

    public static string ConvertToJSONString(object? value)
    {
        var builder = new StringBuilder();
        ConvertToJSONString(value, builder);
        return builder.ToString();
    }

    public static void ConvertToJSONString(object? value, StringBuilder builder) =>
        new JSONWriter(builder, maskSecrets: false).Write(value);

    public static string EscapeCommas(string text) => text.Replace("\"", "\\\"", StringComparison.Ordinal);

    /// <summary>
    /// The object in the backend's dialect of JSON: a quote inside a text gains an extra backslash, control characters
    /// stay raw, and the key "params" is written "param".
    /// </summary>
    public string ToJSONString() => ConvertToJSONString(this);

    /// <summary>The JSON text for a log line: passwords, keys and tokens are masked at any depth.</summary>
    public string ToMaskedJSONString()
    {
        var builder = new StringBuilder();
        new JSONWriter(builder, maskSecrets: true).Write(this);
        return builder.ToString();
    }
}
