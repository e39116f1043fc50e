using System.Collections;
using System.Globalization;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>Renders values in the backend's dialect of JSON, without white space.</summary>
internal readonly struct JSONWriter(StringBuilder builder, bool maskSecrets)
{
    private const string Mask = "***";

    public void Write(object? value)
    {
        if (TypeConverter.AsMap(value) is { } map)
            WriteMap(map);
        else if (value is string or char)
            WriteText(TypeConverter.ToText(value, CultureInfo.InvariantCulture));
        else if (value is IEnumerable elements)
            WriteList(elements);
        else if (value?.GetType().IsPrimitive == true)
            builder.Append(TypeConverter.ToText(value, CultureInfo.InvariantCulture).ToLowerInvariant());
        else
            builder.Append("null");
    }

    private static bool IsSecret(string key) => key is "auth" or "authInt" or "password" or "ckey" or "token";

    // An external id travels as the "login" beside its "provider", and a device's id is as good as a password.
    private static bool IsExternalId(KeltoObject map, string key) => key == "login" && map.ContainsKey("provider");

    private void WriteMap(KeltoObject map)
    {
        var separator = "";
        builder.Append('{');
        foreach (var (key, value) in map)
        {
            builder.Append(separator).Append('"').Append(key == "params" ? "param" : key).Append("\":");
            Write(maskSecrets && (IsSecret(key) || IsExternalId(map, key)) ? Mask : value);
            separator = ",";
        }
        builder.Append('}');
    }

    private void WriteList(IEnumerable elements)
    {
        var separator = "";
        builder.Append('[');
        foreach (var element in elements)
        {
            builder.Append(separator);
            Write(element);
            separator = ",";
        }
        builder.Append(']');
    }

    // Quotes are escaped twice. The readers of profiles and task notes count on the extra backslash.
    private void WriteText(string text)
    {
        var escaped = KeltoObject.EscapeCommas(text).Replace(@"\", @"\\", StringComparison.Ordinal);
        builder.Append('"').Append(KeltoObject.EscapeCommas(escaped)).Append('"');
    }
}
