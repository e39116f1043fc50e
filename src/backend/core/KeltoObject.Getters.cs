using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tarvel.Kelto;

public sealed partial class KeltoObject
{
    /// <summary>
    /// Reads a value as a <typeparamref name="T"/>, converting it where it can. A stored null counts as found for a
    /// reference type only.
    /// </summary>
    public static bool TryGetValue<T>(IDictionary<string, object?> map, string key, out T? value)
    {
        value = default;
        if (!map.TryGetValue(key, out var stored))
            return false;

        switch (stored)
        {
            case T exact:
                value = exact;
                return true;
            case null:
                return value is null;
            case not IConvertible:
                return false;
        }

        try
        {
            value = (T?)TypeConverter.ChangeType(stored, typeof(T), CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    public static T? SafeGetValue<T>(IDictionary<string, object?> map, string key, T? defaultValue = default) =>
        TryGetValue<T>(map, key, out var value) ? value : defaultValue;

    /// <summary>Any stored value as text, a stored null as the empty text; the default only for a missing key.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? SafeGetString(IDictionary<string, object?> map, string key, string? defaultValue = "") =>
        map.TryGetValue(key, out var value) ? TypeConverter.ToText(value, CultureInfo.InvariantCulture) : defaultValue;

    public bool TryGetValue<T>(string key, out T? value) => TryGetValue(this, key, out value);

    public T? SafeGetValue<T>(string key, T? defaultValue = default) => SafeGetValue(this, key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? SafeGetString(string key, string? defaultValue = "") => SafeGetString(this, key, defaultValue);
}
