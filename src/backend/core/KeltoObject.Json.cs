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
    /// The object in the backend's dialect of JSON: a quote inside a text or a key gains an extra backslash, control
    /// characters are escaped, and the key "params" is written "param".
    /// </summary>
    /// <exception cref="ArgumentException">Maps and lists nest more than 128 deep.</exception>
    public string ToJSONString() => ConvertToJSONString(this);

    /// <summary>
    /// The JSON text for a log line: passwords, keys and tokens are masked at any depth. An object nested too deep is
    /// described, not thrown at the caller, since a log line must not stop the message that it shows.
    /// </summary>
    public string ToMaskedJSONString()
    {
        var builder = new StringBuilder();
        try
        {
            new JSONWriter(builder, maskSecrets: true).Write(this);
        }
        catch (ArgumentException error)
        {
            return error.Message;
        }
        return builder.ToString();
    }
}
