using System.Collections;
using System.Globalization;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>Renders values in the backend's dialect of JSON, without white space.</summary>
internal readonly struct JSONWriter(StringBuilder builder, bool maskSecrets)
{
    private const string Mask = "***";

    /// <exception cref="ArgumentException">Maps and lists nest deeper than any reader takes.</exception>
    public void Write(object? value) => Write(value, depth: 0);

    private void Write(object? value, int depth)
    {
        if (TypeConverter.AsMap(value) is { } map)
            WriteMap(map, MessageLimits.Enter(depth));
        else if (value is string or char)
            WriteText(TypeConverter.ToText(value, CultureInfo.InvariantCulture));
        else if (value is IEnumerable elements)
            WriteList(elements, MessageLimits.Enter(depth));
        else if (value?.GetType().IsPrimitive == true)
            builder.Append(TypeConverter.ToText(value, CultureInfo.InvariantCulture).ToLowerInvariant());
        else
            builder.Append("null");
    }

    private static bool IsSecret(string key) => key is "auth" or "authInt" or "password" or "ckey" or "token";

    // An external id travels as the "login" beside its "provider", and a device's id is as good as a password.
    private static bool IsExternalId(KeltoObject map, string key) => key == "login" && map.ContainsKey("provider");

    // A key is escaped as a text is: keys come from replies too, and a quote in one must not end it.
    private void WriteMap(KeltoObject map, int depth)
    {
        var separator = "";
        builder.Append('{');
        foreach (var (key, value) in map)
        {
            builder.Append(separator);
            WriteText(key == "params" ? "param" : key);
            builder.Append(':');
            Write(maskSecrets && (IsSecret(key) || IsExternalId(map, key)) ? Mask : value, depth);
            separator = ",";
        }
        builder.Append('}');
    }

    private void WriteList(IEnumerable elements, int depth)
    {
        var separator = "";
        builder.Append('[');
        foreach (var element in elements)
        {
            builder.Append(separator);
            Write(element, depth);
            separator = ",";
        }
        builder.Append(']');
    }

    // Quotes are escaped twice. The readers of profiles and task notes count on the extra backslash. Control characters
    // are written as escapes that every reader, the library's own included, reads back, and so is half of a surrogate
    // pair on its own, which a UTF-8 text cannot carry and would turn into a replacement character.
    private void WriteText(string text)
    {
        builder.Append('"');
        for (var index = 0; index < text.Length; index++)
        {
            var character = text[index];
            _ = character switch
            {
                '"' => builder.Append(@"\\\"""),
                '\\' => builder.Append(@"\\"),
                '\n' => builder.Append(@"\n"),
                '\r' => builder.Append(@"\r"),
                '\t' => builder.Append(@"\t"),
                < ' ' => AppendEscape(character),
                _ when char.IsSurrogatePair(text, index) => builder.Append(character).Append(text[++index]),
                _ when char.IsSurrogate(character) => AppendEscape(character),
                _ => builder.Append(character),
            };
        }
        builder.Append('"');
    }

    private StringBuilder AppendEscape(char character) =>
        builder.Append(CultureInfo.InvariantCulture, $@"\u{(int)character:x4}");
}
